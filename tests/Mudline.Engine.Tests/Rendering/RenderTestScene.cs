using System.Numerics;

namespace Mudline.Engine.Tests.Rendering;

/// <summary>An engine with a live empty scene, for placing render components and running frames.</summary>
sealed class RenderTestScene : IDisposable
{
    public GameLoop Engine { get; } = new(new EngineOptions { SimulatedClock = true, RandomSeed = 5 });

    public RenderTestScene()
    {
        Engine.Scenes.Register(1, "empty", _ => { });
        Engine.Scenes.Load(1);
    }

    public T Add<T>(Vector3 position = default, Quaternion? rotation = null) where T : Component, new()
    {
        var o = Engine.CreateObject(typeof(T).Name);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        return o.AddComponent<T>();
    }

    /// <summary>Runs frames of <paramref name="dt"/> seconds for <paramref name="seconds"/> in all.</summary>
    public void Run(float seconds, float dt = 0.02f)
    {
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) Engine.Tick(dt);
    }

    public void Dispose() => Engine.Dispose();
}
