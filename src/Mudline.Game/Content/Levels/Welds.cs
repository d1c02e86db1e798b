using Mudline.Engine;

namespace Mudline.Game.Content.Levels;

/// <summary>Joints that hold a body fast: to the ground (a standing tree) or to a truck (a load's rack).</summary>
static class Welds
{
    /// <summary>A joint locked on all six axes; with no connected body it holds on to the world.</summary>
    public static ConfigurableJoint Locked(bool enabled = true) => new()
    {
        XMotion = JointMotion.Locked, YMotion = JointMotion.Locked, ZMotion = JointMotion.Locked,
        AngularXMotion = JointMotion.Locked, AngularYMotion = JointMotion.Locked, AngularZMotion = JointMotion.Locked,
        Enabled = enabled,
    };
}
