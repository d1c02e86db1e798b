namespace Mudline.Game.State;

/// <summary>
/// The tags components find each other by. A missing object is a silent no-op in this game, so every tag is
/// written here once and used through these names.
/// </summary>
public static class Tags
{
    /// <summary>The main camera of a scene (the engine's own tag).</summary>
    public const string MainCamera = Engine.Camera.MainCameraTag;
    /// <summary>The truck carrier kept across scene loads ("to be deleted": the menu replaces it).</summary>
    public const string Carrier = "silinmicek";
    /// <summary>The navigation arrow that points at the finish.</summary>
    public const string NavigationArrow = "nav";
    /// <summary>A fuel pickup of the level.</summary>
    public const string FuelPickup = "benzo";
    /// <summary>The fuel needle.</summary>
    public const string FuelNeedle = "benzin";
    /// <summary>The low-fuel lamp.</summary>
    public const string LowFuelLamp = "benznggg";
    /// <summary>The speed needle.</summary>
    public const string SpeedNeedle = "hiz";
    /// <summary>The rev-counter needle.</summary>
    public const string RpmNeedle = "rpm";
    /// <summary>The on-screen steering wheel.</summary>
    public const string SteeringWheel = "direk";
    /// <summary>The race's leader marker ("first").</summary>
    public const string Leader = "birinci";
    /// <summary>The rival truck of the race.</summary>
    public const string Rival = "rakip";
    /// <summary>Off-road ground.</summary>
    public const string OffRoad = "offroad";
    /// <summary>The tutorial's arrow that points the way to the fuel pickup ("look at").</summary>
    public const string TutorialArrow = "lookad";
}
