using System.Numerics;
using Mudline.Game.Level;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Scenarios;

/// <summary>
/// Drives a truck along a path of points through the level's buttons, as a player holding them would; stuck
/// against a tree or a bank, it backs off for two seconds steering the other way, then drives on.
/// </summary>
sealed class Autopilot(LevelController level, IReadOnlyList<Vector3> path)
{
    const float Frame = 1f / 60f;

    int next;
    float stuckFor, backingFor;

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
        float speed = truck.MainMesh.GetComponent<Mudline.Engine.Rigidbody>()!.Velocity.Length();

        if (backingFor > 0f)
        {
            backingFor -= Frame;
            if (backingFor <= 0f) level.FrenUp();
            Wheel(-angle);
            return;
        }
        stuckFor = speed < 0.5f && truck.Basla ? stuckFor + Frame : 0f;
        if (stuckFor > 2f)
        {
            stuckFor = 0f;
            backingFor = 2f;
            level.GasUp();
            level.FrenDown();
            Wheel(-angle);
            return;
        }
        // A driver lifts off into a sharp bend taken fast, and the engine's braking slows the truck for it.
        if (MathF.Abs(angle) > 30f && speed > 6f) level.GasUp();
        else level.GasDown();
        Wheel(angle);
    }

    void Wheel(float angle)
    {
        if (angle > 6f) { level.SagDown(); level.SolUp(); }
        else if (angle < -6f) { level.SolDown(); level.SagUp(); }
        else { level.SolUp(); level.SagUp(); }
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
