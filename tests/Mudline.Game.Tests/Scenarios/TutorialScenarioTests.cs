/*
 * Plays the tutorial through the real menu and level, with key taps, clicks and an autopilot in
 * place of a player. MenuRig owns the engine and LevelRun drives the level on that same engine, so
 * both see one store. Progress is the number stored under Keys.tutorial: 3 is the engine lesson, 4
 * the camera, 5 the fuel, 6 the can reached and 7 the end. The helpers run in order: from the menu
 * into the tutorial, through its lessons, then back to the menu and into career level 1. Other
 * tests leave halfway, by restart or by the menu.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.Localization;
using Mudline.Game.State;
using Mudline.Game.Tests.Menu;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Scenarios;

/// <summary>
/// The tutorial as a new player meets it: a fresh profile's menu loads it after three seconds, and a player
/// does what the guide says — starts the engine with E, changes the camera with V four times, drives to the
/// jerrycan the red arrow points at — until the closing card takes them back to the menu.
/// </summary>
public class TutorialScenarioTests
{
    /// <summary>
    /// Expected lines come from the game's own language table, so a reworded text does not break
    /// these tests.
    /// </summary>
    static readonly Item English = ItemContainer.Load(ItemContainer.ResourceName, new EngineLog(), ItemContainer.ReadResource)!.items
        .First(i => i.Language == "English");

    static string GuideLine(LevelController level) => level.adam_turoial!.GetChild(0).GameObject.GetComponent<UiText>()!.Text;
    static bool GuideUp(LevelController level) => level.adam_turoial!.GameObject.ActiveInHierarchy;
    static int Step(LevelRun run) => run.Store.Get(Keys.tutorial);

    /// <summary>Runs frames until <paramref name="done"/> holds; fails with <paramref name="what"/> when it does not within the time.</summary>
    static void Until(LevelRun run, Func<bool> done, float seconds, string what)
    {
        // The condition is tested before each tick, so one that already holds costs no frame, and
        // the run stops on the first frame it comes true. It is called once more for the
        // assertion, so it must not change anything.
        for (int i = 0; i < seconds / LevelRun.Frame && !done(); i++) run.Engine.Tick(LevelRun.Frame);
        Assert.True(done(), $"{what} (tutorial step {Step(run)})");
    }

    static void Tap(LevelRun run, Key key)
    {
        // The frames after the press let the game see the key held, and those after the release
        // let it see the key up, so two taps in a row count as two presses.
        run.Key(key, true);
        run.Run(0.1f);
        run.Key(key, false);
        run.Run(0.1f);
    }

    /// <summary>Plays the tutorial from its first step, as its guide asks, up to the closing card.</summary>
    static void FollowTheGuide(LevelRun run)
    {
        // The level must be fresh, with the guide not yet up: the checks below start from the
        // welcome and depend on their order.
        var level = run.Level;
        Assert.True(level.egitim);
        Assert.Equal(TruckIndexes.Starter, level.arac);
        Assert.Equal(TruckIndexes.Starter, run.Store.Get(Keys.arac_no));
        Assert.Equal(GameModes.TimeTrial, level.Oyunmoduu);
        Assert.True(level.Skip!.ActiveInHierarchy);

        // Welcome: the guide rises out of the dashboard with its first line, then makes way for the engine's frame.
        Until(run, () => GuideUp(level), 12f, "the guide did not come up");
        Assert.Equal(English.hosgeldin, GuideLine(level));
        var guide = level.adam_turoial!.GameObject.GetComponent<UiRect>()!;
        // This works because Until stops on the first frame the guide shows, while it is still
        // below its resting place.
        Assert.True(guide.AnchoredPosition.Y < 0f, "the guide did not start below its frame");
        Until(run, () => guide.AnchoredPosition.Y >= 59f, 5f, "the guide did not rise");
        Until(run, () => Step(run) == 3, 3f, "the engine lesson did not begin");
        Assert.False(GuideUp(level));
        Assert.True(level.calistir_pann!.GameObject.ActiveInHierarchy, "no frame round the engine button");
        Assert.Equal("E", KeyOn(level.calistir_pann!));
        // The pedal frames stay invisible through the engine lesson; the same four must be fully
        // opaque once the camera lesson is over.
        foreach (var pedal in new[] { level.gass_pan!, level.frenn_pan!, level.sagg_pan!, level.soll_pan! })
            Assert.Equal(0f, pedal.GameObject.GetComponent<TutorialHighlight>()!.Alpha);

        // The engine: E, as the frame says.
        Tap(run, Key.E);
        Until(run, () => Step(run) == 4, 4f, "starting the engine did not open the camera lesson");
        Assert.True(run.Truck.Basla);
        Assert.Equal(English.akilli, GuideLine(level));
        Assert.True(level.sagsol1!.GameObject.ActiveInHierarchy, "no swipe hint");
        var hand = level.sagsol1.GameObject.GetComponent<UiRect>()!;
        // The extremes start reversed, so the first frame sets both.
        float least = float.MaxValue, most = float.MinValue;
        int turns = 0;
        bool rightward = level.bir;
        for (int i = 0; i < 2.5f / LevelRun.Frame; i++)
        {
            run.Engine.Tick(LevelRun.Frame);
            least = MathF.Min(least, hand.AnchoredPosition.X);
            most = MathF.Max(most, hand.AnchoredPosition.X);
            // Each flip of the flag counts as one turn of the hand: true, false, true gives two,
            // the least that shows it going both ways.
            if (level.bir != rightward) (rightward, turns) = (level.bir, turns + 1);
        }
        Assert.True(least < 20f && most > 270f && turns >= 2, $"the hand does not slide to and fro: {least:0} to {most:0}, {turns} turns");
        Assert.Equal("V", KeyOn(level.duraklat_panel!));
        Assert.True(Blinks(run, level.duraklat_panel!.GameObject), "the camera button's frame does not blink");

        // The camera: V four times, each press with its line.
        string[] lines = [English.sabit, English.gerceklik, English.suspansiyon];
        // Presses one to three store 1, 2 and 3, and each puts up its own line.
        for (int press = 0; press < 3; press++)
        {
            Tap(run, Key.V);
            Assert.Equal(press + 1, run.Store.Get(Keys.kamera));
            Assert.Equal(lines[press], GuideLine(level));
        }
        Assert.False(level.sagsol1.GameObject.ActiveInHierarchy, "the swipe hint outstayed the first press");
        // The fourth press ends the lesson: the stored camera value goes from 3 to 5, not 4, and
        // the tutorial step moves from 4 to 5.
        Tap(run, Key.V);
        Assert.Equal(5, run.Store.Get(Keys.kamera));
        Assert.Equal(5, Step(run));
        Assert.False(GuideUp(level));
        run.Run(3.5f);
        Assert.False(level.duraklat_panel.GameObject.ActiveInHierarchy, "the camera frame blinks on after the lesson");
        foreach (var pedal in new[] { level.gass_pan!, level.frenn_pan!, level.sagg_pan!, level.soll_pan! })
            Assert.Equal(1f, pedal.GameObject.GetComponent<TutorialHighlight>()!.Alpha);
        Assert.Equal(["W", "S", "D", "A"], new[] { level.gass_pan!, level.frenn_pan!, level.sagg_pan!, level.soll_pan! }.Select(KeyOn));

        // The fuel: ten seconds on the tank runs low, the guide says so and the red arrow points at the can.
        Until(run, () => GuideUp(level), 12f, "the fuel lesson's guide did not come up");
        // Read on the very frame the guide comes up, since Until ticks no further once its
        // condition holds.
        Assert.Equal(370f, run.Truck.Benzin);
        Assert.Equal(English.yakit, GuideLine(level));
        var can = level.benzingercek!;
        Assert.Same(can, run.Engine.FindWithTag(Tags.FuelPickup));
        float toCan = Vector3.Distance(can.Transform.Position, run.BodyPosition);
        Assert.InRange(toCan, 60f, 160f);
        var arrow = level.look!;
        Assert.True(arrow.ActiveInHierarchy && arrow.GetComponentInChildren<MeshRenderer>()!.Enabled, "no arrow to the fuel");
        // Gives the arrow a few frames to turn before its direction is measured. A dot product
        // above 0.99 allows an error of about 8°.
        run.Run(0.1f);
        var pointing = Vector3.Normalize(can.Transform.Position - arrow.Transform.Position);
        Assert.True(Vector3.Dot(arrow.Transform.Forward, pointing) > 0.99f, "the arrow does not point at the can");
        Assert.True(Blinks(run, level.Benzingt!.GameObject), "the fuel hint does not blink");
        Until(run, () => !GuideUp(level), 5f, "the fuel lesson's guide stayed up");

        var roads = run.Land.RoadNetwork;
        // The road network works on the ground plane, so height is dropped and world Z becomes the
        // second coordinate.
        var flat = (Vector3 p) => new Vector2(p.X, p.Z);
        var way = roads.Path(roads.Nearest(flat(run.BodyPosition)), roads.Nearest(flat(can.Transform.Position)))!;
        // The first road point is the one nearest the truck, so it is skipped; the can's own
        // position is added last because the nearest road point may lie beside it.
        var pilot = new Autopilot(level, [.. way.Skip(1), can.Transform.Position]);
        for (int frame = 0; frame < 90 / LevelRun.Frame && Step(run) < 6; frame++)
        {
            pilot.Steer(run.Truck);
            run.Engine.Tick(LevelRun.Frame);
        }
        // The loop ends with the pilot's last controls still held, so they are let go before the
        // closing card is awaited.
        run.ReleasePedals();
        // At least 6, because the step may already have moved on; a tenth of a second later it
        // must be exactly 7.
        Assert.True(Step(run) >= 6, $"the truck did not reach the can: {Vector3.Distance(run.BodyPosition, can.Transform.Position):0} m short");
        Assert.InRange(run.Truck.Benzin, TruckController.FullTank, TruckController.FullTank + 1f);
        run.Run(0.1f);
        Assert.Equal(7, Step(run));
        Assert.False(arrow.ActiveInHierarchy, "the arrow stays after the pickup");

        Until(run, () => level.bitmelikpanel!.GameObject.ActiveInHierarchy, 4f, "no tutorial-complete card");
        Assert.Equal(English.tamamladin, level.egitimtamam!.Text);
    }

    /// <summary>An object goes off and on again within four seconds.</summary>
    static bool Blinks(LevelRun run, GameObject o)
    {
        // An "on" counts after an "off" has been seen, so an object that stays lit, or goes dark
        // for good, fails. The call uses up to four seconds of game time, less when the blink
        // comes early.
        bool seenOff = false, seenOn = false;
        for (int i = 0; i < 4f / LevelRun.Frame && !(seenOff && seenOn); i++)
        {
            run.Engine.Tick(LevelRun.Frame);
            if (!o.ActiveInHierarchy) seenOff = true;
            else if (seenOff) seenOn = true;
        }
        return seenOff && seenOn;
    }

    /// <summary>
    /// Inactive children are searched too, since a blinking frame may be off at the moment of the
    /// call. Single throws unless exactly one "letter" is found.
    /// </summary>
    static string KeyOn(Transform highlight) =>
        highlight.GameObject.GetComponentsInChildren<UiText>(includeInactive: true).Single(t => t.GameObject.Name == "letter").Text;

    static LevelRun TutorialFromTheMenu(MenuRig rig)
    {
        // Still in the menu after 2.5 s and loading within 2 s more: this brackets the menu's
        // delay from both sides.
        rig.Seconds(2.5f);
        Assert.Equal(SceneIndex.Menu, rig.Scene);
        rig.Until(SceneIndex.Loading, 2f);
        rig.Until(SceneIndex.MainMap);
        var run = new LevelRun(rig.Engine);
        run.AwaitLevel();
        return run;
    }

    static void BackToTheMenuAndOnToCareerLevel1(MenuRig rig, LevelRun run)
    {
        run.Run(1f); // the card drops in
        run.Click(LevelRun.Button(run.Level.bitmelikpanel!.GameObject, "tutorialbitti"));
        rig.Until(SceneIndex.Menu);
        Assert.Equal(7, rig.Store.Get(Keys.tutorial));
        Assert.Equal(TruckIndexes.Starter, rig.Store.Get(Keys.arac_no));
        // Exactly one carrier may exist after the return; a second one made by the scene change
        // would fail here.
        Assert.Single(rig.Engine.FindAllWithTag(Tags.Carrier));
        // Four seconds outlast the menu's three-second delay, so a tutorial that was still due
        // would have loaded by now.
        rig.Seconds(4f);
        Assert.Equal(SceneIndex.Menu, rig.Scene);
        Assert.Equal(1, rig.Store.Get(Keys.Seviye));

        var level = rig.StartCareerLevel();
        Assert.Equal(1, rig.Store.Get(Keys.level));
        Assert.False(level.egitim);
        Assert.Equal(TruckIndexes.Starter, level.arac);
        Assert.False(level.Skip!.ActiveInHierarchy);
        Assert.False(level.adam_turoial!.GameObject.ActiveInHierarchy);
        Assert.Equal(0, rig.Engine.Log.ErrorCount);
    }

    [Fact]
    public void A_new_player_is_taken_through_the_engine_the_camera_and_the_fuel_and_back_to_the_menu_for_career_level_1()
    {
        using var rig = new MenuRig();
        var run = TutorialFromTheMenu(rig);
        FollowTheGuide(run);
        BackToTheMenuAndOnToCareerLevel1(rig, run);
    }

    [Fact]
    public void A_restart_halfway_plays_the_level_without_the_guide_and_the_next_start_runs_the_tutorial_again_from_the_welcome()
    {
        using var rig = new MenuRig();
        var run = TutorialFromTheMenu(rig);
        var level = run.Level;
        Until(run, () => Step(run) == 3, 16f, "the engine lesson did not begin");
        Tap(run, Key.E);
        Until(run, () => Step(run) == 4, 4f, "no camera lesson");
        Tap(run, Key.V);
        Assert.Equal(1, run.Store.Get(Keys.kamera));

        // Halfway through the camera lesson: pause, restart.
        Tap(run, Key.Escape);
        run.Click(LevelRun.Button(level.panel_pause!, "RESTART"));
        run.AwaitLevel();
        var plain = run.Level;
        Assert.NotSame(level, plain);
        Assert.False(plain.egitim);
        // The restart puts the stored step back from 4 to 1, though this run of the level plays
        // without the guide.
        Assert.Equal(1, Step(run));
        Assert.Equal(TruckIndexes.Starter, plain.arac);
        // Longer than the 12 s in which the welcome must appear in a real tutorial, so a guide
        // that was merely late would be caught.
        run.Run(14f);
        Assert.False(plain.Skip!.ActiveInHierarchy);
        Assert.False(GuideUp(plain));
        Assert.Equal(1, Step(run));
        Assert.False(plain.calistir_pann!.GameObject.ActiveInHierarchy);

        // The next start is the tutorial again, from its first step, and it can be played to its end.
        plain.restart();
        run.AwaitLevel();
        // The level is read again from the run, because the restart replaced the one held in
        // plain.
        Assert.True(run.Level.egitim);
        FollowTheGuide(run);
        BackToTheMenuAndOnToCareerLevel1(rig, run);
    }

    /// <summary>
    /// Leaving during the engine lesson stores 7, the same value as finishing, and this is what
    /// keeps the menu from loading the tutorial again during the four-second wait at the end.
    /// </summary>
    [Fact]
    public void Leaving_for_the_menu_from_the_pause_panel_ends_the_tutorial_for_good()
    {
        using var rig = new MenuRig();
        var run = TutorialFromTheMenu(rig);
        Until(run, () => Step(run) == 3, 16f, "the engine lesson did not begin");
        Tap(run, Key.Escape);
        run.Click(LevelRun.Button(run.Level.panel_pause!, "MENU"));
        rig.Until(SceneIndex.Menu);
        Assert.Equal(7, rig.Store.Get(Keys.tutorial));
        Assert.Equal(TruckIndexes.Starter, rig.Store.Get(Keys.arac_no));
        rig.Seconds(4f);
        Assert.Equal(SceneIndex.Menu, rig.Scene);
    }
}
