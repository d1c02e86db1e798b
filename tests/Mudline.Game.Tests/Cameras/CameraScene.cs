using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;

namespace Mudline.Game.Tests.Cameras;

/// <summary>
/// An engine on a simulated 60 fps clock with a bare target object moved by hand and a main camera
/// 4 m behind it, plus builders for scenery on the camera probe's layer.
/// </summary>
sealed class CameraScene : IDisposable
{
    public const float Frame = 1f / 60f;
    public const int Scenery = 1;

    public readonly GameLoop Engine = new(new EngineOptions { SimulatedClock = true });
    public readonly Transform Target;
    public readonly GameObject Camera;

    public CameraScene(Vector3? targetAt = null)
    {
        Engine.Scenes.Register(0, "camera test", _ => { });
        Engine.Scenes.Load(0);
        Target = Engine.CreateObject("target").Transform;
        Target.Position = targetAt ?? Vector3.Zero;
        Camera = Engine.CreateObject("Main Camera");
        Camera.Transform.Position = Target.Position + new Vector3(0f, 0f, -4f);
    }

    public InputFeed Feed => Engine.Input.Feed;

    /// <summary>An orbit camera of the given kind on the main camera, still and without probing unless set up so.</summary>
    public T Orbit<T>(Action<T>? setup = null) where T : OrbitCamera, new()
    {
        var orbit = new T { Target = Target, AutoRotate = false, DetectCollision = false };
        setup?.Invoke(orbit);
        return Camera.AddComponent(orbit);
    }

    /// <summary>A static box on the scenery layer.</summary>
    public GameObject Wall(Vector3 position, Vector3 size)
    {
        var o = Engine.CreateObject("wall");
        o.Layer = Scenery;
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    /// <summary>A terrain on the scenery layer with its corner at <paramref name="origin"/>.</summary>
    public TerrainCollider Ground(Heightfield field, Vector3 origin)
    {
        var o = Engine.CreateObject("ground");
        o.Layer = Scenery;
        o.Transform.Position = origin;
        return o.AddComponent(new TerrainCollider { Heightfield = field });
    }

    public void Frames(int n, Action? eachFrame = null)
    {
        for (int i = 0; i < n; i++)
        {
            Engine.Tick(Frame);
            eachFrame?.Invoke();
        }
    }

    public void Seconds(float seconds, Action? eachFrame = null) => Frames((int)MathF.Round(seconds / Frame), eachFrame);

    /// <summary>Degrees between two flat directions, 0..180.</summary>
    public static float FlatAngle(Vector3 a, Vector3 b) =>
        MathF.Abs(Mathf.DeltaAngle(MathF.Atan2(a.X, a.Z) * Mathf.Rad2Deg, MathF.Atan2(b.X, b.Z) * Mathf.Rad2Deg));

    public void Dispose() => Engine.Dispose();
}
