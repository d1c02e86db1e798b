namespace Mudline.Game.State;

/// <summary>The physics layers the game gives meaning to.</summary>
public static class Layers
{
    /// <summary>Scenery: the ground, props and everything a cargo piece can land on.</summary>
    public const int Scenery = 1;
    /// <summary>The wall at the world's edge: trucks and cargo stop at it, the cameras look through it.</summary>
    public const int Boundary = 2;
    /// <summary>The player's truck: the finish, checkpoints, lose zones and pickups answer only to it.</summary>
    public const int PlayerTruck = 9;
    /// <summary>The rival's truck in the race.</summary>
    public const int RivalTruck = 10;
    /// <summary>Cargo riding on the truck and its rack: it stays out of the finish, pickups and lose zones, and off the winch's rope line.</summary>
    public const int Cargo = 11;

    /// <summary>A mask with only <paramref name="layer"/> set.</summary>
    public static int Mask(int layer) => 1 << layer;
    /// <summary>Every layer but the two trucks': what a wheel counts as ground.</summary>
    public const int AllButTrucks = ~((1 << PlayerTruck) | (1 << RivalTruck));
}
