namespace Mudline.Engine;

/// <summary>How a joint treats one of its six axes of motion.</summary>
public enum JointMotion
{
    /// <summary>No motion along or about the axis.</summary>
    Locked,
    /// <summary>Motion within the joint's limit.</summary>
    Limited,
    Free,
}

/// <summary>
/// A drive pulling a joint toward its target in position mode: a spring (N/m, or N·m/rad for angular
/// drives) with a damper (N·s/m, or N·m·s/rad), never pushing harder than the maximum force (N, or N·m).
/// With no spring and no damper, or no force, the drive is off.
/// </summary>
public readonly record struct JointDrive(float PositionSpring, float PositionDamper, float MaximumForce)
{
    internal bool IsActive => (PositionSpring > 0f || PositionDamper > 0f) && MaximumForce > 0f;
}

/// <summary>
/// A joint limit: the distance (metres) or angle (degrees) it allows. <see cref="Bounciness"/> and
/// <see cref="ContactDistance"/> are kept for tuning tools; the limit itself stops motion without bouncing.
/// </summary>
public readonly record struct JointLimit(float Limit, float Bounciness = 0f, float ContactDistance = 0f);

/// <summary>Makes a limit soft: beyond it, a spring (N/m) and damper (N·s/m) push back. Zero spring and damper: a hard stop.</summary>
public readonly record struct JointLimitSpring(float Spring, float Damper)
{
    internal bool IsSoft => Spring > 0f || Damper > 0f;
}
