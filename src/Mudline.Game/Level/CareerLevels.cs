using Mudline.Engine;

namespace Mudline.Game.Level;

/// <summary>A weather, numbered as the stored "hava_sart" numbers the menu's choice.</summary>
public enum Weather { Clear = 1, Rain = 2, Snow = 3, Fog = 4 }

/// <summary>
/// What a career level sets up besides its route: the direction it is driven in (0 from the route's start,
/// 1 from its end), day or night, the weather, and the ground's friction level (0 most grip to 4 least).
/// </summary>
public readonly record struct CareerLevel(int Direction, bool Night, Weather Weather, int Grip);

/// <summary>The 35 career levels.</summary>
public static class CareerLevels
{
    public const int Count = CareerPay.Levels;

    static readonly CareerLevel[] levels =
    [
        new(0, false, Weather.Clear, 0), // 1
        new(0, false, Weather.Clear, 0),
        new(0, false, Weather.Snow, 0),
        new(0, true, Weather.Rain, 0),
        new(1, false, Weather.Rain, 0), // 5
        new(1, true, Weather.Fog, 0),
        new(0, false, Weather.Clear, 0),
        new(0, true, Weather.Rain, 0),
        new(1, false, Weather.Fog, 0),
        new(1, false, Weather.Snow, 0), // 10
        new(0, false, Weather.Snow, 0),
        new(1, false, Weather.Snow, 0),
        new(0, true, Weather.Clear, 2),
        new(0, true, Weather.Snow, 1),
        new(0, false, Weather.Fog, 0), // 15
        new(1, false, Weather.Clear, 3),
        new(0, false, Weather.Rain, 0),
        new(0, false, Weather.Clear, 2),
        new(1, true, Weather.Snow, 2),
        new(1, true, Weather.Clear, 3), // 20
        new(1, false, Weather.Fog, 3),
        new(0, true, Weather.Snow, 0),
        new(0, false, Weather.Rain, 2),
        new(1, true, Weather.Rain, 0),
        new(0, true, Weather.Rain, 3), // 25
        new(0, false, Weather.Fog, 0),
        new(0, false, Weather.Rain, 0),
        new(1, true, Weather.Clear, 0),
        new(1, false, Weather.Snow, 3),
        new(0, false, Weather.Fog, 0), // 30
        new(1, true, Weather.Rain, 3),
        new(0, true, Weather.Rain, 0),
        new(0, false, Weather.Fog, 0),
        new(0, true, Weather.Rain, 4),
        new(1, true, Weather.Snow, 4), // 35
    ];

    /// <summary>Career level <paramref name="level"/> (1 to 35), or null for any other number.</summary>
    public static CareerLevel? Of(int level) => level is >= 1 and <= Count ? levels[level - 1] : null;

    /// <summary>
    /// Level 21's truck: the carrier's truck index, with the five first indexes (all one truck) driving
    /// truck 1 and indexes 9 to 14 one of trucks 9 to 13 at random.
    /// </summary>
    public static int Level21Truck(int stored, GameRandom random)
    {
        int t = (uint)stored < 5u ? 1 : stored;
        return t is >= 9 and <= 14 ? random.Range(9, 14) : t;
    }
}
