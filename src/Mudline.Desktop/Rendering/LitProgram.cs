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
    readonly int dirDirection, dirColor;
    readonly int lightPosition, lightDirection, lightColor;
    /// <summary>How many lights the program's loop takes; fewer are padded with dark ones.</summary>
    readonly int lightSlots;
    readonly int lightViewProj, shadowDistance;
    readonly Light?[] uploaded = new Light?[LitShader.MaxLights];
    int uploadedCount = -1;

    public unsafe LitProgram(string defines, int lightSlots)
    {
        this.lightSlots = lightSlots;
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
        dirDirection = L("dirDirection");
        dirColor = L("dirColor");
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
        SetShaderValueV(Shader, dirDirection, values.DirDirections, Rl.ShaderUniformDataType.Vec3, 2);
        SetShaderValueV(Shader, dirColor, values.DirColors, Rl.ShaderUniformDataType.Vec3, 2);
        SetShaderValueMatrix(Shader, lightViewProj, Convert.ToRaylib(values.LightViewProj));
        SetShaderValue(Shader, shadowDistance, values.ShadowDistance, Rl.ShaderUniformDataType.Float);
        Version = values.Version;
    }

    public void SetSurface(Engine.Material m)
    {
        SetShaderValue(Shader, smoothness, m.Smoothness, Rl.ShaderUniformDataType.Float);
        Set(emission, m.Emission.Rgb);
        SetInt(doubleSided, m.DoubleSided ? 1 : 0);
        SetShaderValue(Shader, tiling, m.Tiling, Rl.ShaderUniformDataType.Vec2);
    }

    /// <summary>Lets go of the lights last sent, which may belong to a scene left since: the next set goes up in full.</summary>
    public void ForgetLights()
    {
        Array.Clear(uploaded);
        uploadedCount = -1;
    }

    /// <summary>The point and spot lights of the next draws (at most the program's slots); sent only when they differ from the last set.</summary>
    public void SetLights(ReadOnlySpan<Light> lights, LitCamera values)
    {
        if (lightSlots == 0) return;
        int n = Math.Min(lights.Length, lightSlots);
        if (n == uploadedCount && Same(lights[..n])) return;
        for (int i = 0; i < n; i++) uploaded[i] = lights[i];
        uploadedCount = n;
        values.Pack(lights[..n], lightSlots);
        SetShaderValueV(Shader, lightPosition, values.Positions, Rl.ShaderUniformDataType.Vec4, lightSlots);
        SetShaderValueV(Shader, lightDirection, values.Directions, Rl.ShaderUniformDataType.Vec4, lightSlots);
        SetShaderValueV(Shader, lightColor, values.Colors, Rl.ShaderUniformDataType.Vec4, lightSlots);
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
    /// <summary>The sun and one more directional light; a missing one is black.</summary>
    public readonly Vector3[] DirDirections = new Vector3[2], DirColors = new Vector3[2];
    public Matrix4x4 LightViewProj;
    public float ShadowDistance;
    public readonly Vector4[] Positions = new Vector4[LitShader.MaxLights], Directions = new Vector4[LitShader.MaxLights], Colors = new Vector4[LitShader.MaxLights];

    /// <summary>
    /// Packs <paramref name="lights"/> as the program takes them, into <paramref name="slots"/> places: a light's
    /// position and 1 / range², its direction and the cosine of its cone's edge, its colour and 1 / the width of
    /// the soft edge (the inner quarter of the cone is fully lit). A point light's cone takes in every direction;
    /// a slot left over holds a dark light far away.
    /// </summary>
    public void Pack(ReadOnlySpan<Light> lights, int slots)
    {
        for (int i = 0; i < slots; i++)
        {
            if (i >= lights.Length)
            {
                Positions[i] = new Vector4(1e6f, 1e6f, 1e6f, 1);
                Directions[i] = new Vector4(0, -1, 0, -2);
                Colors[i] = new Vector4(0, 0, 0, 1);
                continue;
            }
            var l = lights[i];
            float range = MathF.Max(0.01f, l.Range);
            float cosEdge = MathF.Cos(l.SpotAngle * 0.5f * Mathf.Deg2Rad);
            bool spot = l.Type == LightType.Spot;
            Positions[i] = new Vector4(l.Transform.Position, 1 / (range * range));
            Directions[i] = new Vector4(Vector3.Normalize(l.Transform.Forward), spot ? cosEdge : -2);
            Colors[i] = new Vector4(l.Color.Rgb * l.Intensity, spot ? 1 / (0.25f * MathF.Max(1e-4f, 1 - cosEdge)) : 1);
        }
    }
}
