using System.Numerics;
using Mudline.Engine;
using Mudline.Game;
using Mudline.Game.Level;
using Mudline.Game.Menu;
using Mudline.Game.State;

namespace Mudline.Bench.Soak;

/// <summary>How long a soak plays and how its random player behaves.</summary>
sealed record SoakSettings
{
    public int Seed { get; init; } = 1;
    /// <summary>Play time, in frames of 1/60 s.</summary>
    public long Frames { get; init; } = 30 * 60 * 60;
    /// <summary>Seconds spent in one scene before the home button, at least and at most.</summary>
    public (float Min, float Max) Visit { get; init; } = (15f, 60f);
    /// <summary>Seconds of one pause, at least and at most; most pauses are short, a few run to the longest.</summary>
    public (float Min, float Max) Pause { get; init; } = (0.5f, 120f);
    /// <summary>Frames allowed for a scene change before the soak calls the game stuck.</summary>
    public int SceneChangeFrames { get; init; } = 1200;
}

/// <summary>What a soak saw.</summary>
sealed class SoakReport
{
    public long Frames;
    public double WallSeconds;
    public int Cycles;
    public int Restarts, Pauses, MenuExits, SceneLoads;
    public float LongestPause;
    public long BodyChecks;
    /// <summary>Exceptions thrown out of a frame, and errors the engine logged for failed components and routines.</summary>
    public readonly List<string> Exceptions = new();
    /// <summary>Other errors the game logged.</summary>
    public readonly List<string> Errors = new();
    /// <summary>Rigid bodies found with a NaN or infinite pose or velocity.</summary>
    public readonly List<string> BadPoses = new();
    /// <summary>Scene changes that never came.</summary>
    public readonly List<string> Stuck = new();
    /// <summary>Live managed heap, in bytes, after each whole cycle over the scenes.</summary>
    public readonly List<long> HeapAfterCycle = new();
    public readonly Dictionary<int, int> VisitsByScene = new();

    /// <summary>How much the live heap grew after the first cycle: the largest later figure less the first.</summary>
    public long HeapGrowthAfterFirstCycle => HeapAfterCycle.Count < 2 ? 0 : HeapAfterCycle.Skip(1).Max() - HeapAfterCycle[0];

    /// <summary>How far the live heap moved between the cycles after the first: a scene kept alive shows here.</summary>
    public long HeapSpreadAfterFirstCycle => HeapAfterCycle.Count < 2 ? 0 : HeapAfterCycle.Skip(1).Max() - HeapAfterCycle.Skip(1).Min();

    public override string ToString()
    {
        static string MiB(long bytes) => $"{bytes / (1024.0 * 1024.0):0.0} MiB";
        var lines = new List<string>
        {
            $"{Frames} frames ({Frames / 3600.0:0.0} minutes of play) in {WallSeconds:0} s of wall time; {Cycles} cycles over the scenes",
            $"scene visits: {string.Join(", ", VisitsByScene.OrderBy(v => v.Key).Select(v => $"{v.Key}×{v.Value}"))}; {SceneLoads} scene loads, {Restarts} restarts, {Pauses} pauses (the longest {LongestPause:0} s), {MenuExits} menu exits",
            $"{BodyChecks} rigid-body poses checked: {BadPoses.Count} NaN or infinite",
            $"{Exceptions.Count} exceptions, {Errors.Count} other errors, {Stuck.Count} stuck scene changes",
            $"live heap after each cycle: {string.Join(", ", HeapAfterCycle.Select(MiB))}; growth after the first cycle {MiB(HeapGrowthAfterFirstCycle)}, spread after it {MiB(HeapSpreadAfterFirstCycle)}",
        };
        lines.AddRange(Exceptions.Concat(Errors).Concat(BadPoses).Concat(Stuck).Distinct().Take(10).Select(m => "  " + m.Split('\n')[0]));
        return string.Join(Environment.NewLine, lines);
    }
}

/// <summary>
/// A long headless session over every scene with a random player: from the menu into each level
/// scene (the career levels of every landscape, time trial, free drive) and the race arena, driving with the
/// keys, starting the engine, shifting, pausing for random lengths, restarting and going home to the menu.
/// Every rigid body is checked at every frame; the live heap is taken after each whole cycle.
/// </summary>
sealed class GameSoak
{
    const float FrameTime = 1f / 60f;

    /// <summary>A way into a scene: a career level, a mode, or the race.</summary>
    readonly record struct Visit(int Scene, int Mode, int Level);

    static readonly Visit[] Visits =
    [
        new(SceneIndex.MainMap, GameModes.CareerRequest, 1),
        new(SceneIndex.Canyon, GameModes.CareerRequest, 17),
        new(SceneIndex.SnowyPass, GameModes.CareerRequest, 13),
        new(SceneIndex.SwampyForest, GameModes.CareerRequest, 28),
        new(SceneIndex.Quarry, GameModes.CareerRequest, 15),
        new(SceneIndex.HillsWithLake, GameModes.CareerRequest, 14),
        new(SceneIndex.MuddyValley, GameModes.CareerRequest, 19),
        new(SceneIndex.MainMap, GameModes.TimeTrialRequest, 0),
        new(SceneIndex.MainMap, GameModes.FreeDriveRequest, 0),
        new(SceneIndex.Race, GameModes.Race, 0),
    ];

    static readonly Key[] DrivingKeys = [Key.W, Key.S, Key.A, Key.D];

    readonly SoakSettings settings;
    readonly Random random;
    readonly GameLoop engine;
    readonly SoakReport report = new();
    readonly Action<string>? progress;

    public GameSoak(SoakSettings settings, Action<string>? progress = null)
    {
        this.settings = settings;
        this.progress = progress;
        random = new Random(settings.Seed);
        engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = settings.Seed });
        engine.Log.Written += Logged;
        engine.Scenes.Loaded += _ => report.SceneLoads++;
        GameScenes.Register(engine);
        Profile.Initialise(engine.Store, engine.Device);
        engine.Store.Set(Keys.tutorial, 7);
    }

    bool Over => report.Frames >= settings.Frames;

    public SoakReport Run()
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        using (engine)
        {
            engine.Scenes.Load(SceneIndex.Menu);
            Seconds(1f);
            while (!Over)
            {
                foreach (var visit in Visits.OrderBy(_ => random.Next()).ToArray())
                {
                    if (Over) break;
                    Play(visit);
                }
                // Taken at the menu, once the last level has gone.
                if (Over || !ReachMenu()) break;
                Seconds(0.5f);
                if (Over) break;
                report.Cycles++;
                report.HeapAfterCycle.Add(LiveHeap());
                progress?.Invoke($"cycle {report.Cycles}: {report.Frames / 3600.0:0.0} minutes played, live heap {report.HeapAfterCycle[^1] / (1024 * 1024)} MiB, " +
                                 $"{report.Exceptions.Count} exceptions, {report.BadPoses.Count} bad poses");
            }
        }
        report.WallSeconds = wall.Elapsed.TotalSeconds;
        return report;
    }

    void Play(Visit visit)
    {
        if (!ReachMenu()) return;
        if (visit.Scene == SceneIndex.Race)
        {
            GameStart.PrepareDirectStart(engine.Store, SceneIndex.Race);
            engine.Scenes.Load(SceneIndex.Race);
        }
        else
        {
            var menu = engine.Scenes.Active.Roots.Select(r => r.GetComponentInChildren<MainMenu>()).FirstOrDefault(s => s != null);
            if (menu == null)
            {
                report.Stuck.Add("the menu has no MainMenu component");
                return;
            }
            if (visit.Mode == GameModes.CareerRequest) engine.Store.Set(Keys.Seviye, visit.Level);
            switch (visit.Mode)
            {
                case GameModes.CareerRequest: menu.Kariyer(); break;
                case GameModes.TimeTrialRequest: menu.ZamanaKarsi(); break;
                default: menu.SerbestMod(); break;
            }
            // To the armed map or the options, then into the game.
            menu.DevamEtt();
            menu.DevamEtt();
        }
        if (!Until(() => engine.Scenes.ActiveIndex == visit.Scene && LevelController.Of(engine) != null, $"into scene {visit.Scene} (mode {visit.Mode}, level {visit.Level})"))
            return;
        report.VisitsByScene[visit.Scene] = report.VisitsByScene.GetValueOrDefault(visit.Scene) + 1;

        long leaveAt = report.Frames + Frames(Between(settings.Visit));
        while (!Over && report.Frames < leaveAt) Act();
        ReleaseKeys();
        var level = LevelController.Of(engine);
        if (level == null) return;
        report.MenuExits++;
        if (engine.Scenes.ActiveIndex == SceneIndex.Race) level.multi_don();
        else level.ana_menu();
    }

    /// <summary>One random thing a player does, then a random while of doing nothing new.</summary>
    void Act()
    {
        var level = LevelController.Of(engine);
        double roll = random.NextDouble();
        if (level == null)
        {
            // Between a restart and the level's new controller.
            Tick();
            return;
        }
        if (roll < 0.55)
        {
            foreach (var key in DrivingKeys) engine.Input.Feed.SetKey(key, random.NextDouble() < 0.35);
        }
        else if (roll < 0.65) Tap(Key.E);
        else if (roll < 0.72) Tap(random.Next(2) == 0 ? Key.R : Key.F);
        else if (roll < 0.75) Tap(Key.C);
        else if (roll < 0.81)
        {
            report.Pauses++;
            Tap(Key.Escape);
            float u = (float)random.NextDouble();
            float seconds = settings.Pause.Min + (settings.Pause.Max - settings.Pause.Min) * u * u * u * u;
            report.LongestPause = Math.Max(report.LongestPause, seconds);
            Seconds(seconds);
            Tap(Key.Escape);
        }
        else if (roll < 0.86)
        {
            report.Restarts++;
            ReleaseKeys();
            level.restart();
            Until(() => LevelController.Of(engine) is { } again && again != level || engine.Scenes.ActiveIndex == SceneIndex.Menu, "the restart");
        }
        Seconds(0.3f + 2.7f * (float)random.NextDouble());
    }

    bool ReachMenu()
    {
        if (engine.Scenes.ActiveIndex == SceneIndex.Menu) return true;
        LevelController.Of(engine)?.ana_menu();
        return Until(() => engine.Scenes.ActiveIndex == SceneIndex.Menu, "back to the menu");
    }

    bool Until(Func<bool> reached, string what)
    {
        for (int i = 0; i < settings.SceneChangeFrames && !Over; i++)
        {
            if (reached()) return true;
            Tick();
        }
        if (reached() || Over) return true;
        report.Stuck.Add($"{what} did not come in {settings.SceneChangeFrames} frames (scene {engine.Scenes.ActiveIndex})");
        // Start over from the menu, as a player would restart the game.
        engine.Scenes.Load(SceneIndex.Menu);
        Tick();
        return false;
    }

    void Tap(Key key)
    {
        engine.Input.Feed.SetKey(key, true);
        Tick();
        engine.Input.Feed.SetKey(key, false);
        Tick();
    }

    void ReleaseKeys()
    {
        foreach (var key in DrivingKeys) engine.Input.Feed.SetKey(key, false);
    }

    void Seconds(float seconds)
    {
        long end = report.Frames + Frames(seconds);
        while (!Over && report.Frames < end) Tick();
    }

    static long Frames(float seconds) => (long)(seconds / FrameTime);

    float Between((float Min, float Max) range) => range.Min + (range.Max - range.Min) * (float)random.NextDouble();

    void Tick()
    {
        try
        {
            engine.Tick(FrameTime);
        }
        catch (Exception e)
        {
            report.Exceptions.Add($"frame {report.Frames}: {e}");
        }
        report.Frames++;
        CheckBodies();
    }

    void CheckBodies()
    {
        var bodies = engine.Physics.Bodies;
        report.BodyChecks += bodies.Count;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var p = rb.Position;
            var q = rb.Rotation;
            var v = rb.Velocity;
            if (Finite(p) && Finite(v) && float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W)) continue;
            if (report.BadPoses.Count < 100)
                report.BadPoses.Add($"frame {report.Frames}, scene {engine.Scenes.ActiveIndex}: '{rb.GameObject.Name}' at {p}, rotation {q}, velocity {v}");
        }
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    void Logged(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        var list = message.Contains("Exception", StringComparison.Ordinal) ? report.Exceptions : report.Errors;
        if (list.Count < 100) list.Add($"frame {report.Frames}: {message}");
    }

    static long LiveHeap()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
