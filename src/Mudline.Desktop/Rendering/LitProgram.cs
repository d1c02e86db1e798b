using System.Numerics;
using Mudline.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>One variant of the lit surface program, with its uniform locations and the lights it last took.</summary>
sealed class LitProgram : IDisposable
{
    public Rl.Shader Shader { get; }
    /// <summary>The <see cref="LitCamera.Version"/> of the values this program holds.</summary>
    public int Version = -1;
    readonly int smoothness, emission, doubleSided, tiling;
    readonly int ambientSky, ambientEquator, ambientGround;
    readonly FogUniforms fog;
    readonly int dirCount, dirDirection, dirColor;
    readonly int lightCount, lightPosition, lightDirection, lightColor;
    readonly int lightViewProj, shadowDistance;
    readonly Light?[] uploaded = new Light?[LitShader.MaxLights];
    int uploadedCount = -1;

    public unsafe LitProgram(string defines)
    {
        Shader = ShaderSource.Load("lit.vs", "lit.fs", defines);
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
        lightViewProj = L("lightViewProj");
        shadowDistance = L("shadowDistance");
        // raylib binds material map 10 to this location on every draw: it carries the shadow map.
        Shader.Locs[(int)Rl.ShaderLocationIndex.MapBrdf] = L("shadowMap");
    }

    /// <summary>Takes the values that hold for the camera being drawn.</summary>
    public void Take(LitCamera values)
    {
        if (values.Settings is { } settings) fog.Set(settings, values.Eye);
        Set(ambientSky, values.AmbientSky);
        Set(ambientEquator, values.AmbientEquator);
        Set(ambientGround, values.AmbientGround);
        SetInt(dirCount, values.DirCount);
        SetShaderValueV(Shader, dirDirection, values.DirDirections, Rl.ShaderUniformDataType.Vec3, 2);
        SetShaderValueV(Shader, dirColor, values.DirColors, Rl.ShaderUniformDataType.Vec3, 2);
        SetShaderValueMatrix(Shader, lightViewProj, Convert.ToRaylib(values.LightViewProj));
        SetShaderValue(Shader, shadowDistance, values.ShadowDistance, Rl.ShaderUniformDataType.Float);
        uploadedCount = -1;
        Version = values.Version;
    }

    public void SetSurface(Engine.Material m)
    {
        SetShaderValue(Shader, smoothness, m.Smoothness, Rl.ShaderUniformDataType.Float);
        Set(emission, m.Emission.Rgb);
        SetInt(doubleSided, m.DoubleSided ? 1 : 0);
        SetShaderValue(Shader, tiling, m.Tiling, Rl.ShaderUniformDataType.Vec2);
    }

    /// <summary>The point and spot lights of the next draws; sent only when they differ from the last set.</summary>
    public void SetLights(ReadOnlySpan<Light> lights, LitCamera values)
    {
        int n = Math.Min(lights.Length, LitShader.MaxLights);
        if (n == uploadedCount && Same(lights[..n])) return;
        for (int i = 0; i < n; i++) uploaded[i] = lights[i];
        uploadedCount = n;
        SetInt(lightCount, n);
        if (n == 0) return;
        values.Pack(lights[..n]);
        SetShaderValueV(Shader, lightPosition, values.Positions, Rl.ShaderUniformDataType.Vec4, n);
        SetShaderValueV(Shader, lightDirection, values.Directions, Rl.ShaderUniformDataType.Vec4, n);
        SetShaderValueV(Shader, lightColor, values.Colors, Rl.ShaderUniformDataType.Vec4, n);
    }

    bool Same(ReadOnlySpan<Light> lights)
    {
        for (int i = 0; i < lights.Length; i++)
            if (lights[i] != uploaded[i]) return false;
        return true;
    }

    void Set(int loc, Vector3 v) => SetShaderValue(Shader, loc, v, Rl.ShaderUniformDataType.Vec3);
    void SetInt(int loc, int v) => SetShaderValue(Shader, loc, v, Rl.ShaderUniformDataType.Int);

    public void Dispose() => UnloadShader(Shader);
}

/// <summary>The values every lit variant takes for the camera being drawn, and room to pack lights in.</summary>
sealed class LitCamera
{
    /// <summary>Goes up with every change, so a variant knows whether it holds the latest.</summary>
    public int Version;
    public RenderSettings? Settings;
    public Vector3 Eye, AmbientSky, AmbientEquator, AmbientGround;
    public int DirCount;
    public readonly Vector3[] DirDirections = new Vector3[2], DirColors = new Vector3[2];
    public Matrix4x4 LightViewProj;
    public float ShadowDistance;
    public readonly Vector4[] Positions = new Vector4[LitShader.MaxLights], Directions = new Vector4[LitShader.MaxLights], Colors = new Vector4[LitShader.MaxLights];

    public void Pack(ReadOnlySpan<Light> lights)
    {
        for (int i = 0; i < lights.Length; i++)
        {
            var l = lights[i];
            bool spot = l.Type == LightType.Spot;
            Positions[i] = new Vector4(l.Transform.Position, spot ? 1 : 0);
            Directions[i] = new Vector4(Vector3.Normalize(l.Transform.Forward), MathF.Cos(l.SpotAngle * 0.5f * Mathf.Deg2Rad));
            Colors[i] = new Vector4(l.Color.Rgb * l.Intensity, MathF.Max(0.01f, l.Range));
        }
    }
}
