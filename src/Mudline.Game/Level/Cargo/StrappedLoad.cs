using System.Collections;
using Mudline.Engine;

namespace Mudline.Game.Level.Cargo;

/// <summary>
/// What a load rides in: a rack strapped to the truck. When it comes into the scene it moves to its place on
/// the truck, is tied to the truck's body by its joint and, a moment later, lets the pieces lying in it move
/// on their own.
/// </summary>
public sealed class StrappedLoad : Component
{
    /// <summary>Where the rack goes: the truck's cargo deck.</summary>
    public Transform? BestPos;
    /// <summary>The body the rack is tied to.</summary>
    public Rigidbody? Body;
    /// <summary>The pieces released 0.2 s after the rack is tied.</summary>
    public Transform[] Rigid = [];

    protected override void Start()
    {
        if (BestPos != null) Transform.Position = BestPos.Position;
        if (GetComponent<Rigidbody>() is { } rack) rack.IsKinematic = false;
        if (GetComponent<ConfigurableJoint>() is { } joint)
        {
            joint.ConnectedBody = Body;
            joint.Enabled = true;
        }
        StartRoutine(wait());
    }

    IEnumerator wait()
    {
        yield return Wait.Seconds(0.2f);
        foreach (var piece in Rigid)
            if (piece.GameObject.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
    }
}
