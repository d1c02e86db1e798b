using System.Numerics;
using Mudline.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>Particles, trails, lines and flares: quads in world space through raylib's batch, fogged.</summary>
sealed class EffectsPass : IDisposable
{
    const int QuadsPerBatch = 1024;
    readonly Rl.Shader shader = ShaderSource.Load("effect.vs", "effect.fs");
    readonly int viewPos, fogMode, fogColor, fogDensity, fogStart, fogEnd, additive;
    readonly Rl.Texture2D puff;
    readonly GpuTextures textures;
    readonly List<Vector3> strip = new();
    int quadsInBatch;

    public EffectsPass(GpuTextures textures)
    {
        this.textures = textures;
        int L(string n) => GetShaderLocation(shader, n);
        viewPos = L("viewPos");
        fogMode = L("fogMode");
        fogColor = L("fogColor");
        fogDensity = L("fogDensity");
        fogStart = L("fogStart");
        fogEnd = L("fogEnd");
        additive = L("additive");
        puff = GpuTextures.Upload(SoftDot(64), 64, 64);
    }

    /// <summary>Brightness that unlit effects take from the scene's light, so rain is not white at night.</summary>
    public static Color SceneTint(RenderSettings settings, Light? sun)
    {
        var (_, equator, _) = settings.Ambient();
        var c = equator.Rgb;
        if (sun != null) c += sun.Color.Rgb * sun.Intensity * 0.6f;
        c = Vector3.Min(c, Vector3.One);
        return new Color(c.X, c.Y, c.Z);
    }

    public void Draw(RenderWorld world, Camera camera, RenderSettings settings, Light? sun)
    {
        var eye = camera.Transform.Position;
        var tint = SceneTint(settings, sun);
        SetShaderValue(shader, viewPos, eye, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, fogMode, !settings.Fog ? 0 : settings.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 }, Rl.ShaderUniformDataType.Int);
        SetShaderValue(shader, fogColor, settings.FogColor.Rgb, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, fogDensity, settings.FogDensity, Rl.ShaderUniformDataType.Float);
        SetShaderValue(shader, fogStart, settings.FogStartDistance, Rl.ShaderUniformDataType.Float);
        SetShaderValue(shader, fogEnd, settings.FogEndDistance, Rl.ShaderUniformDataType.Float);

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling();
        BeginShaderMode(shader);

        foreach (var line in world.Lines)
        {
            line.WorldPoints(out var points, out var widths);
            Ribbon.Build(points, widths, line.Alignment, eye, strip);
            DrawStrip(line.Material, tint);
        }
        foreach (var trail in world.Trails)
        {
            Ribbon.Build(trail.Points, trail.Widths, trail.Alignment, eye, strip);
            DrawStrip(trail.Material, tint);
        }

        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rl.Rlgl.DisableDepthMask();
        foreach (var ps in world.ParticleSystems)
        {
            if (ps.ParticleCount == 0) continue;
            var m = ps.Material;
            bool add = m?.Blend == BlendMode.Additive;
            Begin(add, m?.Texture);
            var baseColor = (m?.Color ?? Color.White) * (add ? Color.White : tint);
            bool local = ps.SimulationSpace == ParticleSpace.Local;
            var toWorld = ps.Transform.LocalToWorld;
            var rotation = ps.Transform.Rotation;
            foreach (ref readonly var p in ps.Particles)
            {
                var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                float size = ps.SizeOf(p) * 0.5f;
                var color = ps.ColorOf(p) * baseColor;
                if (ps.Look == ParticleLook.Stretched)
                {
                    var v = local ? Vector3.Transform(p.Velocity, rotation) : p.Velocity;
                    float speed = v.Length();
                    var axis = speed > 1e-4f ? v / speed : up;
                    var side = Vector3.Cross(axis, eye - pos);
                    side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * size : right * size;
                    var half = axis * (size + speed * ps.StretchFactor * 0.5f);
                    Quad(pos - half - side, pos - half + side, pos + half + side, pos + half - side, color);
                }
                else
                {
                    Quad(pos + (-right - up) * size, pos + (right - up) * size, pos + (right + up) * size, pos + (-right + up) * size, color);
                }
            }
            End(add);
        }

        foreach (var flare in world.Flares)
        {
            if (flare.Brightness <= 0) continue;
            Begin(true, null);
            var pos = flare.Transform.Position;
            var toEye = Vector3.Normalize(eye - pos);
            pos += toEye * flare.Size * 0.4f;
            float size = flare.Size * flare.Brightness;
            var color = flare.Color * MathF.Min(1f, flare.Brightness * 1.5f);
            Quad(pos + (-right - up) * size, pos + (right - up) * size, pos + (right + up) * size, pos + (-right + up) * size, color);
            End(true);
        }
        Rl.Rlgl.EnableDepthMask();
        EndShaderMode();
    }

    void DrawStrip(Engine.Material m, Color tint)
    {
        if (strip.Count < 4) return;
        bool add = m.Blend == BlendMode.Additive;
        if (m.IsTransparent) Rl.Rlgl.DisableDepthMask();
        Begin(add, m.Texture, solid: true);
        var color = m.Color * (add ? Color.White : tint);
        for (int i = 0; i + 3 < strip.Count; i += 2)
            Quad(strip[i], strip[i + 2], strip[i + 3], strip[i + 1], color);
        End(add);
        Rl.Rlgl.EnableDepthMask();
    }

    void Begin(bool add, ProceduralTexture? texture, bool solid = false)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        SetShaderValue(shader, additive, add ? 1 : 0, Rl.ShaderUniformDataType.Int);
        if (add) BeginBlendMode(Rl.BlendMode.Additive);
        var t = texture != null ? textures.Get(texture) : solid ? textures.White : puff;
        Rl.Rlgl.SetTexture(t.Id);
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        quadsInBatch = 0;
    }

    void End(bool add)
    {
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
        Rl.Rlgl.DrawRenderBatchActive();
        if (add) EndBlendMode();
    }

    void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        if (++quadsInBatch > QuadsPerBatch)
        {
            Rl.Rlgl.End();
            Rl.Rlgl.CheckRenderBatchLimit(QuadsPerBatch * 4);
            Rl.Rlgl.Begin(Rl.DrawMode.Quads);
            quadsInBatch = 1;
        }
        var c8 = Convert.ToRaylib(color);
        Rl.Rlgl.Color4ub(c8.R, c8.G, c8.B, c8.A);
        Rl.Rlgl.TexCoord2f(0, 1);
        Rl.Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rl.Rlgl.TexCoord2f(1, 1);
        Rl.Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rl.Rlgl.TexCoord2f(1, 0);
        Rl.Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rl.Rlgl.TexCoord2f(0, 0);
        Rl.Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    /// <summary>A white disc whose alpha falls off smoothly to its rim.</summary>
    static byte[] SoftDot(int size)
    {
        var p = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float k = Mathf.Clamp01(1 - MathF.Sqrt(dx * dx + dy * dy));
                int i = (y * size + x) * 4;
                p[i] = p[i + 1] = p[i + 2] = 255;
                p[i + 3] = (byte)(k * k * (3 - 2 * k) * 255);
            }
        return p;
    }

    public void Dispose()
    {
        UnloadTexture(puff);
        UnloadShader(shader);
    }
}
