using System.Numerics;
using Mudline.Engine;
using Mudline.Game;
using Mudline.Game.Content.Levels;
using Mudline.Game.Level;
using Mudline.Game.Menu;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Bench;

/// <summary>
/// Ten minutes of a player who restarts a lot, played headless through the input feed as a real player
/// would play: clicks on the start screen's buttons, a level chosen there, the engine started with E, W
/// held and A/D steering along the road, restarts from the pause panel at random moments with the keys
/// still held, back to the menu through it and on to another level, over and over. Every second run, and
/// the last of each level, drives until the automatic gearbox has gone up through every gear. It ends
/// with a summary; the exit code is 1 if any run failed or the log holds an error line.
/// </summary>
sealed class RestartSoak : IBenchmark
{
    const float Frame = 1f / 60f;
    const int Minutes = 10;

    public string Name => "restarts";
    public bool RunsWithAll => false;

    public void Run()
    {
        string logFile = Path.Combine(Path.GetTempPath(), $"mudline-restarts-{Environment.ProcessId}.log");
        var errors = new List<string>();
        var log = new EngineLog(logFile, toConsole: false);
        log.Written += (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        using var engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 7, Log = log });
        GameScenes.Register(engine);
        // A returning player: the tutorial done.
        engine.Store.Set(Keys.tutorial, 7);
        engine.Scenes.Load(SceneIndex.Menu);
        var player = new Player(engine, new Random(20261224));
        int end = Minutes * 60 * 60;
        while (player.Frames < end && player.Failures.Count < 5) player.PlayALevel();

        Console.WriteLine($"{player.Frames / 3600f:0.0} minutes played: {player.Levels} levels, {player.Restarts} restarts, {player.Verified} runs driven through every gear");
        foreach (var line in player.Journal) Console.WriteLine("  " + line);
        foreach (var f in player.Failures) Console.WriteLine("FAILED: " + f);
        foreach (var e in errors) Console.WriteLine("ERROR LINE: " + e);
        Console.WriteLine($"log: {logFile}, {log.ErrorCount} error lines, {log.WarningCount} warnings");
        if (player.Failures.Count > 0 || log.ErrorCount > 0) Environment.ExitCode = 1;
    }

    sealed class Player(GameLoop engine, Random random)
    {
        public int Frames, Levels, Restarts, Verified;
        public readonly List<string> Failures = new();
        public readonly List<string> Journal = new();
        InputFeed Feed => engine.Input.Feed;

        void Tick(int n = 1)
        {
            for (int i = 0; i < n; i++)
            {
                engine.Tick(Frame);
                Frames++;
            }
        }

        void Key(Key key, bool down) => Feed.SetKey(key, down);

        void ReleaseAllKeys()
        {
            foreach (var key in new[] { Engine.Key.W, Engine.Key.S, Engine.Key.A, Engine.Key.D, Engine.Key.E }) Key(key, false);
        }

        /// <summary>Clicks the active control of that name; false if there is none on screen.</summary>
        bool Click(string name)
        {
            if (engine.Find(name)?.GetComponent<UiRect>() is not { } rect) return false;
            var at = rect.ScreenBounds.Center;
            Feed.MousePresent = true;
            Feed.Mouse(at, leftDown: true);
            Tick();
            Feed.Mouse(at, leftDown: false);
            Tick();
            return true;
        }

        bool WaitFor(Func<bool> condition, int maxFrames)
        {
            for (int i = 0; i < maxFrames; i++)
            {
                if (condition()) return true;
                Tick();
            }
            return condition();
        }

        LevelController? Level => LevelController.Of(engine);
        MainMenu? Menu => engine.Scenes.ActiveIndex == SceneIndex.Menu
            ? engine.Scenes.Active.Roots.Select(r => r.GetComponentInChildren<MainMenu>()).FirstOrDefault(m => m != null)
            : null;
        bool LevelReady => Level?.Truck() is { GameObject.ActiveInHierarchy: true };

        public void PlayALevel()
        {
            if (!WaitFor(() => Menu != null, 600))
            {
                Failures.Add("the menu never came");
                return;
            }
            Tick(random.Next(10, 60));
            var menu = Menu!;
            string mode = random.Next(4) switch { 0 => "free drive", 1 => "time trial", _ => "career" };
            int seviye = random.Next(1, engine.Store.Get(Keys.@lock) + 2);
            // The buttons' own operations: a mode, then Continue to the armed map or the options, a level, Continue.
            switch (mode)
            {
                case "career": menu.Kariyer(); break;
                case "time trial": menu.ZamanaKarsi(); break;
                default: menu.SerbestMod(); break;
            }
            menu.DevamEtt();
            Tick();
            if (mode == "career") menu.level_yukleme(seviye);
            menu.DevamEtt();
            if (!WaitFor(() => LevelReady && engine.Scenes.ActiveIndex != SceneIndex.Loading, 60 * 60))
            {
                Failures.Add($"{mode} level {seviye} never started");
                return;
            }
            Levels++;
            string where = $"{mode} {(mode == "career" ? seviye.ToString(System.Globalization.CultureInfo.InvariantCulture) : "")} in {engine.Scenes.NameOf(engine.Scenes.ActiveIndex)}";
            int restarts = random.Next(2, 5);
            for (int run = 0; run < restarts; run++)
            {
                bool verify = run % 2 == 1;
                Drive(where, run, verify, restartAfter: true);
                if (Failures.Count > 0) return;
            }
            Drive(where, restarts, verify: true, restartAfter: false);
            ReleaseAllKeys();
            Key(Engine.Key.Escape, true);
            Tick();
            Key(Engine.Key.Escape, false);
            Tick();
            if (!Click("MENU")) Failures.Add($"{where}: no MENU button on the pause panel");
            WaitFor(() => engine.Scenes.ActiveIndex == SceneIndex.Menu, 60 * 30);
        }

        /// <summary>One run: engine started, W held and A/D steering; then either every gear or a random moment; then a restart with the keys still held.</summary>
        void Drive(string where, int run, bool verify, bool restartAfter)
        {
            var level = Level!;
            var truck = level.Truck()!;
            if (truck.gas || truck.Basla || !truck.ShiftAllowed)
            {
                Failures.Add($"{where}, run {run}: starts with gas {truck.gas}, engine {truck.Basla}, shifting allowed {truck.ShiftAllowed}");
                return;
            }
            int started = Frames;
            int moment = random.Next(20, 12 * 60);
            Tick(random.Next(0, 4 * 60));
            ReleaseAllKeys();
            Tick();
            Key(Engine.Key.E, true);
            Tick(3);
            Key(Engine.Key.E, false);
            var route = LandscapeGround.Of(engine)!.Routes[0];
            var at = truck.MainMesh!.Transform.Position;
            int next = Enumerable.Range(0, route.Length).MinBy(i => Vector3.Distance(route[i], at)) + 1;
            int top = truck.DisliSayisi.Length - 2, reached = 0;
            int limit = verify ? 120 * 60 : moment;
            bool wHeld = false;
            while (Frames - started < limit && (!verify || reached < top))
            {
                if (!wHeld && level.gas is { ActiveInHierarchy: true })
                {
                    Key(Engine.Key.W, true);
                    wHeld = true;
                }
                Steer(truck, route, ref next);
                Tick();
                if (truck.currentGear == reached + 1) reached++;
                if (level.DrivingLocked)
                {
                    // A lose panel (the truck on its side, the clock run out): restart from it.
                    Journal.Add($"{where}, run {run}: the run was lost after {(Frames - started) / 60f:0.0} s");
                    break;
                }
            }
            if (verify && reached < top && !level.DrivingLocked)
                Failures.Add($"{where}, run {run}: up to gear {reached} of {top} only in 120 s");
            else if (verify && reached == top) Verified++;
            if (!restartAfter) return;

            // The restart, keys still held.
            if (!level.DrivingLocked)
            {
                Key(Engine.Key.Escape, true);
                Tick();
                Key(Engine.Key.Escape, false);
                Tick();
            }
            if (!Click("RESTART"))
            {
                Failures.Add($"{where}, run {run}: no RESTART button");
                return;
            }
            Restarts++;
            Journal.Add($"{where}, run {run}: restart {(Frames - started) / 60f:0.0} s in, gear {truck.currentGear}, {(verify ? $"gears up to {reached} of {top}" : "")}");
            if (!WaitFor(() => Level != level && LevelReady, 60 * 30)) Failures.Add($"{where}, run {run}: the restart never set the level up again");
        }

        /// <summary>A/D toward the next point of the road ahead.</summary>
        void Steer(TruckController truck, Vector3[] route, ref int next)
        {
            var body = truck.MainMesh!.Transform;
            var at = body.Position;
            while (next < route.Length - 1 && Flat(route[next] - at).Length() < 8f) next++;
            var to = Flat(route[Math.Min(next, route.Length - 1)] - at);
            var forward = Flat(body.Forward);
            float angle = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to)) * 180f / MathF.PI;
            Key(Engine.Key.D, angle > 6f);
            Key(Engine.Key.A, angle < -6f);
        }

        static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
    }
}
