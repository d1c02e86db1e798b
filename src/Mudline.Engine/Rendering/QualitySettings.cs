namespace Mudline.Engine;

/// <summary>
/// The graphics quality: a level 0..3 sets shadows, anti-aliasing, grass, lights and the particle budget at once;
/// anti-aliasing and shadow distance can then be changed on their own until the next level is set.
/// </summary>
public sealed class QualitySettings
{
    public const int LevelCount = 4;
    public static readonly string[] Names = ["Low", "Normal", "High", "Ultra"];

    public QualitySettings() => SetQualityLevel(2);

    public int Level { get; private set; }
    /// <summary>Multisample count asked for: 0, 2, 4 or 8. The window host smooths edges whenever it is above 0.</summary>
    public int AntiAliasing { get; set; }
    /// <summary>Metres from the camera within which the sun casts shadows; 0 turns shadows off.</summary>
    public float ShadowDistance { get; set; }
    /// <summary>Side of the sun's shadow map in texels.</summary>
    public int ShadowResolution { get; private set; }
    /// <summary>Shadow edges blurred over a wider area.</summary>
    public bool SoftShadows { get; private set; }
    public bool DrawGrass { get; private set; }
    /// <summary>Point and spot lights that may light one mesh (those whose reach touches it, strongest first).</summary>
    public int PixelLightCount { get; private set; }
    /// <summary>Fraction of each emitter's rate and particle limit that is used.</summary>
    public float ParticleBudget { get; private set; }
    /// <summary>
    /// How many faint puffs of dust or smoke each one drawn stands for, on top of its emitter's own merge:
    /// fewer, larger puffs that cover what the others would (see <see cref="ParticleSystem.Merge"/>).
    /// </summary>
    public int HazeMerge { get; private set; }
    /// <summary>
    /// Pixels of the picture along each side of one pixel of the dust and smoke: the haze is drawn that much
    /// coarser and blended up. The blur does not show in a puff; it shows, a little, where dust meets an edge in front of it.
    /// </summary>
    public int HazeDivisor { get; private set; }

    public void SetQualityLevel(int level)
    {
        Level = Math.Clamp(level, 0, LevelCount - 1);
        (AntiAliasing, ShadowDistance, ShadowResolution, SoftShadows, DrawGrass, PixelLightCount, ParticleBudget, HazeMerge, HazeDivisor) = Level switch
        {
            0 => (0, 0f, 512, false, false, 1, 0.25f, 2, 8),
            // Normal is what software renderers and weak machines get: its edges go unsmoothed, the smoothing pass
            // alone costing about a sixth of a frame there (and the settings can still switch it on).
            1 => (0, 10f, 512, false, true, 2, 0.5f, 2, 8),
            2 => (4, 25f, 1024, false, true, 4, 1f, 1, 4),
            _ => (8, 25f, 2048, true, true, 8, 1f, 1, 4),
        };
    }
}
