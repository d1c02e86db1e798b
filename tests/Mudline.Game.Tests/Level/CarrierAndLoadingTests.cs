/*
 * Runs the path from a stored request through the loading scene into a level, and follows the
 * truck carrier along it. Tests write the mode and level keys, load scene 2 and tick until the
 * loading scene moves on or is shown to stay. The carrier tests load scenes directly and watch
 * calisti, which is true while the trucks are still to be handed out and false afterwards. State
 * passes between scenes through the engine's store and through the carrier object, which outlives
 * a scene load.
 */
using System.Globalization;
using Mudline.Engine;
using Mudline.Game.Content.Screens;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Level;

public class CarrierAndLoadingTests
{
    /// <summary>Scenes 0 and 2 hold nothing but what the test adds; 1 and 5 are bare levels: a camera with a controller.</summary>
    static GameLoop Game()
    {
        var e = new GameLoop(new EngineOptions { SimulatedClock = true });
        // 7 is the value that skipping the tutorial leaves in the store, so these levels start as
        // ordinary ones.
        e.Store.Set(Keys.tutorial, 7);
        e.Scenes.Register(0, "menu", _ => { });
        e.Scenes.Register(2, "loading", LoadingScene.Build);
        foreach (int level in new[] { 1, 4, 5 })
            e.Scenes.Register(level, $"level {level}", en =>
            {
                var camera = en.CreateObject("Main Camera");
                camera.Tag = Engine.Camera.MainCameraTag;
                camera.AddComponent(new LevelController());
            });
        return e;
    }

    /// <summary>
    /// Assert.Single makes this lookup a check too: it fails when there is no carrier or when two
    /// exist at once.
    /// </summary>
    static TruckCarrier TheCarrier(GameLoop e) => Assert.Single(e.FindAllWithTag(Tags.Carrier)).GetComponent<TruckCarrier>()!;

    /// <summary>
    /// The stored mode goes up by one, 1 to 2 or 7 to 8. With mode 1 the level picks the scene: 1
    /// gives scene 1, 13 gives scene 4 and 21 gives scene 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 1)]
    [InlineData(1, 13, 2, 4)]
    [InlineData(1, 21, 2, 5)]
    [InlineData(3, 1, 4, 1)]
    [InlineData(5, 1, 6, 1)]
    [InlineData(7, 1, 8, 1)]
    public void The_loading_scene_turns_the_mode_into_play_and_loads_the_levels_scene(int requested, int seviye, int playing, int scene)
    {
        using var e = Game();
        e.Store.Set(Keys.oyun_modu, requested);
        e.Store.Set(Keys.Seviye, seviye);
        e.Scenes.Load(2);
        // Stops in the frame the scene changes, with 120 frames as the limit, so a load that never
        // finishes fails the next assertion instead of hanging.
        for (int i = 0; i < 120 && e.Scenes.ActiveIndex == 2; i++) e.Tick(1f / 60f);
        Assert.Equal(scene, e.Scenes.ActiveIndex);
        Assert.Equal(playing, e.Store.Get(Keys.oyun_modu));
        Assert.Equal(scene, e.Store.Get(Keys.Sahne));
    }

    /// <summary>
    /// The first three rows have a mode that is no request; the last two have request 1 with a
    /// level just outside 1 to 35. The mode must stay as stored and Keys.Sahne must stay unwritten.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(9, 1)]
    [InlineData(1, 0)]
    [InlineData(1, 36)]
    public void Any_other_request_loads_nothing(int requested, int seviye)
    {
        using var e = Game();
        e.Store.Set(Keys.oyun_modu, requested);
        e.Store.Set(Keys.Seviye, seviye);
        e.Scenes.Load(2);
        HeadlessHost.Run(e, 60);
        Assert.Equal(2, e.Scenes.ActiveIndex);
        Assert.Equal(requested, e.Store.Get(Keys.oyun_modu));
        Assert.False(e.Store.HasKey(Keys.Sahne.Name));
    }

    [Fact]
    public void The_percentage_follows_the_building_and_reads_100_only_when_the_scene_is_built()
    {
        using var e = Game();
        // Puts the slow builder in place of the bare level 1, the scene that request 5 leads to.
        e.Scenes.Register(1, "slow level", Slow);
        e.Store.Set(Keys.oyun_modu, 5);
        e.Scenes.Load(2);
        var text = e.Find("teext")!.GetComponent<UiText>()!;
        var bar = e.Find("full")!.GetComponent<UiRect>()!;
        var seen = new List<(string text, float width)>();
        for (int i = 0; i < 200 && e.Scenes.ActiveIndex == 2; i++)
        {
            e.Tick(1f / 60f);
            // The scene is checked again after the tick because the text and bar belong to the
            // loading scene, and the last tick may have replaced it.
            if (e.Scenes.ActiveIndex == 2) seen.Add((text.Text, bar.SizeDelta.X));
        }
        Assert.Equal(1, e.Scenes.ActiveIndex);
        var percents = seen.Select(s => int.Parse(s.text.TrimEnd('%'), CultureInfo.InvariantCulture)).ToList();
        Assert.All(seen, s => Assert.EndsWith("%", s.text));
        Assert.Equal(percents.OrderBy(p => p), percents);
        Assert.True(percents.Distinct().Count() >= 4, string.Join(",", percents));
        Assert.Equal(100, percents[^1]);
        // 100 may show in one frame alone, the last before the switch; reaching it earlier would
        // mean the text ran ahead of the building.
        Assert.Single(percents, 100);
        // The bar's width is the percentage itself, so 60% goes with a width of 60, compared after
        // rounding to whole units.
        Assert.All(seen, s => Assert.Equal(int.Parse(s.text.TrimEnd('%'), CultureInfo.InvariantCulture), s.width, 0));
    }

    static IEnumerable<float> Slow(GameLoop e)
    {
        for (int i = 1; i <= 5; i++)
        {
            // Sleeping one millisecond past the frame's build budget uses it up at each step, so
            // the progress values 0.2, 0.4 and so on to 1 spread over several frames instead of
            // passing in one.
            Thread.Sleep(SceneManager.BuildBudgetPerFrame + TimeSpan.FromMilliseconds(1));
            yield return i / 5f;
        }
        var camera = e.CreateObject("Main Camera");
        camera.AddComponent(new LevelController());
    }

    [Fact]
    public void The_carrier_hands_out_its_trucks_once_per_level_load_and_never_in_the_menu_or_the_loading_scene()
    {
        using var e = Game();
        e.Scenes.Load(0);
        Carrier.Create(e);
        HeadlessHost.Run(e, 3);
        var carrier = TheCarrier(e);
        Assert.True(carrier.calisti);
        Assert.Equal(1, carrier.velmar);

        // 99 is not a request the loading scene acts on, so it can be watched for a few frames
        // without a level load.
        e.Store.Set(Keys.oyun_modu, 99); // the loading scene stays on screen
        e.Scenes.Load(2);
        HeadlessHost.Run(e, 3);
        Assert.True(TheCarrier(e).calisti);

        e.Scenes.Load(1);
        HeadlessHost.Run(e, 2);
        var level = LevelController.Of(e)!;
        Assert.False(carrier.calisti);
        var trucks = carrier.Trucks;
        Assert.Equal(Fleet.Count, trucks.Length);
        for (int i = 0; i < trucks.Length; i++)
        {
            Assert.Same(trucks[i].MainMesh!.Transform.GetChild(0), level.arac_noktalar[i]);
            if (i != level.arac) Assert.False(trucks[i].GameObject.ActiveSelf); // only the driven truck may cost anything
        }
        // Emptying a slot shows whether the hand-out repeats: a carrier that filled the slots each
        // frame would put the truck back within these 10 frames.
        level.arac_noktalar[0] = null;
        HeadlessHost.Run(e, 10);
        Assert.Null(level.arac_noktalar[0]);
    }

    [Fact]
    public void A_restart_re_arms_the_carrier_through_the_scene_being_reloaded_even_when_it_is_entered_otherwise()
    {
        using var e = Game();
        e.Scenes.Load(0);
        Carrier.Create(e);
        HeadlessHost.Run(e, 2);
        e.Scenes.Load(1);
        HeadlessHost.Run(e, 2);
        Assert.False(TheCarrier(e).calisti);

        // The key names the scene being restarted. Loading scene 4 must leave the 5 in place;
        // loading scene 5 uses it up and resets it to NoRestart.
        e.Store.Set(Keys.suankisahne, 5);
        e.Scenes.Load(4);
        HeadlessHost.Run(e, 3);
        Assert.Equal(5, e.Store.Get(Keys.suankisahne));
        Assert.False(TheCarrier(e).calisti);

        e.Scenes.Load(5);
        HeadlessHost.Run(e, 3);
        Assert.Equal(TruckCarrier.NoRestart, e.Store.Get(Keys.suankisahne));
        Assert.NotNull(LevelController.Of(e)!.arac_noktalar[0]);
        Assert.False(TheCarrier(e).calisti);
    }

    [Fact]
    public void Going_back_to_the_menu_swaps_the_old_carrier_for_the_menus_own_one()
    {
        using var e = Game();
        e.Scenes.Register(0, "menu", en => Carrier.Create(en));
        e.Scenes.Load(0);
        HeadlessHost.Run(e, 2);
        var first = TheCarrier(e);
        e.Scenes.Load(1);
        HeadlessHost.Run(e, 2);
        Assert.Same(first, TheCarrier(e));

        // The delayed destruction is still pending when the menu loads, yet the first carrier must
        // be gone at once. The 30 ticks below last half a second, well past the 0.2 seconds, so
        // they would show the timer hitting the new carrier.
        first.GameObject.Destroy(0.2f);
        e.Scenes.Load(0);
        var second = TheCarrier(e);
        Assert.NotSame(first, second);
        Assert.True(first.GameObject.IsDestroyed);
        for (int i = 0; i < 30; i++)
        {
            e.Tick(1f / 60f);
            Assert.Same(second, TheCarrier(e));
        }
        Assert.True(second.calisti);
    }
}
