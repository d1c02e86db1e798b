using System.Numerics;
using Mudline.Game.Level;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Scenarios;

/// <summary>Drives a truck along a path of points through the level's buttons, as a player holding them would.</summary>
sealed class Autopilot(LevelController level, IReadOnlyList<Vector3> path)
{
    int next;

    public float Covered { get; private set; }

    /// <summary>One frame of driving: gas on (off into a sharp bend at speed), steer toward the next point ahead.</summary>
    public void Steer(TruckController truck)
    {
        var body = truck.MainMesh!.Transform;
        var at = body.Position;
        while (next < path.Count - 1 && Flat(path[next] - at).Length() < 8f) next++;
        var to = Flat(path[next] - at);
        var forward = Flat(body.Forward);
        // With y up and x right, the cross product's y is positive when the target lies to the right.
        float right = Vector3.Cross(forward, to).Y;
        float angle = MathF.Atan2(right, Vector3.Dot(forward, to)) * 180f / MathF.PI;
        // A driver lifts off into a sharp bend taken fast, and the engine's braking slows the truck for it.
        float speed = truck.MainMesh.GetComponent<Mudline.Engine.Rigidbody>()?.Velocity.Length() ?? 0f;
        if (MathF.Abs(angle) > 30f && speed > 6f) level.GasUp();
        else level.GasDown();
        if (angle > 6f) { level.SagDown(); level.SolUp(); }
        else if (angle < -6f) { level.SolDown(); level.SagUp(); }
        else { level.SolUp(); level.SagUp(); }
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
