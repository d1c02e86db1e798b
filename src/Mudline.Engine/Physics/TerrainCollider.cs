using Jitter2.Collision.Shapes;

namespace Mudline.Engine;

/// <summary>
/// Collision with a <see cref="Heightfield"/> whose sample (0, 0) lies at this object's position (the
/// terrain is never rotated or scaled). Always static; fit for a map of a square kilometre or more,
/// since only the cells under a moving shape are ever looked at.
/// </summary>
public sealed class TerrainCollider : Collider
{
    Heightfield? heightfield;
    internal TerrainProxy? Proxy;

    public Heightfield? Heightfield
    {
        get => heightfield;
        set
        {
            if (heightfield == value) return;
            heightfield = value;
            ShapeChanged();
        }
    }

    /// <summary>Terrain height in world space under a world position (see <see cref="Heightfield.HeightAt"/>).</summary>
    public float HeightAt(float worldX, float worldZ)
    {
        var p = Transform.Position;
        return heightfield == null ? p.Y : p.Y + heightfield.HeightAt(worldX - p.X, worldZ - p.Z);
    }

    internal override bool HasMass => false;

    internal override void CreateShapes(List<RigidBodyShape> into, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, System.Numerics.Vector3 scale) { }
}
