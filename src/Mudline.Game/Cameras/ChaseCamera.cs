using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Cameras;

/// <summary>
/// Follows a car from behind and above, swinging round smoothly as it turns, and never dips under the ground.
/// </summary>
public sealed class ChaseCamera : Component
{
    /// <summary>The followed car's body.</summary>
    public Transform? Target;
    /// <summary>Horizontal distance behind the car.</summary>
    public float Distance = 9f;
    /// <summary>Height above the car.</summary>
    public float Height = 3.5f;
    /// <summary>Height above the car's origin that the camera looks at.</summary>
    public float HeightOffset = 1.2f;
    /// <summary>How fast the camera catches up with where it should be (1/s).</summary>
    public float Damping = 4f;
    /// <summary>How fast it swings round behind the car (1/s).</summary>
    public float RotationDamping = 3f;
    /// <summary>Layers the camera keeps above (the scenery).</summary>
    public int GroundMask = 1 << 1;
    /// <summary>Clearance kept above the ground.</summary>
    public float GroundClearance = 0.6f;

    float yaw;
    bool placed;

    protected override void LateUpdate()
    {
        if (Target == null) return;
        float dt = Time.UnscaledDeltaTime;
        Vector3 forward = Target.Forward;
        Vector3 flat = new(forward.X, 0f, forward.Z);
        float targetYaw = flat.LengthSquared() > 1e-6f ? MathF.Atan2(flat.X, flat.Z) * Mathf.Rad2Deg : yaw;
        yaw = placed ? Mathf.LerpAngle(yaw, targetYaw, RotationDamping * dt) : targetYaw;

        var back = Vector3.Transform(-Vector3.UnitZ, Rotations.Euler(0f, yaw, 0f));
        Vector3 wanted = Target.Position + back * Distance + Vector3.UnitY * Height;
        Vector3 position = placed ? Vector3.Lerp(Transform.Position, wanted, Mathf.Clamp01(Damping * dt)) : wanted;
        position = AboveGround(position);
        Transform.Position = position;
        Transform.LookAt(Target.Position + Vector3.UnitY * HeightOffset);
        placed = true;
    }

    /// <summary>Lifts a camera position out of the ground under it.</summary>
    Vector3 AboveGround(Vector3 position)
    {
        var from = position + Vector3.UnitY * 30f;
        if (Engine.Physics.Raycast(from, -Vector3.UnitY, out var hit, 60f, GroundMask))
            position.Y = MathF.Max(position.Y, hit.Point.Y + GroundClearance);
        return position;
    }

    /// <summary>Jumps straight to the place behind the target on the next frame.</summary>
    public void Snap() => placed = false;
}
