using System.Numerics;
using System.Runtime.InteropServices;
using Mudline.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>
/// Particles, trails, lines and flares: camera-facing quads in world space, fogged. The pass writes every
/// quad of the camera into one vertex array, sends it to the GPU in one upload, then draws it in runs of
/// one texture and blend each. Particles outside the view, too close to the lens or faded out are left
/// out, and so are the points of a ribbon that do not change its shape on the screen. Soft haze (dust,
/// smoke: faint round puffs) is drawn at a fraction of the resolution (<see cref="QualitySettings.HazeDivisor"/>)
/// against the picture's depth and laid over it where the puffs reach, since that is where the blending goes
/// when the camera drives through a cloud; its own shader keeps the per-pixel work to the puff's disc and the
/// depth test (fog is taken per corner).
/// </summary>
sealed unsafe class EffectsPass : IDisposable
{
    /// <summary>Quads one frame can hold: 16-bit indices reach 65,536 vertices.</summary>
    const int MaxQuads = 16384;
    /// <summary>Metres a left-out point of a ribbon may lie off the straight line that replaces it, well under a track's lift off the ground.</summary>
    const float RibbonGap = 0.01f;

    [StructLayout(LayoutKind.Sequential)]
    struct Vertex
    {
        public Vector3 Position;
        public Vector2 Uv;
        public Rl.Color Color;
    }

    /// <summary>A run of quads drawn with one texture and blend.</summary>
    readonly record struct Run(int FirstQuad, int QuadCount, uint Texture, bool Additive, bool WritesDepth, bool Haze);

    readonly Rl.Shader shader = ShaderSource.Load("effect.vs", "effect.fs");
    readonly FogUniforms fog, hazeFog;
    readonly int additive, mvp;
    readonly Rl.Shader hazeShader = ShaderSource.Load("haze.vs", "haze.fs");
    readonly int hazeMvp, hazeSceneDepth, hazeDepthScale, hazeDepthRange;
    readonly HazeTarget haze = new();
    readonly Rl.Texture2D puff;
    readonly GpuTextures textures;
    readonly List<Vector3> strip = new(), keptPoints = new();
    readonly List<float> keptWidths = new();
    readonly Vertex[] vertices = new Vertex[MaxQuads * 4];
    readonly List<Run> runs = new();
    readonly uint vertexArray, vertexBuffer, indexBuffer;
    int quads, runStart;
    readonly HazeArea area = new(Matrix4x4.Identity, Matrix4x4.Identity);

    public EffectsPass(GpuTextures textures)
    {
        this.textures = textures;
        int L(string n) => GetShaderLocation(shader, n);
        fog = new FogUniforms(shader);
        additive = L("additive");
        mvp = shader.Locs[(int)Rl.ShaderLocationIndex.MatrixMvp];
        int H(string n) => GetShaderLocation(hazeShader, n);
        hazeFog = new FogUniforms(hazeShader);
        hazeSceneDepth = H("sceneDepth");
        hazeDepthScale = H("depthScale");
        hazeDepthRange = H("depthRange");
        hazeMvp = hazeShader.Locs[(int)Rl.ShaderLocationIndex.MatrixMvp];
        puff = GpuTextures.Upload(SoftDot(64), 64, 64);

        var indices = new ushort[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        vertexArray = Rl.Rlgl.LoadVertexArray();
        Rl.Rlgl.EnableVertexArray(vertexArray);
        vertexBuffer = Rl.Rlgl.LoadVertexBuffer(null, vertices.Length * sizeof(Vertex), true);
        Attribute(Rl.ShaderLocationIndex.VertexPosition, 3, 0x1406, false, 0);
        Attribute(Rl.ShaderLocationIndex.VertexTexcoord01, 2, 0x1406, false, 12);
        Attribute(Rl.ShaderLocationIndex.VertexColor, 4, 0x1401, true, 20);
        fixed (ushort* p = indices) indexBuffer = Rl.Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rl.Rlgl.DisableVertexArray();
    }

    /// <summary>Particles drawn in the last frame, after culling.</summary>
    public int ParticlesDrawn { get; private set; }

    void Attribute(Rl.ShaderLocationIndex which, int components, int type, bool normalised, int offset)
    {
        uint location = (uint)shader.Locs[(int)which];
        Rl.Rlgl.SetVertexAttribute(location, components, type, normalised, sizeof(Vertex), offset);
        Rl.Rlgl.EnableVertexAttribute(location);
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

    /// <summary>The haze target, pending when the picture's final pass is to lay it over the picture.</summary>
    public HazeTarget Haze => haze;

    /// <summary>
    /// Draws the camera's effects into <paramref name="picture"/>, where the camera covers <paramref name="viewport"/>.
    /// With <paramref name="deferHaze"/> (nothing is drawn over this camera later) its haze is left to the picture's final pass.
    /// </summary>
    public void Draw(RenderWorld world, Camera camera, in Frustum frustum, RenderSettings settings, Light? sun, SceneTarget picture, (int X, int Y, int W, int H) viewport, bool deferHaze)
    {
        var eye = camera.Transform.Position;
        var tint = SceneTint(settings, sun);
        var projection = camera.ProjectionMatrix;
        area.Reset(camera.ViewMatrix * projection, projection);
        quads = 0;
        runStart = 0;
        runs.Clear();

        // Half a pixel of the camera's view at one metre: what a ribbon's point must add to its shape to be kept.
        float pixelSlope = 0.5f / (projection.M22 * viewport.H * 0.5f);
        foreach (var line in world.Lines)
        {
            line.WorldPoints(out var points, out var widths);
            AddRibbon(points, widths, line.Alignment, line.Material, eye, pixelSlope, frustum, tint);
        }
        foreach (var trail in world.Trails)
            AddRibbon(trail.Points, trail.Widths, trail.Alignment, trail.Material, eye, pixelSlope, frustum, tint);

        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        int particles = 0;
        foreach (var ps in world.ParticleSystems)
            if (ps.ParticleCount > 0) particles += AddParticles(ps, eye, right, up, frustum, tint);
        ParticlesDrawn = particles;

        foreach (var flare in world.Flares)
        {
            if (flare.Brightness <= 0) continue;
            var pos = flare.Transform.Position;
            var toEye = Vector3.Normalize(eye - pos);
            pos += toEye * flare.Size * 0.4f;
            float size = flare.Size * flare.Brightness;
            var color = Convert.ToRaylib(flare.Color * MathF.Min(1f, flare.Brightness * 1.5f));
            Quad(pos + (-right - up) * size, pos + (right - up) * size, pos + (right + up) * size, pos + (-right + up) * size, color);
            EndRun(puff.Id, additive: true, writesDepth: false, haze: false);
        }

        if (quads == 0) return;
        Upload(settings, eye);
        Submit(haze: false, shader.Id);
        if (HasHaze() && area.Min.X < area.Max.X && area.Min.Y < area.Max.Y)
        {
            uint depth = haze.Begin(picture, world.Quality.HazeDivisor, viewport, area);
            Rl.Rlgl.EnableShader(hazeShader.Id);
            SetHazeUniforms(settings, eye, camera);
            Rl.Rlgl.ActiveTextureSlot(1);
            Rl.Rlgl.EnableTexture(depth);
            Submit(haze: true, hazeShader.Id);
            Rl.Rlgl.ActiveTextureSlot(1);
            Rl.Rlgl.DisableTexture();
            Rl.Rlgl.ActiveTextureSlot(0);
            Rl.Rlgl.DisableShader();
            haze.End(picture, defer: deferHaze);
        }
    }

    bool HasHaze()
    {
        foreach (var r in runs)
            if (r.Haze) return true;
        return false;
    }

    /// <summary>
    /// A line or trail as quads, less its points that do not change its shape on the screen and its quads outside the
    /// view: a tyre track is hundreds of quads, and a software renderer pays for each triangle more than for its pixels.
    /// </summary>
    void AddRibbon(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, RibbonAlignment alignment, Engine.Material m, Vector3 eye, float pixelSlope, in Frustum frustum, Color tint)
    {
        Ribbon.Simplify(points, widths, eye, pixelSlope, RibbonGap, keptPoints, keptWidths);
        Ribbon.Build(CollectionsMarshal.AsSpan(keptPoints), CollectionsMarshal.AsSpan(keptWidths), alignment, eye, strip);
        if (strip.Count < 4) return;
        bool add = m.Blend == BlendMode.Additive;
        var color = Convert.ToRaylib(m.Color * (add ? Color.White : tint));
        for (int i = 0; i + 3 < strip.Count; i += 2)
        {
            Vector3 a = strip[i], b = strip[i + 2], c = strip[i + 3], d = strip[i + 1];
            var centre = (a + b + c + d) * 0.25f;
            float reach2 = MathF.Max(MathF.Max(Vector3.DistanceSquared(a, centre), Vector3.DistanceSquared(b, centre)),
                MathF.Max(Vector3.DistanceSquared(c, centre), Vector3.DistanceSquared(d, centre)));
            if (frustum.Intersects(centre, MathF.Sqrt(reach2))) Quad(a, b, c, d, color);
        }
        EndRun(m.Texture != null ? textures.Get(m.Texture).Id : textures.White.Id, add, writesDepth: !m.IsTransparent, haze: false);
    }

    int AddParticles(ParticleSystem ps, Vector3 eye, Vector3 right, Vector3 up, in Frustum frustum, Color tint)
    {
        var m = ps.Material;
        bool add = m?.Blend == BlendMode.Additive;
        var baseColor = (m?.Color ?? Color.White) * (add ? Color.White : tint);
        bool local = ps.SimulationSpace == ParticleSpace.Local;
        var toWorld = ps.Transform.LocalToWorld;
        var rotation = ps.Transform.Rotation;
        bool stretched = ps.Look == ParticleLook.Stretched;
        bool haze = ps.IsSoftHaze;
        int drawn = 0;
        foreach (ref readonly var p in ps.Particles)
        {
            var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float size = ps.SizeOf(p) * 0.5f;
            // The effect shader fades everything within 0.6 m of the lens to nothing.
            if (Vector3.DistanceSquared(pos, eye) < 0.36f) continue;
            float reach = stretched ? size + p.Velocity.Length() * ps.StretchFactor : size * 1.415f;
            if (!frustum.Intersects(pos, reach)) continue;
            var color = ps.ColorOf(p) * baseColor;
            if (color.A < 0.004f) continue;
            if (quads == MaxQuads) break;
            // The puff's disc reaches the middle of the quad's sides, not its corners.
            if (haze) area.Cover(pos, size);
            var c8 = Convert.ToRaylib(color);
            if (stretched)
            {
                var v = local ? Vector3.Transform(p.Velocity, rotation) : p.Velocity;
                float speed = v.Length();
                var axis = speed > 1e-4f ? v / speed : up;
                var side = Vector3.Cross(axis, eye - pos);
                side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * size : right * size;
                var half = axis * (size + speed * ps.StretchFactor * 0.5f);
                Quad(pos - half - side, pos - half + side, pos + half + side, pos + half - side, c8);
            }
            else
            {
                var r = right * size;
                var u = up * size;
                Quad(pos - r - u, pos + r - u, pos + r + u, pos - r + u, c8);
            }
            drawn++;
        }
        EndRun(m?.Texture != null ? textures.Get(m.Texture).Id : puff.Id, add, writesDepth: false, haze);
        return drawn;
    }

    void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rl.Color color)
    {
        if (quads == MaxQuads) return;
        int v = quads * 4;
        vertices[v] = new Vertex { Position = a, Uv = new Vector2(0, 1), Color = color };
        vertices[v + 1] = new Vertex { Position = b, Uv = new Vector2(1, 1), Color = color };
        vertices[v + 2] = new Vertex { Position = c, Uv = new Vector2(1, 0), Color = color };
        vertices[v + 3] = new Vertex { Position = d, Uv = new Vector2(0, 0), Color = color };
        quads++;
    }

    /// <summary>Closes the quads added since the last run into a run of one texture and blend (merged with the last when alike).</summary>
    void EndRun(uint texture, bool additive, bool writesDepth, bool haze)
    {
        int count = quads - runStart;
        if (count == 0) return;
        var run = new Run(runStart, count, texture, additive, writesDepth, haze);
        if (runs.Count > 0 && runs[^1] is var last && last with { QuadCount = 0, FirstQuad = 0 } == run with { QuadCount = 0, FirstQuad = 0 }
            && last.FirstQuad + last.QuadCount == runStart)
            runs[^1] = last with { QuadCount = last.QuadCount + count };
        else
            runs.Add(run);
        runStart = quads;
    }

    /// <summary>The shader's settings for this camera, and the frame's quads sent to the GPU in one go.</summary>
    void Upload(RenderSettings settings, Vector3 eye)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        fog.Set(settings, eye);
        Rl.Rlgl.EnableShader(shader.Id);
        Rl.Rlgl.SetUniformMatrix(mvp, Rl.Raymath.MatrixMultiply(Rl.Rlgl.GetMatrixModelview(), Rl.Rlgl.GetMatrixProjection()));
        fixed (Vertex* v = vertices) Rl.Rlgl.UpdateVertexBuffer(vertexBuffer, v, quads * 4 * sizeof(Vertex), 0);
    }

    /// <summary>Draws the runs of one kind: the haze (into the small target, its blend already set) or the rest.</summary>
    void Submit(bool haze, uint program)
    {
        Rl.Rlgl.EnableShader(program);
        Rl.Rlgl.EnableVertexArray(vertexArray);
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.ActiveTextureSlot(0);
        bool? blendAdd = haze ? false : null, depthWrites = null;
        foreach (var run in runs)
        {
            if (run.Haze != haze) continue;
            if (blendAdd != run.Additive)
            {
                blendAdd = run.Additive;
                // A change of blend flushes raylib's batch, which lets go of the program and the vertex array: take them again.
                Rl.Rlgl.SetBlendMode(run.Additive ? Rl.BlendMode.Additive : Rl.BlendMode.Alpha);
                Rl.Rlgl.EnableShader(program);
                Rl.Rlgl.EnableVertexArray(vertexArray);
                int glow = run.Additive ? 1 : 0;
                Rl.Rlgl.SetUniform(additive, &glow, (int)Rl.ShaderUniformDataType.Int, 1);
            }
            if (depthWrites != run.WritesDepth)
            {
                depthWrites = run.WritesDepth;
                if (run.WritesDepth) Rl.Rlgl.EnableDepthMask();
                else Rl.Rlgl.DisableDepthMask();
            }
            Rl.Rlgl.EnableTexture(run.Texture);
            Rl.Rlgl.DrawVertexArrayElements(run.FirstQuad * 6, run.QuadCount * 6, null);
        }
        Rl.Rlgl.DisableVertexArray();
        Rl.Rlgl.DisableTexture();
        if (!haze) Rl.Rlgl.SetBlendMode(Rl.BlendMode.Alpha);
        Rl.Rlgl.EnableDepthMask();
    }

    /// <summary>The haze shader's settings for this camera: its matrix, fog, and how to read the picture's depth.</summary>
    void SetHazeUniforms(RenderSettings settings, Vector3 eye, Camera camera)
    {
        Rl.Rlgl.SetUniformMatrix(hazeMvp, Rl.Raymath.MatrixMultiply(Rl.Rlgl.GetMatrixModelview(), Rl.Rlgl.GetMatrixProjection()));
        hazeFog.Set(settings, eye);
        SetInt(hazeSceneDepth, 1);
        SetVec2(hazeDepthScale, haze.DepthScale);
        float near = camera.NearClipPlane, far = camera.FarClipPlane;
        SetVec3(hazeDepthRange, new Vector3(far, far - near, near * far));
    }

    void SetVec3(int location, Vector3 value) => Rl.Rlgl.SetUniform(location, &value, (int)Rl.ShaderUniformDataType.Vec3, 1);
    void SetInt(int location, int value) => Rl.Rlgl.SetUniform(location, &value, (int)Rl.ShaderUniformDataType.Int, 1);
    void SetVec2(int location, Vector2 value) => Rl.Rlgl.SetUniform(location, &value, (int)Rl.ShaderUniformDataType.Vec2, 1);

    /// <summary>A white disc whose alpha falls off smoothly to its rim (the haze shader draws the same disc without it).</summary>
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
        Rl.Rlgl.UnloadVertexArray(vertexArray);
        Rl.Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rl.Rlgl.UnloadVertexBuffer(indexBuffer);
        haze.Dispose();
        UnloadTexture(puff);
        UnloadShader(shader);
        UnloadShader(hazeShader);
    }
}
