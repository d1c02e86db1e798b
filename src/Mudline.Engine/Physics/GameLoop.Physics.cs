namespace Mudline.Engine;

public sealed partial class GameLoop
{
    /// <summary>The physics world: bodies, colliders, joints, casts and the settings of the simulation.</summary>
    public Physics Physics { get; private set; } = null!;

    partial void CreatePhysics() => Physics = new Physics(this);
    partial void PhysicsStep() => Physics.Step(Time.FixedDeltaTime);
    partial void PhysicsFrame() => Physics.Interpolate(Time.StepFraction);
    partial void DisposePhysics() => Physics.Dispose();
    partial void PhysicsSceneDestroyed() => Physics.ForgetDestroyed();
}
