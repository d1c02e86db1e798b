/*
 * Owns the shader program for lit meshes and feeds its uniforms at different rates. SceneRenderer
 * calls SetShadow once a frame, SetAtmosphere and SetDirectionalLights once per camera, and
 * SetLights and SetSurface before each mesh. SetShadow stores the frame's shadow switch and
 * SetSurface sends it, so SetShadow has to come first. The last set of point and spot lights is
 * remembered, which lets SetLights skip a repeat until ResetLights forgets it.
 */
using System.Numerics;
using Mudline.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>The lit surface program: ambient, sun and moon, point and spot lights, sun shadow and fog.</summary>
sealed class LitShader : IDisposable
{
    public const int MaxLights = 8;

    public Rl.Shader Shader { get; }
    readonly int smoothness, emission, doubleSided, tiling;
    readonly int ambientSky, ambientEquator, ambientGround;
    readonly FogUniforms fog;
    readonly int dirCount, dirDirection, dirColor;
    readonly int lightCount, lightPosition, lightDirection, lightColor;
    readonly int shadowOn, shadowSoft, lightViewProj, shadowDistance;
    readonly Vector4[] positions = new Vector4[MaxLights], directions = new Vector4[MaxLights], colors = new Vector4[MaxLights];
    readonly Vector3[] dirDirections = new Vector3[2], dirColors = new Vector3[2];
    /// <summary>
    /// The light objects themselves, not copies of their values: a light that moves still matches
    /// here, which is why ResetLights is needed.
    /// </summary>
    readonly Light[] uploaded = new Light[MaxLights];
    /// <summary>
    /// -1 equals no real count, so the next SetLights uploads even an empty set.
    /// </summary>
    int uploadedCount = -1;
    int shadowsWanted;

    public unsafe LitShader()
    {
        Shader = ShaderSource.Load("lit.vs", "lit.fs");
        // A name the program lacks gives -1, and setting a uniform at -1 does nothing, so a
        // misspelt name throws no exception.
        int L(string name) => GetShaderLocation(Shader, name);
        smoothness = L("smoothness");
        emission = L("emission");
        doubleSided = L("doubleSided");
        tiling = L("tiling");
        ambientSky = L("ambientSky");
        ambientEquator = L("ambientEquator");
        ambientGround = L("ambientGround");
        fog = new FogUniforms(Shader);
        dirCount = L("dirCount");
        dirDirection = L("dirDirection");
        dirColor = L("dirColor");
        lightCount = L("lightCount");
        lightPosition = L("lightPosition");
        lightDirection = L("lightDirection");
        lightColor = L("lightColor");
        shadowOn = L("shadowOn");
        shadowSoft = L("shadowSoft");
        lightViewProj = L("lightViewProj");
        shadowDistance = L("shadowDistance");
        // raylib binds material map 10 to this location on every draw: it carries the shadow map.
        Shader.Locs[(int)Rl.ShaderLocationIndex.MapBrdf] = L("shadowMap");
    }

    public void SetAtmosphere(RenderSettings s, Vector3 eye)
    {
        var (sky, equator, ground) = s.Ambient();
        fog.Set(s, eye);
        Set(ambientSky, sky.Rgb);
        Set(ambientEquator, equator.Rgb);
        Set(ambientGround, ground.Rgb);
    }

    /// <summary>The sun first (it may cast the shadow), then one more directional light.</summary>
    public void SetDirectionalLights(Light? sun, IReadOnlyList<Light> all)
    {
        int n = 0;
        if (sun != null) Put(sun);
        // The sun already has slot 0 and is skipped here. With a sun and directional lights A and
        // B, A takes slot 1 and B is dropped; without a sun, A and B fill both.
        foreach (var l in all)
            if (n < 2 && l != sun && l.Type == LightType.Directional) Put(l);
        SetInt(dirCount, n);
        // Both slots go up whatever n is; a slot past n may hold an old light, and dirCount says
        // how many are current.
        SetShaderValueV(Shader, dirDirection, dirDirections, Rl.ShaderUniformDataType.Vec3, 2);
        SetShaderValueV(Shader, dirColor, dirColors, Rl.ShaderUniformDataType.Vec3, 2);

        void Put(Light l)
        {
            dirDirections[n] = Vector3.Normalize(l.Transform.Forward);
            dirColors[n] = l.Color.Rgb * l.Intensity;
            n++;
        }
    }

    /// <summary>Forgets the lights last handed over (a new camera, or lights that moved): the next set goes up in full.</summary>
    public void ResetLights() => uploadedCount = -1;

    /// <summary>The point and spot lights of the next draws; sent only when they differ from the last set.</summary>
    public void SetLights(List<Light> lights) => SetLights(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(lights));

    public void SetLights(ReadOnlySpan<Light> lights)
    {
        int n = Math.Min(lights.Length, MaxLights);
        // The count is compared first, so Same looks only at slots the last upload filled. The
        // same lights in another order count as a new set.
        if (n == uploadedCount && Same(lights[..n])) return;
        for (int i = 0; i < n; i++)
        {
            var l = lights[i];
            uploaded[i] = l;
            bool spot = l.Type == LightType.Spot;
            positions[i] = new Vector4(l.Transform.Position, spot ? 1 : 0);
            // SpotAngle is the full cone in degrees, so half of it goes up as a cosine: 60 gives
            // cos 30°, about 0.866.
            directions[i] = new Vector4(Vector3.Normalize(l.Transform.Forward), MathF.Cos(l.SpotAngle * 0.5f * Mathf.Deg2Rad));
            // The fourth component is the range, kept at 0.01 or more so that the shader never
            // receives zero.
            colors[i] = new Vector4(l.Color.Rgb * l.Intensity, MathF.Max(0.01f, l.Range));
        }
        uploadedCount = n;
        SetInt(lightCount, n);
        // A count of 0 is enough; the arrays keep their old contents.
        if (n == 0) return;
        SetShaderValueV(Shader, lightPosition, positions, Rl.ShaderUniformDataType.Vec4, n);
        SetShaderValueV(Shader, lightDirection, directions, Rl.ShaderUniformDataType.Vec4, n);
        SetShaderValueV(Shader, lightColor, colors, Rl.ShaderUniformDataType.Vec4, n);
    }

    bool Same(ReadOnlySpan<Light> lights)
    {
        for (int i = 0; i < lights.Length; i++)
            if (lights[i] != uploaded[i]) return false;
        return true;
    }

    /// <summary><paramref name="distance"/> 0: no shadows this frame.</summary>
    public void SetShadow(in Matrix4x4 worldToLight, float distance, bool soft)
    {
        shadowsWanted = distance > 0 ? 1 : 0;
        SetShaderValueMatrix(Shader, lightViewProj, Convert.ToRaylib(worldToLight));
        SetFloat(shadowDistance, distance);
        SetInt(shadowSoft, soft ? 1 : 0);
    }

    public void SetSurface(Engine.Material m, bool receiveShadows)
    {
        SetFloat(smoothness, m.Smoothness);
        Set(emission, m.Emission.Rgb);
        SetInt(doubleSided, m.DoubleSided ? 1 : 0);
        SetShaderValue(Shader, tiling, m.Tiling, Rl.ShaderUniformDataType.Vec2);
        // Shadows need both this mesh's consent and a shadow distance above 0 in the frame's
        // SetShadow.
        SetInt(shadowOn, receiveShadows ? shadowsWanted : 0);
    }

    void Set(int loc, Vector3 v) => SetShaderValue(Shader, loc, v, Rl.ShaderUniformDataType.Vec3);
    void SetFloat(int loc, float v) => SetShaderValue(Shader, loc, v, Rl.ShaderUniformDataType.Float);
    void SetInt(int loc, int v) => SetShaderValue(Shader, loc, v, Rl.ShaderUniformDataType.Int);

    public void Dispose() => UnloadShader(Shader);
}
