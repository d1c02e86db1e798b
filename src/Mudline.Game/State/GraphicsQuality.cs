using Mudline.Engine;

namespace Mudline.Game.State;

/// <summary>The stored "Quality" put into force: at every scene's start, and at once when the settings change it.</summary>
public static class GraphicsQuality
{
    /// <summary>Keeps the engine's quality level on the stored one, applied as each scene becomes active.</summary>
    public static void FollowStored(GameLoop engine) => engine.Scenes.Loaded += _ => Apply(engine);

    /// <summary>
    /// Applies the stored level unless it is already in force. Setting a level sets its anti-aliasing and
    /// shadow distance anew, so a level in force keeps what the settings changed since.
    /// </summary>
    public static void Apply(GameLoop engine)
    {
        int level = Math.Clamp(engine.Store.Get(Keys.Quality), 0, QualitySettings.LevelCount - 1);
        var quality = engine.Render.Quality;
        if (quality.Level == level) return;
        quality.SetQualityLevel(level);
        engine.Log.Info($"graphics quality {level} ({QualitySettings.Names[level]})");
    }

    /// <summary>Stores a new level and applies it at once (the settings' quality choices).</summary>
    public static void Set(GameLoop engine, int level)
    {
        engine.Store.Set(Keys.Quality, Math.Clamp(level, 0, QualitySettings.LevelCount - 1));
        Apply(engine);
    }
}
