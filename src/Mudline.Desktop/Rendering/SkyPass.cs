/*
 * Draws the sky as one quad with corners at -1 and 1, through a shader whose uniform locations the
 * constructor looks up once. Draw sends the sky, sun and fog values first, then draws the quad
 * with depth writes off, so the scene's depth stays as it was. Dispose unloads the shader, so Draw
 * must not follow it.
 */
using System.Numerics;
using Mudline.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>Fills what the scene left uncovered with the sky, at the far plane, behind everything.</summary>
sealed class SkyPass : IDisposable
{
    readonly Rl.Shader shader = ShaderSource.Load("sky.vs", "sky.fs");
    readonly int invViewProj, zenith, horizon, ground, sunDirection, discSize, discColor, moon, stars, clouds, cloudColor, time, fogColor, horizonFog;

    public SkyPass()
    {
        int L(string n) => GetShaderLocation(shader, n);
        invViewProj = L("invViewProj");
        zenith = L("zenithColor");
        horizon = L("horizonColor");
        ground = L("groundColor");
        sunDirection = L("sunDirection");
        discSize = L("discSize");
        discColor = L("discColor");
        moon = L("moon");
        stars = L("stars");
        clouds = L("cloudCover");
        cloudColor = L("cloudColor");
        time = L("time");
        fogColor = L("fogColor");
        horizonFog = L("horizonFog");
    }

    public void Draw(Sky sky, RenderSettings settings, Light? sun, in Matrix4x4 viewProjection, float farClip, float seconds)
    {
        Matrix4x4.Invert(viewProjection, out var inverse);
        SetShaderValueMatrix(shader, invViewProj, Convert.ToRaylib(inverse));
        Set(zenith, sky.ZenithColor.Rgb);
        Set(horizon, sky.HorizonColor.Rgb);
        Set(ground, sky.GroundColor.Rgb);
        // The sun lies opposite to the way its light points; with no light, a fixed direction is
        // used.
        var toSun = sun != null ? -Vector3.Normalize(sun.Transform.Forward) : Vector3.Normalize(new Vector3(0.3f, 0.6f, 0.5f));
        Set(sunDirection, toSun);
        // Degrees go out as a cosine, so 60 gives 0.5. A size of zero or less sends 2, which no
        // cosine reaches.
        SetFloat(discSize, sky.DiscSize > 0 ? MathF.Cos(sky.DiscSize * Mathf.Deg2Rad) : 2f);
        Set(discColor, sky.DiscColor.Rgb);
        SetShaderValue(shader, moon, sky.Moon ? 1 : 0, Rl.ShaderUniformDataType.Int);
        SetFloat(stars, sky.Stars);
        SetFloat(clouds, sky.CloudCover);
        Set(cloudColor, sky.CloudColor.Rgb);
        SetFloat(time, seconds);
        Set(fogColor, settings.FogColor.Rgb);
        // The fog's share at the far clip distance: a visibility of 0.25 there gives 0.75.
        SetFloat(horizonFog, 1f - settings.FogVisibility(farClip));

        // Geometry still waiting in the batch must be drawn before the culling and depth state
        // change under it.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.DisableDepthMask();
        BeginShaderMode(shader);
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.Color4ub(255, 255, 255, 255);
        Rl.Rlgl.Vertex3f(-1, -1, 0);
        Rl.Rlgl.Vertex3f(1, -1, 0);
        Rl.Rlgl.Vertex3f(1, 1, 0);
        Rl.Rlgl.Vertex3f(-1, 1, 0);
        Rl.Rlgl.End();
        // This draws the batched quad, so it has to come before depth writes return.
        EndShaderMode();
        Rl.Rlgl.EnableDepthMask();
    }

    void Set(int loc, Vector3 v) => SetShaderValue(shader, loc, v, Rl.ShaderUniformDataType.Vec3);
    void SetFloat(int loc, float v) => SetShaderValue(shader, loc, v, Rl.ShaderUniformDataType.Float);

    public void Dispose() => UnloadShader(shader);
}
