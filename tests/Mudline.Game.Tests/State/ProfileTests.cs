/*
 * Checks what the menu's start does to a stored profile: it fills a new one, resets the choices of
 * a single run on a played one, and repairs a tutorial that was begun but not finished. MenuStart
 * runs the real menu scene on a given store, so tests prepare the store, start the menu and read
 * the store back. The last test uses files instead of memory and stops the start at each of its
 * writes in turn, to show that the first-start values are written together or not at all.
 */
using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Tests.State;

public class ProfileTests
{
    /// <summary>
    /// The hardware rule gives 2 for this machine and 0 for Weak, whose 1200 MHz is too slow for
    /// two cores. The quality stored afterwards therefore shows which machine was consulted.
    /// </summary>
    static readonly DeviceInfo Strong = new(8, 16384, 3000, 4096);
    static readonly DeviceInfo Weak = new(2, 2048, 1200, 512);

    /// <summary>Opens the real menu scene on the store, on a machine like <paramref name="device"/>, for its first frame.</summary>
    static void MenuStart(SettingsStore store, DeviceInfo device)
    {
        // The engine is disposed on return while the caller goes on using the store, so one store
        // can pass through several menu starts.
        using var engine = new GameLoop(new EngineOptions { Store = store, Device = device, SimulatedClock = true });
        GameScenes.Register(engine);
        engine.Scenes.Load(SceneIndex.Menu);
        engine.Tick(1f / 30f);
    }

    /// <summary>A profile that has been played: levels done, trucks and everything in the garage bought, options chosen.</summary>
    static SettingsStore PlayedProfile()
    {
        var store = SettingsStore.InMemory();
        // The first start comes before the values below, so that later starts find a profile
        // already initialised.
        MenuStart(store, Strong);
        store.Set(Keys.tutorial, 7);
        store.Set(Keys.teksef, 1);
        // Progress of 6 goes with a Seviye of 7 after the next menu start.
        store.Set(Keys.@lock, 6);
        store.Set(Keys.Money, 48210);
        store.Set(Keys.Gold, 37);
        store.Set(Keys.halat_satin_alindi, 1);
        for (int t = 0; t < Keys.TruckCount; t++)
        {
            store.Set(Keys.Truck(t), 1);
            for (int n = 0; n < SlotUpgrades.Tiers; n++)
            {
                store.Set(Keys.TruckUpgradePower(t, n), 1);
                store.Set(Keys.TruckUpgradeSuspantion(t, n), 1);
                store.Set(Keys.TruckUpgradeTutunma(t, n), 1);
                store.Set(Keys.TruckUpgradeFren(t, n), 1);
                store.Set(Keys.upgrade_guc(t, n), 15);
                store.Set(Keys.upgrade_suspansiyon(t, n), 0.3f);
                store.Set(Keys.upgrade_tutunma(t, n), 0.05f);
                // Grows with the tier: 15 for n = 0, 30 for n = 1.
                store.Set(Keys.upgrade_fren(t, n), 15 * (n + 1));
            }
            // Wheels count from 1, unlike trucks, tiers and the other slots.
            for (int w = 1; w <= 4; w++) store.Set(Keys.Wheel(t, w), 1);
            for (int s = 0; s < 5; s++)
            {
                store.Set(Keys.stick(t, s), 1);
                store.Set(Keys.ek_parca(t, s), 1);
            }
        }
        store.Set(Keys.varsayilan, 3);
        store.Set(Keys.arac_no, 3);
        store.Set(Keys.zorluk, 2);
        store.Set(Keys.Quality, 1);
        return store;
    }

    /// <summary>
    /// Holds after a first start and after an erased profile's next start alike; the quality
    /// differs by machine, so the caller supplies it.
    /// </summary>
    static void AssertFresh(SettingsStore store, int quality)
    {
        var expected = new (IntKey Key, int Value)[]
        {
            (Keys.Quality, quality), (Keys.kamera_mesafe, 2), (Keys.Money, 5000), (Keys.Gold, 0), (Keys.check, 0),
            (Keys.@lock, 0), (Keys.Seviye, 1), (Keys.zorluk, 0), (Keys.Titresim, 1), (Keys.Particles, 1),
            (Keys.durum_bas, 1), (Keys.vites, 0), (Keys.arac_no, TruckIndexes.Starter), (Keys.Truck(0), 1), (Keys.varsayilan, 0),
            (Keys.zamana_karsi, 1), (Keys.hava_sart, 1), (Keys.gecis, 0), (Keys.aaaaaa, 1), (Keys.kamerasag, 0),
            (Keys.odul_reklam, 0),
        };
        foreach (var (key, value) in expected)
        {
            // Presence is checked apart from the value, so that an expected 0 must really have
            // been written.
            Assert.True(store.HasKey(key.Name), $"{key} missing");
            Assert.True(value == store.Get(key), $"{key}: expected {value}, got {store.Get(key)}");
        }
        // Written as a float: an integer read would find nothing.
        Assert.True(store.HasKey(Keys.reklam_time.Name));
        Assert.Equal(0f, store.Get(Keys.reklam_time));

        // Starts at 1 because truck 0 is given to each new profile.
        for (int t = 1; t < Keys.TruckCount; t++) Assert.False(store.HasKey(Keys.Truck(t).Name), $"{Keys.Truck(t)} owned");
        // The menu starts the tutorial on a profile that has never run it, and the old-profile fix stays unused.
        Assert.True(Profile.TutorialNeverStarted(store));
        // These two are written by the tutorial repair and by the reset button, so a plain first
        // start must leave both absent.
        Assert.False(store.HasKey(Keys.teksef.Name));
        Assert.False(store.HasKey(Keys.hatakaldir.Name));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void First_start_writes_a_fresh_profile(bool strong, int quality)
    {
        var store = SettingsStore.InMemory();
        MenuStart(store, strong ? Strong : Weak);
        AssertFresh(store, quality);
    }

    [Theory]
    // time of day, weather, gearbox, difficulty chosen before playing
    [InlineData(2, 3, 1, 2)]
    [InlineData(1, 4, 1, 1)]
    [InlineData(2, 2, 0, 0)]
    public void Returning_to_the_menu_resets_run_choices_and_keeps_difficulty_and_progress(int zaman, int hava, int vites, int zorluk)
    {
        // The values set next differ from what the menu should leave, except where a row keeps a
        // default on purpose.
        var store = PlayedProfile();
        store.Set(Keys.zamana_karsi, zaman);
        store.Set(Keys.hava_sart, hava);
        store.Set(Keys.vites, vites);
        store.Set(Keys.zorluk, zorluk);
        store.Set(Keys.check, 1);
        store.Set(Keys.reklam_time, 250.5f);
        store.Set(Keys.Seviye, 2);
        store.Set(Keys.aaaaaa, 0);

        // Started on the weak machine: a second initialisation would store quality 0 in place of
        // the 1 checked below.
        MenuStart(store, Weak);

        Assert.Equal(1, store.Get(Keys.zamana_karsi));
        Assert.Equal(1, store.Get(Keys.hava_sart));
        Assert.Equal(0, store.Get(Keys.vites));
        Assert.Equal(0, store.Get(Keys.check));
        Assert.Equal(0f, store.Get(Keys.reklam_time));
        Assert.Equal(1, store.Get(Keys.aaaaaa));
        Assert.Equal(zorluk, store.Get(Keys.zorluk));
        // One above the stored progress of 6, not the 2 set above, so the menu works it out again
        // from the progress.
        Assert.Equal(7, store.Get(Keys.Seviye));
        // The profile was not initialised again: progress, money, garage and settings stay.
        Assert.Equal(6, store.Get(Keys.@lock));
        Assert.Equal(48210, store.Get(Keys.Money));
        Assert.Equal(37, store.Get(Keys.Gold));
        Assert.Equal(1, store.Get(Keys.Quality));
        Assert.Equal(3, store.Get(Keys.varsayilan));
        Assert.Equal(3, store.Get(Keys.arac_no));
        Assert.Equal(1, store.Get(Keys.Truck(5)));
    }

    [Fact]
    public void A_started_tutorial_is_marked_done_once_and_the_first_truck_chosen()
    {
        var store = SettingsStore.InMemory();
        MenuStart(store, Strong);
        // A tutorial step between unstarted and done, which is 7.
        store.Set(Keys.tutorial, 3);
        store.Set(Keys.arac_no, 5);

        MenuStart(store, Strong);
        Assert.Equal(7, store.Get(Keys.tutorial));
        Assert.Equal(TruckIndexes.Starter, store.Get(Keys.arac_no));
        // Marks the repair as used, which is what limits it to one run.
        Assert.Equal(1, store.Get(Keys.teksef));

        // With the mark set, another start must leave the chosen truck alone; a repair on each
        // start would put back the starter.
        store.Set(Keys.arac_no, 4);
        MenuStart(store, Strong);
        Assert.Equal(4, store.Get(Keys.arac_no));
        Assert.False(Profile.FixStartedTutorialOnce(store));
    }

    [Fact]
    public void Profile_reset_leaves_a_fresh_profile_at_the_next_menu_start()
    {
        var store = PlayedProfile();
        store.Set(Keys.Lisans(0), 1);
        store.Set(Keys.tovix, 1);

        // Marking and erasing are separate steps. The erase removes the mark too, and AssertFresh
        // relies on that when it expects no hatakaldir.
        Profile.MarkResetPressed(store);
        Assert.Equal(1, store.Get(Keys.hatakaldir));
        Profile.Erase(store);
        Assert.Equal(0, store.Count);

        MenuStart(store, Weak);

        AssertFresh(store, 0);
        Assert.False(store.HasKey(Keys.halat_satin_alindi.Name));
        // The menu's start asks the system for its language again, as on a first run.
        Assert.Equal(1, store.Get(Keys.tovix));
        for (int t = 0; t < Keys.TruckCount; t++)
        {
            for (int n = 0; n < SlotUpgrades.Tiers; n++)
            {
                Assert.False(store.HasKey(Keys.TruckUpgradePower(t, n).Name));
                Assert.False(store.HasKey(Keys.TruckUpgradeSuspantion(t, n).Name));
                Assert.False(store.HasKey(Keys.TruckUpgradeTutunma(t, n).Name));
                Assert.False(store.HasKey(Keys.TruckUpgradeFren(t, n).Name));
            }
            // With no upgrade keys stored, the read gives the default value.
            Assert.Equal(default, SlotUpgrades.Read(store, t));
            for (int w = 1; w <= 4; w++) Assert.False(store.HasKey(Keys.Wheel(t, w).Name));
            for (int s = 0; s < 5; s++)
            {
                Assert.False(store.HasKey(Keys.stick(t, s).Name));
                Assert.False(store.HasKey(Keys.ek_parca(t, s).Name));
            }
        }
    }

    [Fact]
    public void A_cancelled_reset_deletes_nothing_and_keeps_the_reset_mark()
    {
        var store = PlayedProfile();
        int keys = store.Count;

        Profile.MarkResetPressed(store);
        MenuStart(store, Weak);

        // The one extra key is the reset mark. The menu start adds none, because PlayedProfile has
        // already been through one.
        Assert.Equal(keys + 1, store.Count);
        Assert.Equal(1, store.Get(Keys.hatakaldir));
        Assert.Equal(48210, store.Get(Keys.Money));
        Assert.Equal(1, store.Get(Keys.Truck(6)));
    }

    /// <summary>
    /// A type of its own keeps the deliberate stop distinct from a real failure in a trace.
    /// </summary>
    sealed class StopHere : Exception;

    /// <summary>
    /// Starts the real menu on a fresh profile file and stops the program at its write number
    /// <paramref name="stopAt"/> (never when negative). At that moment, and again after the stop, a start
    /// on the same file must find the first-start initialisation whole or not at all. Returns the number
    /// of writes the start made.
    /// </summary>
    static int StartMenuStoppingAt(string file, int stopAt)
    {
        int writes = 0;
        var store = SettingsStore.Open(file, EngineLog.Quiet());
        // Called before each write, so throwing here keeps that write from happening.
        store.BeforeWrite = _ =>
        {
            // Writes are numbered from 0, and the count goes on after the stop: only the chosen
            // write is prevented. With -1 the numbers never match.
            if (writes++ != stopAt) return;
            AssertWholeOrNone(file); // what a start after a kill at this moment finds
            throw new StopHere();
        };
        // StopHere is not caught in this class, so the check after this block is reached only if
        // the engine keeps the exception from leaving the frame. The block ends first so that the
        // engine is disposed before the file is opened again.
        using (var engine = new GameLoop(new EngineOptions { Store = store, SimulatedClock = true, RandomSeed = 3 }))
        {
            GameScenes.Register(engine);
            engine.Scenes.Load(SceneIndex.Menu);
            HeadlessHost.Run(engine, 3);
        }
        AssertWholeOrNone(file);
        return writes;
    }

    /// <summary>
    /// Keys that a start on an existing profile does not write. Others, such as Seviye and check,
    /// are left out because the menu's reset writes them as well, so their presence would say
    /// nothing about the first start.
    /// </summary>
    static readonly IntKey[] InitialisedOnly =
    [
        Keys.Quality, Keys.kamera_mesafe, Keys.Money, Keys.Gold, Keys.@lock, Keys.zorluk, Keys.Titresim,
        Keys.Particles, Keys.durum_bas, Keys.Truck(0), Keys.varsayilan,
    ];

    /// <summary>
    /// Opens the file anew instead of using the running store, so it sees what has reached the
    /// disk. The value of durum_bas decides which case applies: 1 requires the whole set, anything
    /// else requires that none of it exists.
    /// </summary>
    static void AssertWholeOrNone(string file)
    {
        using var after = SettingsStore.Open(file, EngineLog.Quiet());
        if (after.Get(Keys.durum_bas) == 1)
        {
            Assert.Equal(5000, after.Get(Keys.Money));
            Assert.Equal(1, after.Get(Keys.Truck(0)));
            Assert.Equal(TruckIndexes.Starter, after.Get(Keys.arac_no));
            Assert.All(InitialisedOnly, key => Assert.True(after.HasKey(key.Name), $"{key} missing"));
        }
        else
        {
            Assert.All(InitialisedOnly, key => Assert.False(after.HasKey(key.Name), $"{key} written without the rest of the first start"));
        }
    }

    [Fact]
    public void A_start_stopped_between_any_two_writes_leaves_the_whole_first_start_profile_or_none_of_it()
    {
        string folder = Directory.CreateTempSubdirectory("mudline-profile-").FullName;
        try
        {
            // An undisturbed start, run first to learn how many writes there are to stop at.
            int writes = StartMenuStoppingAt(Path.Combine(folder, "whole.db"), stopAt: -1);
            // Makes sure that the hook sees the initial values as separate writes; with fewer, the
            // loop would not stop between them.
            Assert.True(writes > InitialisedOnly.Length, $"the start made only {writes} writes");
            for (int stop = 0; stop < writes; stop++)
            {
                // A new file for each stop, so that each one begins from an empty profile.
                string file = Path.Combine(folder, $"stopped-at-{stop}.db");
                StartMenuStoppingAt(file, stop);
                // The next start completes the profile.
                StartMenuStoppingAt(file, stopAt: -1);
                // Disposed at the end of each pass, so the file is closed before the folder is
                // deleted.
                using var again = SettingsStore.Open(file, EngineLog.Quiet());
                Assert.Equal(1, again.Get(Keys.durum_bas));
                Assert.Equal(1, again.Get(Keys.Truck(0)));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
