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

    /// <summary>The most tyres a truck has; the eight-wheeler's last four are "tireCollider4" to "tireCollider7".</summary>
    public const int MaxTyres = 8;

    /// <summary>The name of a driven truck's tyre k, in the order of its wheels.</summary>
    public static string TireCollider(int k) => k < TireColliders.Length ? TireColliders[k] : TireColliders[0] + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
