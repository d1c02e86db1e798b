using Mudline.Engine;

namespace Mudline.Game.Level;

/// <summary>
/// A pit of deep mud across a route, as a zone: its trigger covers the pit. It only marks where the mud is
/// and how deep; the mud's drag on a truck that drives into it is the ground's business.
/// </summary>
public sealed class MudPit : Component
{
    /// <summary>How deep the mud stands, metres.</summary>
    public float Depth = 0.5f;
}
