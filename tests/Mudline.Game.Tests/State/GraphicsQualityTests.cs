/*
 * Checks how the stored quality level reaches the renderer when scenes load, when the setting
 * changes and when a first start has to choose one. Each test builds its own engine through
 * NewGame, writes the store, loads a scene and reads the quality in force from the renderer. The
 * stored level and the one in force are separate values, and several tests set them apart on
 * purpose to see when loading brings them together.
 */
using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Tests.State;

public class GraphicsQualityTests
{
    /// <summary>
    /// Registers the game's scenes before returning, so that tests can load them by index. The
    /// simulated clock and fixed seed keep runs repeatable.
    /// </summary>
    static GameLoop NewGame(DeviceInfo device, EngineLog? log = null)
    {
        var engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 5, Device = device, Log = log });
        GameScenes.Register(engine);
        return engine;
    }

    /// <summary>
    /// Cores, memory in MB, processor MHz, graphics memory in MB.
    /// </summary>
    static readonly DeviceInfo Desktop = new(8, 16384, 3000, 4096);

    [Fact]
    public void The_stored_quality_is_in_force_from_the_start_screen_on_and_a_change_applies_at_once_and_stays_across_scenes()
    {
        using var engine = NewGame(Desktop);
        Profile.Initialise(engine.Store, engine.Device);
        engine.Store.Set(Keys.tutorial, 7);
        engine.Store.Set(Keys.Quality, 0);
        // The second visit begins with 3 in force and 0 stored, so it shows that loading the menu
        // applies a changed stored level even after another was active.
        for (int visit = 0; visit < 2; visit++)
        {
            engine.Scenes.Load(SceneIndex.Menu);
            HeadlessHost.Run(engine, 3);
            Assert.Equal(0, engine.Render.Quality.Level);
            Assert.Equal(0f, engine.Render.Quality.ShadowDistance);

            // Must both store the level and apply it, with no scene load or frame in between.
            GraphicsQuality.Set(engine, 3);
            Assert.Equal(3, engine.Store.Get(Keys.Quality));
            Assert.Equal(3, engine.Render.Quality.Level);
            Assert.True(engine.Render.Quality.SoftShadows);

            engine.Store.Set(Keys.oyun_modu, GameModes.Career);
            engine.Scenes.Load(SceneIndex.MainMap);
            HeadlessHost.Run(engine, 3);
            Assert.Equal(3, engine.Render.Quality.Level);
            // Written straight to the store, past GraphicsQuality.Set, so the renderer stays at 3
            // until the next load.
            engine.Store.Set(Keys.Quality, 0);
        }
    }

    [Fact]
    public void A_level_started_straight_from_the_command_line_runs_at_the_stored_quality()
    {
        using var engine = NewGame(Desktop);
        Profile.Initialise(engine.Store, engine.Device);
        engine.Store.Set(Keys.Quality, 1);
        GameStart.PrepareDirectStart(engine.Store, SceneIndex.MainMap);
        engine.Scenes.Load(SceneIndex.MainMap);
        // No frame has run yet: the load itself has to apply the level.
        Assert.Equal(1, engine.Render.Quality.Level);
        Assert.Equal(2, engine.Render.Quality.PixelLightCount);
    }

    [Fact]
    public void A_level_in_force_keeps_what_the_settings_changed_since_when_the_next_scene_loads()
    {
        using var engine = NewGame(Desktop);
        Profile.Initialise(engine.Store, engine.Device);
        engine.Store.Set(Keys.Quality, 2);
        engine.Scenes.Load(SceneIndex.Menu);
        // Changes one value while the stored level stays 2. The next load finds that level already
        // in force and must not apply it again, which would overwrite the 10.
        engine.Render.Quality.ShadowDistance = 10f;
        engine.Scenes.Load(SceneIndex.Loading);
        Assert.Equal(10f, engine.Render.Quality.ShadowDistance);
    }

    [Theory]
    // cores, quality on a software renderer (the hardware rule alone gives 2 here)
    [InlineData(32, 2)]
    [InlineData(15, 1)]
    [InlineData(8, 0)]
    [InlineData(2, 0)]
    public void The_first_start_on_a_software_renderer_picks_the_level_that_holds_60_fps_and_says_so(int cores, int expected)
    {
        var messages = new List<string>();
        using var log = EngineLog.Quiet();
        log.Written += (_, m) => messages.Add(m);
        // The profile is not initialised here, so the menu's start has to choose the level and
        // store it.
        using var engine = NewGame(new DeviceInfo(cores, 16384, 3000, 4096), log);
        // As the window host does once its window is open, before the start screen's first frame.
        engine.SetGraphicsDevice("llvmpipe (LLVM 15.0.6, 256 bits)", software: true);
        engine.Scenes.Load(SceneIndex.Menu);
        HeadlessHost.Run(engine, 3);

        Assert.Equal(expected, engine.Store.Get(Keys.Quality));
        Assert.Equal(expected, engine.Render.Quality.Level);
        Assert.Contains(messages, m => m.Contains("software renderer", StringComparison.Ordinal) && m.Contains($"quality {expected}", StringComparison.Ordinal));

        // The second start keeps the stored level and says nothing more of it.
        messages.Clear();
        engine.Scenes.Load(SceneIndex.Menu);
        HeadlessHost.Run(engine, 3);
        Assert.Equal(expected, engine.Render.Quality.Level);
        Assert.DoesNotContain(messages, m => m.Contains("software renderer", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hardware_renderer_keeps_the_hardware_rule()
    {
        // Two cores hold this at 1 despite ample memory and clock speed.
        var device = new DeviceInfo(2, 4096, 2000, 512) with { GraphicsName = "Some GPU", SoftwareGraphics = false };
        Assert.Equal(1, HardwareQuality.Choose(device));
    }
}
