/*
 * Draws the driving HUD of a headlessly run main map in a real window, once through the drawer's
 * usual path and once command by command, and compares the two screenshots. The game is run up
 * before the window opens and is not ticked between the paintings, so both show the same state.
 * Paint clears to one known background each time, which lets the test also count how many pixels
 * the HUD covered.
 */
using Mudline.Engine;
using Mudline.Game;
using Mudline.Game.State;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop.Tests;

/// <summary>
/// The UI drawer gathers draws into runs and leaves out what cannot be seen; the driving HUD must come out as it
/// does painted one command after another, in the order the canvases gave.
/// </summary>
[Collection(TestDisplay.Collection)]
public class HudPaintingWindowTests
{
    [WindowFact]
    public void The_driving_HUD_painted_in_runs_matches_it_painted_one_command_at_a_time()
    {
        string folder = Directory.CreateTempSubdirectory("mudline-window-").FullName;
        using var display = TestDisplay.Acquire();
        using var engine = new GameLoop(new EngineOptions { DataFolder = folder, RandomSeed = 1, SimulatedClock = true });
        GameScenes.Register(engine);
        Profile.Initialise(engine.Store, new DeviceInfo(8, 16384, 3000, 4096));
        engine.Store.Set(Keys.tutorial, 7);
        GameStart.PrepareDirectStart(engine.Store, SceneIndex.MainMap);
        engine.Scenes.Load(SceneIndex.MainMap);
        HeadlessHost.Run(engine, 400);
        try
        {
            using var host = new DesktopHost(engine, new DesktopOptions());
            host.Open();
            using var ui = new UiDrawer(engine.Log);
            var batched = Paint(() => ui.Draw(engine));
            var hud = engine.Ui.BuildDrawList();
            Assert.True(hud.Count > 100, $"only {hud.Count} HUD commands");
            var single = new UiDrawList();
            var inOrder = Paint(() =>
            {
                foreach (ref readonly var c in hud.Commands)
                {
                    // Refilling a list of one gives each command a Draw call of its own, so it
                    // cannot be gathered into a run with its neighbours.
                    single.Clear();
                    single.AddRef() = c;
                    ui.Draw(single);
                }
            });

            int painted = 0, differing = 0;
            // Four bytes make a pixel; the alpha byte is left out of both counts.
            for (int i = 0; i < batched.Length; i += 4)
            {
                if (batched[i] != Background.R || batched[i + 1] != Background.G || batched[i + 2] != Background.B) painted++;
                // One level of rounding per channel is allowed, and the break counts a pixel once:
                // red off by 2 and blue off by 3 is one differing pixel.
                for (int k = 0; k < 3; k++)
                    if (Math.Abs(batched[i + k] - inOrder[i + k]) > 1) { differing++; break; }
            }
            Assert.True(painted > 50_000, $"the HUD painted only {painted} pixels");
            Assert.True(differing == 0, $"{differing} pixels differ between the HUD painted in runs and painted in order");

            // A second frame, through the same drawer and its reused runs, paints the same.
            Assert.Equal(batched, Paint(() => ui.Draw(engine)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static readonly Rl.Color Background = new(90, 120, 60, 255);

    static byte[] Paint(Action draw)
    {
        BeginDrawing();
        ClearBackground(Background);
        draw();
        // The screen is read before EndDrawing, which swaps the buffers and would leave the
        // content of the back buffer undefined.
        var image = LoadImageFromScreen();
        EndDrawing();
        return Picture.Bytes(image);
    }
}
