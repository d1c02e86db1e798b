namespace Mudline.Game.State;

/// <summary>The names of the objects components look up by name.</summary>
public static class ObjectNames
{
    /// <summary>The level's control canvas: driving buttons, the steering wheel (child 11), gauges, panels.</summary>
    public const string LevelCanvas = "Canvas-1";
    /// <summary>The fuel needle, looked up by name when a level places the truck.</summary>
    public const string FuelNeedle = "BenzinGst";
    /// <summary>The parent of a truck's cargo pieces ("loads").</summary>
    public const string Cargo = "YUKLER";
    /// <summary>The winch on a truck's front, where the rope ends; it draws the rope.</summary>
    public const string WinchHook = "winch";
    /// <summary>Where a load rides on a truck: its roof rack or its bed.</summary>
    public const string CargoDeck = "deck";

    /// <summary>The four tyre colliders a slide zone finds by name: "tireCollider", then "tireCollider1" to "tireCollider3".</summary>
    public static readonly string[] TireColliders = { "tireCollider", "tireCollider1", "tireCollider2", "tireCollider3" };
}
