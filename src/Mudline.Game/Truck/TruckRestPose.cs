using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Truck;

/// <summary>
/// The pose of each moving part of a truck relative to its root, as built. The parts' bodies carry them
/// away from the root as the truck drives; putting them back before the root is placed anew keeps a
/// restarted level from leaving the truck wherever it had got to.
/// </summary>
public sealed class TruckRestPose : Component
{
    readonly List<(Transform part, Vector3 position, Quaternion rotation)> parts = new();

    /// <summary>Remembers where every part with a rigid body stands now.</summary>
    public void Capture()
    {
        parts.Clear();
        foreach (var rb in GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true))
            parts.Add((rb.Transform, rb.Transform.LocalPosition, rb.Transform.LocalRotation));
    }

    /// <summary>Puts every part back where it was captured, at rest.</summary>
    public void Restore()
    {
        foreach (var (part, position, rotation) in parts)
        {
            part.LocalPosition = position;
            part.LocalRotation = rotation;
            if (part.GameObject.GetComponent<Rigidbody>() is { } rb)
            {
                rb.Velocity = Vector3.Zero;
                rb.AngularVelocity = Vector3.Zero;
            }
        }
    }
}
