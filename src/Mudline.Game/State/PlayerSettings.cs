using Mudline.Engine;

namespace Mudline.Game.State;

/// <summary>
/// The player's stored settings put into force on the engine: the graphics rows saved in the advanced panel
/// on top of the stored quality level, fullscreen and vertical sync, and the volume of all sound. Each scene
/// starts with them, and the settings panel applies a change at once through the same calls. A switch the
/// window makes itself (F11) is stored as the player's choice.
/// </summary>
public static class PlayerSettings
{
    /// <summary>Anti-aliasing samples by the stored "anti" (the advanced panel's row).</summary>
    public static readonly int[] AntiAliasingSamples = [0, 2, 4, 8];
    /// <summary>Shadow distance in metres by the stored "golge".</summary>
    public static readonly float[] ShadowDistances = [0f, 10f, 20f, 25f];
    /// <summary>The quality level each shadow row goes with, and so the stored "Quality" a save writes.</summary>
    public static readonly int[] ShadowQualityLevels = [0, 2, 2, 3];

    public const int FullVolume = 100;

    /// <summary>Keeps the engine on the stored settings from each scene's start, and stores the window's own switches.</summary>
    public static void FollowStored(GameLoop engine)
    {
        engine.Scenes.Loaded += _ => Apply(engine);
        engine.Display.Changed += () => StoreDisplay(engine);
    }

    /// <summary>Everything stored, in force: the quality level, then the saved rows over it, the display and the volume.</summary>
    public static void Apply(GameLoop engine)
    {
        var store = engine.Store;
        GraphicsQuality.Apply(engine);
        ApplySavedRows(engine);
        // Both read before either is set: setting one stores the display as it then is.
        bool fullscreen = store.Get(Keys.Fullscreen) == 1, vsync = store.GetOr(Keys.VSync, 1) == 1;
        engine.Display.Fullscreen = fullscreen;
        engine.Display.VSync = vsync;
        engine.Audio.Volume = SoundLevel(store);
    }

    /// <summary>
    /// The advanced panel's saved anti-aliasing and shadow distance over the quality level in force, once a
    /// save has stored them and until a preset takes their place.
    /// </summary>
    public static void ApplySavedRows(GameLoop engine)
    {
        var store = engine.Store;
        if (store.Get(Keys.CustomGraphics) != 1) return;
        var quality = engine.Render.Quality;
        quality.AntiAliasing = AntiAliasingSamples[Math.Clamp(store.Get(Keys.anti), 0, AntiAliasingSamples.Length - 1)];
        quality.ShadowDistance = ShadowDistances[Math.Clamp(store.Get(Keys.golge), 0, ShadowDistances.Length - 1)];
    }

    /// <summary>The global volume: none while the sound switch is off, else the stored sound volume.</summary>
    public static float SoundLevel(SettingsStore store) =>
        store.Get(Keys.Sound) == 1 ? 0f : Volume(store, Keys.SoundVolume) / (float)FullVolume;

    /// <summary>A stored volume, 0 to 100 (100 while absent).</summary>
    public static int Volume(SettingsStore store, IntKey key) => Math.Clamp(store.GetOr(key, FullVolume), 0, FullVolume);

    /// <summary>Stores the display as it now is; what the store holds already is not written again.</summary>
    static void StoreDisplay(GameLoop engine)
    {
        var store = engine.Store;
        int fullscreen = engine.Display.Fullscreen ? 1 : 0, vsync = engine.Display.VSync ? 1 : 0;
        if (store.Get(Keys.Fullscreen) != fullscreen) store.Set(Keys.Fullscreen, fullscreen);
        if (store.GetOr(Keys.VSync, 1) != vsync) store.Set(Keys.VSync, vsync);
    }
}
