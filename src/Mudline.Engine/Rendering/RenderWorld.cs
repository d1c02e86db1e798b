using System.Runtime.CompilerServices;

namespace Mudline.Engine;

/// <summary>
/// Everything the window host draws: the enabled cameras, renderers, lights and effects, each scene's
/// render settings and the quality. The engine simulates particles and trails here after the frame's
/// movement; the host only reads.
/// </summary>
public sealed class RenderWorld
{
    readonly GameLoop engine;
    readonly ConditionalWeakTable<Scene, RenderSettings> settings = new();

    internal RenderWorld(GameLoop engine)
    {
        this.engine = engine;
        engine.Scenes.Loaded += _ => SceneChanges++;
    }

    /// <summary>Counts the scenes made active; the window host frees what the last scene alone used when it moves.</summary>
    public int SceneChanges { get; private set; }

    public QualitySettings Quality { get; } = new();

    /// <summary>Render settings of the scene being built, or of the active scene.</summary>
    public RenderSettings Settings => settings.GetValue(engine.Scenes.CreationTarget, _ => new RenderSettings());
    /// <summary>Render settings of the scene on screen.</summary>
    public RenderSettings ActiveSettings => settings.GetValue(engine.Scenes.Active, _ => new RenderSettings());

    /// <summary>
    /// A destroyed scene's settings go with it: they name its sun, and would keep that light's objects alive for as
    /// long as anything still holds the scene itself.
    /// </summary>
    internal void Forget(Scene scene) => settings.Remove(scene);

    /// <summary>Size of the window's drawing area in pixels; the window host keeps it current.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    public List<Camera> Cameras { get; } = new();
    public RendererSet Renderers { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<ParticleSystem> ParticleSystems { get; } = new();
    public List<TrailRenderer> Trails { get; } = new();
    public List<LineRenderer> Lines { get; } = new();
    public List<Flare> Flares { get; } = new();

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in Cameras)
                if (c.IsMain) return c;
            return null;
        }
    }

    /// <summary>The enabled cameras in drawing order (ascending depth), into <paramref name="into"/>.</summary>
    public void CamerasInDrawOrder(List<Camera> into)
    {
        into.Clear();
        into.AddRange(Cameras);
        // Insertion sort: stable, so cameras of equal depth keep the order they were enabled in.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            for (; j >= 0 && into[j].Depth > c.Depth; j--) into[j + 1] = into[j];
            into[j + 1] = c;
        }
    }

    /// <summary>The scene's sun: the set one, else the strongest enabled directional light.</summary>
    public Light? Sun
    {
        get
        {
            var set = ActiveSettings.Sun;
            if (set != null && set.IsActiveAndEnabled) return set;
            Light? best = null;
            foreach (var l in Lights)
                if (l.Type == LightType.Directional && (best == null || l.Intensity > best.Intensity)) best = l;
            return best;
        }
    }

    /// <summary>
    /// Up to <paramref name="max"/> point and spot lights that matter most at <paramref name="position"/>:
    /// those whose reach covers it, the strongest and nearest first.
    /// </summary>
    public void NearestLights(System.Numerics.Vector3 position, int max, List<Light> result)
    {
        result.Clear();
        foreach (var l in Lights)
        {
            if (l.Type == LightType.Directional || l.Intensity <= 0) continue;
            float d = System.Numerics.Vector3.Distance(l.Transform.Position, position);
            if (d > l.Range * 4f) continue;
            result.Add(l);
        }
        // Strongest first; an insertion sort, as there are only ever a few lights in reach.
        for (int i = 1; i < result.Count; i++)
        {
            var l = result[i];
            float w = Weight(l, position);
            int j = i - 1;
            for (; j >= 0 && Weight(result[j], position) < w; j--) result[j + 1] = result[j];
            result[j + 1] = l;
        }
        if (result.Count > max) result.RemoveRange(max, result.Count - max);
    }

    static float Weight(Light l, System.Numerics.Vector3 p)
    {
        float d = System.Numerics.Vector3.Distance(l.Transform.Position, p);
        return l.Intensity * l.Range / (1f + d);
    }

    internal void LateFrame()
    {
        float dt = engine.Time.DeltaTime;
        foreach (var p in ParticleSystems) p.Simulate(dt);
        double now = engine.Time.TimeSinceStart;
        foreach (var t in Trails) t.Advance(now);
    }
}
