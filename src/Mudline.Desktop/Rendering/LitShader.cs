using System.Numerics;
using Mudline.Engine;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>
/// The lit surface program: ambient, sun and moon, point and spot lights, sun shadow and fog. It is built in
/// variants by what a surface needs (the sun's shadow, how many point lights, shine), because a software
/// renderer runs every branch of a program whatever its uniforms say, and a loop whose length it does not
/// know slowly: each draw takes the smallest variant that draws it the same. The values that hold for a
/// camera go to a variant when it is first used for it.
/// </summary>
sealed class LitShader : IDisposable
{
    public const int MaxLights = 8;

    /// <summary>The light counts a variant's loop is built for; a mesh takes the first that holds its lights.</summary>
    static readonly int[] LightSlots = [0, 1, 2, 4, 8];

    /// <summary>By shadow (none, hard, soft) × light slots × shine; each built when first drawn with.</summary>
    readonly LitProgram?[] variants = new LitProgram?[3 * 5 * 2];
    readonly LitCamera camera = new();
    bool shadows, softShadows;

    public void SetAtmosphere(RenderSettings s, Vector3 eye)
    {
        var (sky, equator, ground) = s.Ambient();
        camera.Settings = s;
        camera.Eye = eye;
        camera.AmbientSky = sky.Rgb;
        camera.AmbientEquator = equator.Rgb;
        camera.AmbientGround = ground.Rgb;
        camera.Version++;
    }

    /// <summary>The sun first (it may cast the shadow), then one more directional light.</summary>
    public void SetDirectionalLights(Light? sun, IReadOnlyList<Light> all)
    {
        int n = 0;
        if (sun != null) Put(sun);
        foreach (var l in all)
            if (n < 2 && l != sun && l.Type == LightType.Directional) Put(l);
        for (; n < 2; n++)
        {
            camera.DirDirections[n] = -Vector3.UnitY;
            camera.DirColors[n] = Vector3.Zero;
        }
        camera.Version++;

        void Put(Light l)
        {
            camera.DirDirections[n] = Vector3.Normalize(l.Transform.Forward);
            camera.DirColors[n] = l.Color.Rgb * l.Intensity;
            n++;
        }
    }

    /// <summary><paramref name="distance"/> 0: no shadows this frame.</summary>
    public void SetShadow(in Matrix4x4 worldToLight, float distance, bool soft)
    {
        shadows = distance > 0;
        softShadows = soft;
        camera.LightViewProj = worldToLight;
        camera.ShadowDistance = distance;
        camera.Version++;
    }

    /// <summary>Forgets the lights last handed over (lights that moved): each variant's next set goes up in full.</summary>
    public void ResetLights()
    {
        camera.Version++;
        foreach (var v in variants) v?.ForgetLights();
    }

    /// <summary>
    /// Readies the variant that draws a surface of <paramref name="m"/> lit by <paramref name="lights"/>, in the
    /// sun's shadow if <paramref name="shadowed"/> and shadows are on, and returns its program.
    /// </summary>
    public Rl.Shader Prepare(Engine.Material m, bool shadowed, ReadOnlySpan<Light> lights)
    {
        int shadow = shadowed && shadows ? softShadows ? 2 : 1 : 0;
        int slots = 0;
        while (LightSlots[slots] < Math.Min(lights.Length, MaxLights)) slots++;
        bool shine = m.Smoothness > 0 || m.DoubleSided;
        int index = (shadow * LightSlots.Length + slots) * 2 + (shine ? 1 : 0);
        var program = variants[index] ??= new LitProgram((shadow == 1 ? "#define SHADOW\n" : shadow == 2 ? "#define SOFT_SHADOW\n" : "")
                                                         + $"#define LIGHTS {LightSlots[slots]}\n" + (shine ? "#define SHINE\n" : ""), LightSlots[slots]);
        if (program.Version != camera.Version) program.Take(camera);
        program.SetSurface(m);
        program.SetLights(lights, camera);
        return program.Shader;
    }

    public void Dispose()
    {
        foreach (var v in variants) v?.Dispose();
    }
}
