using System.Numerics;

namespace Mudline.Game.Terrain;

/// <summary>What stands on the land. Scale 1 is a grown tree (a pine about 14 m, a leafy tree about 11 m) or a boulder about 1.5 m across.</summary>
public enum PropKind : byte
{
    Pine,
    LeafyTree,
    DeadTree,
    Bush,
    Boulder,
}

/// <summary>A tree, bush or boulder standing at <paramref name="Position"/> on the ground.</summary>
public readonly record struct Prop(PropKind Kind, Vector3 Position, float Scale, float YawDegrees);
