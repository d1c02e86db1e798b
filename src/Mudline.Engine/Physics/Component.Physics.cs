namespace Mudline.Engine;

public abstract partial class Component
{
    Callback? physicsCalls;

    /// <summary>The contact and trigger calls this component's class overrides, looked up once.</summary>
    internal Callback PhysicsCalls => physicsCalls ??= PhysicsCallbacks.Overrides(GetType());

    /// <summary>This object's collider (or one under its rigid body) began touching another collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>Called every physics step while the touch lasts, from the step after the enter.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }
    /// <summary>The touch ended, or the other collider left the world (deactivated, destroyed, disabled).</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>A collider entered a trigger: this object's, or the one this object's collider entered.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
}
