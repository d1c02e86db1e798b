using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Level;

/// <summary>
/// Something standing on a route that a driver has to steer round: a fallen tree, a rock, a pit. It knows
/// where the way past it is, so that the route's driver can aim there while it is in the way.
/// </summary>
public sealed class RoadObstacle : Component
{
    /// <summary>Where a truck gets past, from the obstacle's position (a rock that rolls keeps its way past beside it).</summary>
    public Vector3 Gap;

    /// <summary>Where a truck gets past, in the world.</summary>
    public Vector3 PassAt => Transform.Position + Gap;
}
