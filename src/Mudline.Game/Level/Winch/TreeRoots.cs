using System.Numerics;
using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Level.Winch;

/// <summary>
/// What holds an anchor tree up: the joint that ties its standing trunk to the ground. A truck that rams it
/// hard, or a winch that pulls harder than it holds for longer than a moment, tears it out: the joint goes and
/// the trunk topples away from the blow or toward the pull.
/// </summary>
public sealed class TreeRoots : Component
{
    /// <summary>The winch pull the roots hold (newtons), and how long they take a harder one (seconds).</summary>
    public float Hold = 45000f, Give = 1f;
    /// <summary>A truck hitting the trunk faster than this (metres a second) knocks it over.</summary>
    public float KnockSpeed = 7f;

    float strained;
    bool torn;

    /// <summary>The roots have given way.</summary>
    public bool Broken => torn || GetComponent<ConfigurableJoint>() == null;

    /// <summary>The winch pulls on the tree with <paramref name="force"/> newtons for <paramref name="dt"/> seconds.</summary>
    public void Strain(float force, float dt)
    {
        if (Broken) return;
        strained = force > Hold ? strained + dt : 0f;
        if (strained >= Give && LevelController.Of(Engine)?.Truck()?.MainMesh is { } truck) Break(truck.Transform.Position - Transform.Position);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Broken || collision.GameObject.Layer != Layers.PlayerTruck || collision.RelativeVelocity.Length() < KnockSpeed) return;
        Break(collision.RelativeVelocity);
    }

    /// <summary>The joint goes and the trunk is tipped over toward <paramref name="toward"/>.</summary>
    public void Break(Vector3 toward)
    {
        if (torn || GetComponent<ConfigurableJoint>() is not { } joint) return;
        torn = true;
        // Off at once, so that the push below already moves a free trunk; gone at the end of the step.
        joint.Enabled = false;
        joint.Destroy();
        var flat = new Vector3(toward.X, 0f, toward.Z);
        if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitX;
        if (GetComponent<Rigidbody>() is { } body)
            body.AddForceAtPosition(Vector3.Normalize(flat) * body.Mass * 1.5f, Transform.Position + Vector3.UnitY * 4f, ForceMode.Impulse);
        // A rope on a tree that gives way goes slack.
        if (Transform.Parent?.GameObject.GetComponent<AnchorTree>() is { Tiklandi: true } tree) tree.Halat_Kapat();
        Log.Info("an anchor tree was torn out");
    }
}
