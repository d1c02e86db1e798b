namespace Mudline.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> and its kin read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in newton metres), acting over the next physics step.</summary>
    Force,
    /// <summary>An acceleration in m/s² (angular: rad/s²) over the next step, whatever the mass.</summary>
    Acceleration,
    /// <summary>An impulse in newton seconds, applied at once.</summary>
    Impulse,
    /// <summary>A change of velocity in m/s (angular: rad/s), applied at once, whatever the mass.</summary>
    VelocityChange,
}

/// <summary>Motion a rigid body may not make, along or about the world axes.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}
