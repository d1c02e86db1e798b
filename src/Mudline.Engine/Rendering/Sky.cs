namespace Mudline.Engine;

/// <summary>
/// What the sky shows behind everything: a gradient from the horizon to the zenith, the sun's or moon's
/// disc in the direction the scene's sun light comes from, stars and a cloud cover.
/// </summary>
public sealed class Sky
{
    public string Name { get; set; } = "sky";
    public Color ZenithColor { get; set; } = new(0.25f, 0.45f, 0.80f);
    public Color HorizonColor { get; set; } = new(0.70f, 0.80f, 0.90f);
    /// <summary>Below the horizon (seen past the edge of the land).</summary>
    public Color GroundColor { get; set; } = new(0.35f, 0.33f, 0.30f);
    /// <summary>Angular radius of the disc in degrees; 0 shows none.</summary>
    public float DiscSize { get; set; } = 1.5f;
    public Color DiscColor { get; set; } = new(1f, 0.96f, 0.85f);
    /// <summary>The disc is the moon: a cool sharp disc with no glow around it.</summary>
    public bool Moon { get; set; }
    /// <summary>0 none .. 1 a full starry sky.</summary>
    public float Stars { get; set; }
    /// <summary>0 clear .. 1 fully overcast.</summary>
    public float CloudCover { get; set; } = 0.3f;
    public Color CloudColor { get; set; } = new(1f, 1f, 1f);

    public static Sky ClearDay() => new() { Name = "clear day" };

    public static Sky Rain() => new()
    {
        Name = "rain",
        ZenithColor = new(0.36f, 0.39f, 0.43f),
        HorizonColor = new(0.55f, 0.58f, 0.60f),
        DiscSize = 0,
        CloudCover = 0.95f,
        CloudColor = new(0.45f, 0.47f, 0.50f),
    };

    public static Sky Snow() => new()
    {
        Name = "snow",
        ZenithColor = new(0.62f, 0.66f, 0.72f),
        HorizonColor = new(0.84f, 0.86f, 0.88f),
        GroundColor = new(0.7f, 0.72f, 0.75f),
        DiscSize = 0,
        CloudCover = 0.9f,
        CloudColor = new(0.80f, 0.82f, 0.85f),
    };

    public static Sky Night() => new()
    {
        Name = "night",
        ZenithColor = new(0.01f, 0.015f, 0.05f),
        HorizonColor = new(0.05f, 0.07f, 0.13f),
        GroundColor = new(0.02f, 0.02f, 0.03f),
        DiscSize = 1.2f,
        DiscColor = new(0.85f, 0.88f, 0.95f),
        Moon = true,
        Stars = 1f,
        CloudCover = 0.15f,
        CloudColor = new(0.12f, 0.13f, 0.18f),
    };
}
