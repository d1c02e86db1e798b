using System.Numerics;
using Mudline.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop;

/// <summary>
/// Draws the engine's render model: the sun's shadow map, then every enabled camera in depth order
/// (its clear, opaque meshes front to back, the sky, transparent meshes back to front, effects).
/// Each mesh is lit only by the point and spot lights that reach its box, at most the quality's count.
/// </summary>
sealed unsafe class SceneRenderer : IDisposable
{
    readonly GpuMeshes meshes = new();
    readonly GpuTextures textures = new();
    readonly LitShader lit = new();
    readonly ShadowMap shadow = new();
    readonly SkyPass sky = new();
    readonly EffectsPass effects;
    readonly UploadsAhead ahead = new();
    readonly List<Light> nearLights = new(), meshLights = new();
    readonly List<Camera> cameras = new();
    readonly List<(MeshRenderer renderer, float distance)> opaque = new(), transparent = new();
    readonly List<MeshRenderer> culled = new();
    Rl.Material surface, depthOnly;
    int frame;
    float shadowDistance;
    Vector3 eye;
    Matrix4x4 lightViewProj;

    public SceneRenderer()
    {
        effects = new EffectsPass(textures);
        surface = LoadMaterialDefault();
        depthOnly = LoadMaterialDefault();
        depthOnly.Shader = shadow.DepthShader;
    }

    public GpuMeshes Meshes => meshes;
    public GpuTextures Textures => textures;
    /// <summary>Meshes drawn in the last frame, shadow casters included.</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Particles drawn in the last frame (after culling).</summary>
    public int ParticlesDrawn => effects.ParticlesDrawn;
    /// <summary>Pass by pass timing for benchmarks.</summary>
    public PassTimes Times { get; } = new();
    /// <summary>Whether particles, trails, lines and flares are drawn (benchmarks time the meshes without them).</summary>
    public bool DrawsEffects { get; set; } = true;
    /// <summary>When set, every lit mesh drawn from a camera is written down here (benchmarks replay them).</summary>
    public DrawRecord? Record { get; set; }
    /// <summary>Haze the picture's final pass lays over it (when <see cref="HazeTarget.Pending"/>).</summary>
    public HazeTarget Haze => effects.Haze;

    /// <summary>
    /// Draws the sun's shadow map for this frame (into its own target: call it before the picture's
    /// target is bound). Returns whether shadows are on.
    /// </summary>
    public bool DrawShadows(RenderWorld world)
    {
        frame++;
        DrawCalls = 0;
        effects.Haze.NewFrame();
        Record?.Clear();
        Times.Begin();
        var quality = world.Quality;
        var sun = world.Sun;
        // One shadow map serves all cameras, fitted to the main camera or, without one, to the
        // first in the list.
        var view = world.MainCamera ?? (world.Cameras.Count > 0 ? world.Cameras[0] : null);
        shadowDistance = view != null && quality.ShadowDistance > 0 && sun is { Shadows: not LightShadows.None } ? quality.ShadowDistance : 0;
        lightViewProj = Matrix4x4.Identity;
        if (shadowDistance > 0)
        {
            // The map is at least 256 pixels a side, so a setting of 100 gives 256. This comes
            // before the fit, which reads shadow.Size.
            shadow.Ensure(Math.Max(256, quality.ShadowResolution));
            lightViewProj = ShadowFit.LightViewProjection(view!.Transform.Position, view.Transform.Forward, sun!.Transform.Forward, shadowDistance, shadow.Size);
            DrawShadowCasters(world, lightViewProj);
        }
        // Sent with distance 0 too, since that is what switches shadows off in the lit shader. &&
        // binds first: SoftShadows alone is enough, otherwise the sun must ask for soft shadows
        // and the level be 3 or more.
        lit.SetShadow(lightViewProj, shadowDistance, quality.SoftShadows || sun?.Shadows == LightShadows.Soft && quality.Level >= 3);
        Times.End(Pass.Shadows);
        return shadowDistance > 0;
    }

    /// <summary>Draws every enabled camera's view into <paramref name="picture"/> (bound), after <see cref="DrawShadows"/>.</summary>
    public void Draw(RenderWorld world, SceneTarget picture, float seconds)
    {
        int width = picture.Width, height = picture.Height;
        var settings = world.ActiveSettings;
        world.CamerasInDrawOrder(cameras);
        if (cameras.Count == 0)
        {
            ClearBackground(Rl.Color.Black);
            return;
        }
        var sun = world.Sun;

        Rl.Rlgl.DrawRenderBatchActive();
        // Only the last camera may leave its haze to the final pass, because no later camera can
        // draw over it.
        for (int i = 0; i < cameras.Count; i++) DrawCamera(world, cameras[i], settings, sun, shadowDistance > 0, seconds, picture, i == cameras.Count - 1);
        Rl.Rlgl.DrawRenderBatchActive();
        // From here the state goes back to what flat drawing expects: full viewport, no scissor or
        // depth test, and back faces culled (1) instead of front faces (0).
        Rl.Rlgl.Viewport(0, 0, width, height);
        Rl.Rlgl.DisableScissorTest();
        Rl.Rlgl.DisableDepthTest();
        Rl.Rlgl.SetCullFace(1);
        Rl.Rlgl.EnableBackfaceCulling();
        meshes.Collect(world, frame);
        textures.Collect(world, frame);
    }

    /// <summary>Uploads some of what the scene being built will draw, until <paramref name="deadline"/> (a timestamp).</summary>
    public void UploadAhead(SceneLoad? building, long deadline)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        ahead.Advance(building, meshes, textures, frame, deadline);
    }

    void DrawShadowCasters(RenderWorld world, in Matrix4x4 lightViewProj)
    {
        var frustum = new Frustum(lightViewProj);
        BeginTextureMode(shadow.Target);
        Rl.Rlgl.ClearScreenBuffers();
        Load(Matrix4x4.Identity, lightViewProj);
        Rl.Rlgl.EnableDepthTest();
        Rl.Rlgl.DisableBackfaceCulling();
        world.Renderers.Cull(frustum, culled);
        foreach (var r in culled)
        {
            if (!r.CastShadows || r.Mesh == null || (r.IsGrass && !world.Quality.DrawGrass) || r.Material.IsTransparent) continue;
            var model = Convert.ToRaylib(r.Transform.LocalToWorld);
            foreach (var part in meshes.Get(r.Mesh, frame))
            {
                DrawMesh(part, depthOnly, model);
                DrawCalls++;
            }
        }
        EndTextureMode();
        Rl.Rlgl.EnableBackfaceCulling();
    }

    void DrawCamera(RenderWorld world, Camera camera, RenderSettings settings, Light? sun, bool shadows, float seconds, SceneTarget picture, bool last)
    {
        var (px, py, pw, ph) = camera.PixelRect;
        int x = (int)MathF.Round(px), y = (int)MathF.Round(py), w = (int)MathF.Round(pw), h = (int)MathF.Round(ph);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.Viewport(x, y, w, h);
        Rl.Rlgl.EnableScissorTest();
        Rl.Rlgl.Scissor(x, y, w, h);
        Clear(camera, settings);

        var viewMatrix = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var viewProjection = viewMatrix * projection;
        Load(viewMatrix, projection);
        var frustum = new Frustum(viewProjection);
        eye = camera.Transform.Position;
        Record?.BeginCamera(viewMatrix, projection, eye, (x, y, w, h));

        lit.SetAtmosphere(settings, eye);
        lit.SetDirectionalLights(sun, world.Lights);
        world.NearestLights(eye + camera.Transform.Forward * 15f, LitShader.MaxLights, nearLights);
        lit.ResetLights();
        surface.Maps[(int)Rl.MaterialMapIndex.Brdf].Texture = shadow.Size > 0 ? shadow.Target.Depth : textures.White;

        opaque.Clear();
        transparent.Clear();
        world.Renderers.Cull(frustum, culled);
        foreach (var r in culled)
        {
            if (r.Mesh == null || (r.IsGrass && !world.Quality.DrawGrass)) continue;
            var bounds = r.WorldBounds;
            float d = Vector3.DistanceSquared(bounds.Center, eye);
            (r.Material.IsTransparent ? transparent : opaque).Add((r, d));
        }
        opaque.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        transparent.Sort(static (a, b) => b.distance.CompareTo(a.distance));

        Rl.Rlgl.EnableDepthTest();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.SetCullFace(0); // engine meshes wind clockwise: the faces raylib calls front are the backs
        int maxLights = world.Quality.PixelLightCount;
        foreach (var (r, _) in opaque) DrawRenderer(r, shadows, maxLights);
        Times.End(Pass.Opaque);

        if (camera.ClearFlags == CameraClear.Sky && settings.Skybox is { } skybox)
        {
            sky.Draw(skybox, settings, sun, viewProjection, camera.FarClipPlane, seconds);
            Rl.Rlgl.EnableBackfaceCulling();
            Rl.Rlgl.SetCullFace(0);
        }
        Times.End(Pass.Sky);

        Rl.Rlgl.DisableDepthMask();
        foreach (var (r, _) in transparent)
        {
            bool add = r.Material.Blend == BlendMode.Additive;
            if (add) BeginBlendMode(Rl.BlendMode.Additive);
            DrawRenderer(r, shadows, maxLights);
            if (add) EndBlendMode();
        }
        Rl.Rlgl.EnableDepthMask();
        Times.End(Pass.Transparent);

        // The edge-smoothing pass reads the whole picture anyway: it lays the last camera's haze over it too.
        if (DrawsEffects) effects.Draw(world, camera, frustum, settings, sun, picture, (x, y, w, h), deferHaze: last && world.Quality.AntiAliasing > 0);
        Rl.Rlgl.DisableScissorTest();
        Times.End(Pass.Effects);
    }

    void Clear(Camera camera, RenderSettings settings)
    {
        var c = camera.ClearFlags == CameraClear.SolidColor ? camera.BackgroundColor
            : settings.Skybox?.HorizonColor ?? camera.BackgroundColor;
        var c8 = Convert.ToRaylib(c);
        Rl.Rlgl.ClearColor(c8.R, c8.G, c8.B, 255);
        // With colour writes masked, the clear resets depth alone and the earlier cameras' picture
        // stays.
        if (camera.ClearFlags == CameraClear.DepthOnly) Rl.Rlgl.ColorMask(false, false, false, false);
        Rl.Rlgl.ClearScreenBuffers();
        if (camera.ClearFlags == CameraClear.DepthOnly) Rl.Rlgl.ColorMask(true, true, true, true);
    }

    void DrawRenderer(MeshRenderer r, bool shadows, int maxLights)
    {
        var m = r.Material;
        var bounds = r.WorldBounds;
        LightsReaching(bounds, maxLights);
        // Beyond the shadow's distance a surface is drawn as if it had none: then it needs no shadow lookup.
        bool shadowed = shadows && r.ReceiveShadows && Vector3.DistanceSquared(Vector3.Clamp(eye, bounds.Min, bounds.Max), eye) < shadowDistance * shadowDistance;
        surface.Shader = lit.Prepare(m, shadowed, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(meshLights));
        surface.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = textures.Get(m.Texture, frame);
        surface.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = Convert.ToRaylib(m.Color);
        if (m.DoubleSided) Rl.Rlgl.DisableBackfaceCulling();
        var model = Convert.ToRaylib(r.Transform.LocalToWorld);
        foreach (var part in meshes.Get(r.Mesh!, frame))
        {
            DrawMesh(part, surface, model);
            Record?.Add(part, model, m, meshLights);
            DrawCalls++;
        }
        if (m.DoubleSided) Rl.Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Of the camera's nearest lights, those whose reach touches the box, up to the quality's count.</summary>
    void LightsReaching(in Bounds box, int max)
    {
        meshLights.Clear();
        foreach (var l in nearLights)
        {
            // Earlier entries of nearLights win when more lights reach the box than allowed; a max
            // of 0 leaves the mesh without any.
            if (meshLights.Count >= max) break;
            var p = l.Transform.Position;
            // The point of the box closest to the light, or the light's own position when it is
            // inside. For a box from 0 to 2 on each axis and a light at (5, 1, 1) this is (2, 1,
            // 1), squared distance 9: a range of 4 reaches it (9 < 16), a range of 3 does not.
            var nearest = Vector3.Clamp(p, box.Min, box.Max);
            if (Vector3.DistanceSquared(nearest, p) < l.Range * l.Range) meshLights.Add(l);
        }
    }

    static void Load(in Matrix4x4 view, in Matrix4x4 projection)
    {
        // Batched vertices use the matrices in force when they are flushed, so pending ones must
        // go out before the change.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.MultMatrixf(Convert.ToRaylib(projection));
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.MultMatrixf(Convert.ToRaylib(view));
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        effects.Dispose();
        sky.Dispose();
        shadow.Dispose();
        lit.Dispose();
    }
}
