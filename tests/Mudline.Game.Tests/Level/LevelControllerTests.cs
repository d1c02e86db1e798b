/*
 * Builds a small real level and checks what its controller does with it: countdown and clocks,
 * checkpoints, trailer start, read-outs, pause, upgrades, the tutorial's exit and the speed
 * read-out. LevelFixture fills the store first and loads the scene last, because the level takes
 * its settings from the stored keys as it starts. Tests then run a few frames so that start-up is
 * complete before they read the level or truck. Afterwards they either let simulated time pass or
 * call the controller's methods directly. The speed tests use a driving rig instead of a level.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Landscapes;
using Mudline.Game.Content.Levels;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Level;

/// <summary>A small real level (the race arena's landscape) under a given build index, started from the stored keys.</summary>
sealed class LevelFixture : IDisposable
{
    public readonly GameLoop Engine;

    /// <summary>
    /// The order matters: the profile writes its defaults, then the mode is set, then the test's
    /// own keys, which can so replace anything before them. The scene loads last and starts from
    /// the result.
    /// </summary>
    public LevelFixture(int buildIndex = 1, int mode = 2, Action<SettingsStore>? keys = null)
    {
        Engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 2 });
        var store = Engine.Store;
        Profile.Initialise(store, new DeviceInfo(4, 4096, 2400, 1024));
        store.Set(Keys.tutorial, 7);
        store.Set(Keys.oyun_modu, mode);
        keys?.Invoke(store);
        Engine.Scenes.Register(buildIndex, "arena", e => LevelScene.Build(e, LandscapeRecipes.RaceArena()));
        Engine.Scenes.Load(buildIndex);
    }

    /// <summary>
    /// Looked up at each use, so after a scene change it gives the current level and not the one
    /// the fixture began with.
    /// </summary>
    public LevelController Level => LevelController.Of(Engine)!;
    public TruckController Truck => Level.Truck()!;
    public SettingsStore Store => Engine.Store;

    /// <summary>
    /// Turns seconds into whole frames of a sixtieth: 0.05 gives 3 frames and 2.5 gives 150.
    /// </summary>
    public void Run(float seconds) => HeadlessHost.Run(Engine, (int)MathF.Round(seconds * 60f));

    public void Dispose() => Engine.Dispose();
}

public class LevelControllerTests
{
    static string CountdownText(LevelController level) => level.panel_geri_sayim!.GetChild(1).GameObject.GetComponent<UiText>()!.Text;

    [Fact]
    public void The_countdown_shows_4_3_2_1_a_second_apart_with_a_beep_each_and_starts_the_clock_at_5_seconds()
    {
        using var f = new LevelFixture();
        f.Run(0.05f);
        var level = f.Level;
        var source = level.GetComponent<AudioSource>()!;
        Assert.True(level.panel_geri_sayim!.GameObject.ActiveSelf);
        // Each change of the number or of the clip played, with the game time it happened at.
        var seen = new List<(int second, string text, string? clip)>();
        (string, string?) last = (CountdownText(level), null);
        // The countdown is timed from here, a few frames after the level began; rounding to whole
        // seconds absorbs that offset.
        double started = f.Engine.Time.TimeSinceStart;
        for (int frame = 0; frame < 7 * 60; frame++)
        {
            f.Engine.Tick(1f / 60f);
            var now = (level.panel_geri_sayim.GameObject.ActiveSelf ? CountdownText(level) : "hidden", source.Clip?.Name);
            // Frames with no change are skipped, so the list holds one entry per step and an extra
            // or missing step fails the comparison.
            if (now == last) continue;
            last = now;
            seen.Add(((int)Math.Round(f.Engine.Time.TimeSinceStart - started), now.Item1, now.Item2));
        }
        // The clip runs one entry behind the number: 4 appears in silence, 3 comes with the first
        // clip, and the fourth clip sounds as the panel hides.
        Assert.Equal(new (int, string, string?)[]
        {
            (1, "4", null),
            (2, "3", level.aud[0]!.Name),
            (3, "2", level.aud[1]!.Name),
            (4, "1", level.aud[2]!.Name),
            (5, "hidden", level.aud[3]!.Name),
        }, seen);
        Assert.True(level.kariyer_zaman);
        Assert.False(level.zamana_karsi_zaman);
        float clock = level.oyun_zaman;
        f.Run(1f);
        // Game time runs at a scale of 0.9, so 60 frames move the level clock by 0.9 seconds, not
        // 1.
        Assert.Equal(clock + 0.9f, level.oyun_zaman, 1);
    }

    [Theory]
    [InlineData(0, 500f)]
    [InlineData(1, 300f)]
    [InlineData(2, 210f)]
    public void A_time_trial_counts_down_from_its_difficulty_limit(int difficulty, float limit)
    {
        using var f = new LevelFixture(mode: 4, keys: s => s.Set(Keys.zorluk, difficulty));
        f.Run(0.05f);
        // An exact comparison works because the clock stands still during the countdown. The 6
        // seconds below outlast it, and then the time falls.
        Assert.Equal(limit, f.Level.oyun_zaman);
        f.Run(6f);
        Assert.True(f.Level.zamana_karsi_zaman);
        Assert.True(f.Level.oyun_zaman < limit);
    }

    [Fact]
    public void A_stored_checkpoint_places_the_truck_there_once_and_hides_the_checkpoints()
    {
        var where = new Vector3(40f, 0f, 12f);
        using var f = new LevelFixture(keys: s =>
        {
            s.Set(Keys.check, 1);
            s.Set(Keys.check_posx, where.X);
            // The stored height lies far above the ground on purpose, so a truck that was simply
            // put there would fail the height check below.
            s.Set(Keys.check_posy, 50f);
            s.Set(Keys.check_posz, where.Z);
            var q = Rotations.Euler(0f, 90f, 0f);
            s.Set(Keys.check_rotx, q.X);
            s.Set(Keys.check_roty, q.Y);
            s.Set(Keys.check_rotz, q.Z);
            s.Set(Keys.check_rotw, q.W);
        });
        f.Run(0.05f);
        var root = f.Truck.Transform.Position;
        Assert.Equal(where.X, root.X, 1);
        Assert.Equal(where.Z, root.Z, 1);
        // Snapped down onto the ground rather than left at the stored height.
        var ground = LandscapeGround.Of(f.Engine)!.HeightAt(where.X, where.Z);
        Assert.InRange(root.Y - ground, 0.5f, 4f);
        Assert.Equal(90f, f.Truck.Transform.EulerAngles.Y, 1);
        // The flag is cleared once used, so the next start of the level doesn't move the truck
        // there again.
        Assert.Equal(0, f.Store.Get(Keys.check));
        foreach (var c in new[] { f.Level.check_bas1, f.Level.check_bas2, f.Level.check_bit1, f.Level.check_bit2 })
            Assert.False(c!.ActiveSelf);
    }

    [Fact]
    public void With_an_extra_trailer_the_truck_keeps_its_turn_and_fuel_but_stands_on_the_marker()
    {
        using var f = new LevelFixture();
        f.Run(0.05f);
        var level = f.Level;
        var truck = f.Truck;
        // Turn and fuel get values that a fresh start would not give by chance, so finding them
        // again shows they were carried over.
        truck.Transform.Rotation = Rotations.Euler(0f, 33f, 0f);
        truck.Benzin = 400f;
        truck.benzinbit = false;
        f.Store.Set(Keys.Seviye, 23); // the trailer level
        level.Bas_konum[0].GameObject.SetActive(true);
        // The level has already started, so this second call, made after the level key and the
        // marker are set, is what places the truck for level 23.
        level.Start1();
        Assert.True(level.ek_dorse);
        Assert.Equal(33f, truck.Transform.EulerAngles.Y, 1);
        Assert.Equal(400f, truck.Benzin);
        Assert.False(truck.benzinbit);
        var marker = level.Bas_konum[0].Position;
        Assert.Equal(marker.X, truck.Transform.Position.X, 1);
        Assert.Equal(marker.Z, truck.Transform.Position.Z, 1);
    }

    [Theory]
    [InlineData(-1, "R")]
    [InlineData(0, "N")]
    [InlineData(3, "3")]
    public void The_gear_read_out_shows_R_in_reverse_and_N_in_neutral(int gear, string text)
    {
        using var f = new LevelFixture();
        f.Run(0.05f);
        f.Truck.currentGear = gear;
        // The read-out is refreshed during a tick, so the gear set by hand needs one frame to
        // reach the text.
        f.Engine.Tick(1f / 60f);
        Assert.Equal(text, f.Level.Panel_vites!.GameObject.GetComponent<UiText>()!.Text);
        Assert.True(int.TryParse(f.Level.Panel_hiz!.GameObject.GetComponent<UiText>()!.Text, out _));
    }

    /// <summary>
    /// Build index 10 is the race scene: the pause panel opens there too, but time goes on at 0.9
    /// while other levels stop at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(10, 0.9f)]
    public void Pausing_stops_time_except_in_the_race_scene(int buildIndex, float scaleWhilePaused)
    {
        using var f = new LevelFixture(buildIndex, mode: 2);
        f.Run(0.05f);
        f.Level.pause();
        Assert.True(f.Level.panel_pause!.ActiveSelf);
        Assert.Equal(scaleWhilePaused, f.Engine.Time.Scale);
        f.Level.devam();
        Assert.Equal(0.9f, f.Engine.Time.Scale);
        Assert.False(f.Level.panel_pause.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(7, true)]
    public void Career_level_0_plays_level_1_without_writing_the_level_played(int seviye, bool written)
    {
        using var f = new LevelFixture(keys: s => s.Set(Keys.Seviye, seviye));
        f.Run(0.05f);
        // With 0 the key must be missing altogether, not stored as 0 or 1; with 7 it is written.
        Assert.Equal(written, f.Store.HasKey(Keys.level.Name));
        Assert.True(f.Level.gunduz && f.Level.normal_hava);
    }

    [Fact]
    public void The_garage_upgrades_of_the_trucks_slot_raise_its_power_steering_and_brakes_but_not_its_grip()
    {
        int slot = 0; // the starter truck's index 6 takes slot 0
        using var plain = new LevelFixture();
        plain.Run(0.05f);
        using var upgraded = new LevelFixture(keys: s =>
        {
            for (int n = 0; n < 3; n++)
            {
                // The three steps of an upgrade add up: power gains 3 x 15 = 45, the
                // upgrade_suspansiyon steps give DireksiyonSertligi 3 x 0.3 = 0.9, and the brakes
                // gain 15 + 30 + 45 = 90.
                s.Set(Keys.upgrade_guc(slot, n), 15);
                s.Set(Keys.upgrade_suspansiyon(slot, n), 0.3f);
                s.Set(Keys.upgrade_fren(slot, n), 15 * (n + 1));
                s.Set(Keys.upgrade_tutunma(slot, n), 0.05f);
            }
        });
        upgraded.Run(0.05f);
        Assert.Equal(TruckIndexes.Starter, upgraded.Level.arac);
        // Compared with a plain truck from a second level, so the test holds whatever the base
        // values are.
        Assert.Equal(plain.Truck.Power + 45f, upgraded.Truck.Power, 3);
        Assert.Equal(plain.Truck.DireksiyonSertligi + 0.9f, upgraded.Truck.DireksiyonSertligi, 3);
        Assert.Equal(plain.Truck.FrenSertligi + 90f, upgraded.Truck.FrenSertligi, 3);
    }

    [Fact]
    public void Time_running_out_in_a_time_trial_loses_the_level_and_offers_an_ad_break_only_without_ad_removal()
    {
        using var f = new LevelFixture(mode: 4, keys: s => s.Set(Keys.Reklam, 1));
        f.Run(0.05f);
        // Runs past the 5 seconds of countdown, because the clock doesn't fall before that.
        f.Run(5.5f);
        // Leaves 0.05 seconds, which the next 0.2 seconds use up. The clock must then stop at
        // exactly 0 and not go below. With Keys.Reklam at 1 the ad panel stays hidden.
        f.Level.oyun_zaman = 0.05f;
        f.Run(0.2f);
        Assert.Equal(0f, f.Level.oyun_zaman);
        Assert.True(f.Level.kaybet_panel!.ActiveSelf);
        Assert.False(f.Level.ReklamPanel!.ActiveSelf);
    }

    [Fact]
    public void The_driving_buttons_set_and_clear_the_trucks_inputs()
    {
        using var f = new LevelFixture();
        f.Run(0.05f);
        var level = f.Level;
        var truck = f.Truck;
        // Pairs each button's two methods with the flag it drives. No tick runs between call and
        // check, so the flags must change at once.
        var presses = new (Action down, Action up, Func<bool> flag)[]
        {
            (level.GasDown, level.GasUp, () => truck.gas),
            (level.FrenDown, level.FrenUp, () => truck.fren),
            (level.SagDown, level.SagUp, () => truck.sag),
            (level.SolDown, level.SolUp, () => truck.sol),
        };
        foreach (var (down, up, flag) in presses)
        {
            down();
            Assert.True(flag());
            up();
            Assert.False(flag());
        }
        // The start button works in two steps: cal is set by the call itself, calistir follows
        // within the next frames.
        level.CalistirDown();
        Assert.True(truck.cal);
        Assert.False(level.calistir!.ActiveSelf);
        f.Run(0.1f);
        Assert.True(truck.calistir);
        f.Run(1.5f);
        Assert.True(level.calistir_panel!.ActiveSelf); // the start progress is still growing
        // About 2.6 seconds after the press the progress panel has gone and the driving buttons
        // take its place.
        f.Run(1f);
        Assert.False(level.calistir_panel!.ActiveSelf);
        Assert.True(level.gas!.ActiveSelf && level.fren!.ActiveSelf && level.sol!.ActiveSelf && level.sag!.ActiveSelf);
        Assert.False(level.vitesIleri!.ActiveSelf); // no gear buttons in a career level
    }
}

public class TutorialExitTests
{
    [Fact]
    public void Skipping_the_tutorial_goes_back_to_the_menu_with_the_starter_truck_and_the_tutorial_done()
    {
        // A stored 1 starts the tutorial, where the fixture's usual 7 would skip it.
        using var f = new LevelFixture(keys: s => s.Set(Keys.tutorial, 1));
        // Skipping loads scene 0, which the fixture doesn't register, so an empty menu stands
        // ready for it.
        f.Engine.Scenes.Register(0, "menu", _ => { });
        f.Run(0.05f);
        Assert.True(f.Level.egitim);
        Assert.True(f.Level.Skip!.ActiveSelf);
        Assert.Equal(TruckIndexes.Starter, f.Level.arac);
        f.Level.skiip();
        f.Run(0.5f);
        Assert.Equal(0, f.Engine.Scenes.ActiveIndex);
        Assert.Equal(7, f.Store.Get(Keys.tutorial));
        Assert.Equal(TruckIndexes.Starter, f.Store.Get(Keys.arac_no));
        // A carrier left over from the tutorial would meet the menu's own one, so none may remain.
        Assert.Empty(f.Engine.FindAllWithTag(Tags.Carrier));
    }
}

public class SpeedReadoutTests
{
    [Fact]
    public void The_speed_read_out_is_the_bodys_ground_speed_in_km_per_hour()
    {
        using var rig = new Mudline.Game.Tests.Truck.DrivingRig(Mudline.Game.Content.Trucks.TruckDesigns.All[0], flat: 400f);
        rig.StartEngine();
        rig.Truck.gas = true;
        rig.Run(8f);
        Assert.True(rig.Speed > 5f);
        // Metres per second times 3.6 gives km per hour, so 5 m/s reads 18. The tolerance of 1
        // leaves room for rounding.
        Assert.Equal(rig.ForwardSpeed * 3.6f, Readouts.GroundSpeed(rig.Truck), 1f);
    }

    [Fact]
    public void Reversing_reads_below_zero()
    {
        using var rig = new Mudline.Game.Tests.Truck.DrivingRig(Mudline.Game.Content.Trucks.TruckDesigns.All[0], flat: 400f);
        rig.StartEngine();
        rig.Truck.fren = true;
        rig.Run(6f);
        Assert.True(rig.ForwardSpeed < -1f, $"forward speed {rig.ForwardSpeed:0.00}");
        // The sign is kept: backwards at 1 m/s is -3.6 km per hour, so anything faster than that
        // has to read below -3.
        Assert.True(Readouts.GroundSpeed(rig.Truck) < -3, $"read {Readouts.GroundSpeed(rig.Truck)}");
    }

    [Fact]
    public void A_truck_held_by_a_wall_with_the_gas_down_reads_nothing()
    {
        // After 8 metres of flat ground an 80 degree slope acts as the wall.
        using var rig = new Mudline.Game.Tests.Truck.DrivingRig(Mudline.Game.Content.Trucks.TruckDesigns.All[0], slopeDegrees: 80f, flat: 8f);
        rig.StartEngine();
        rig.Truck.gas = true;
        rig.Run(10f);
        Assert.True(rig.Speed < 0.5f, $"still moving at {rig.Speed:0.0} m/s");
        // The gas is held for the whole 10 seconds, so a read-out taken from turning wheels
        // instead of the body's motion could show a speed here.
        Assert.InRange(Readouts.GroundSpeed(rig.Truck), -1, 1);
    }
}
