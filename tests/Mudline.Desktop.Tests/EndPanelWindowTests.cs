/*
 * Plays a career level to its finish without a window, then opens one on the same engine to check
 * the end panel as drawn. PlayToTheFinish leaves the level ended and its results settled; the test
 * compares the earnings text with the finish area's amount, renders three frames to a screenshot
 * and samples two regions of it. The drive must come first, because the window only shows the
 * state the engine is already in.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Truck;
using static Raylib_cs.Raylib;

namespace Mudline.Desktop.Tests;

[Collection(TestDisplay.Collection)]
public class EndPanelWindowTests
{
    /// <summary>Plays career level 1 headless up to its finish, the last stretch driven, and lets the results count up.</summary>
    static void PlayToTheFinish(GameLoop engine)
    {
        // The keys are set after Initialise, over whatever it stores, and before the loading scene
        // is entered.
        Profile.Initialise(engine.Store, new DeviceInfo(4, 4096, 2400, 1024));
        engine.Store.Set(Keys.tutorial, 7);
        engine.Store.Set(Keys.Reklam, 1); // no ad break over the results
        engine.Store.Set(Keys.oyun_modu, GameModes.CareerRequest);
        engine.Store.Set(Keys.Seviye, 1);
        engine.Scenes.Load(SceneIndex.Loading);
        LevelController? level = null;
        // A missing level or truck counts as not ready. The level is looked up again after each
        // tick, for at most 900 ticks, or 15 s of game time.
        for (int i = 0; i < 900 && level?.Truck() is not { GameObject.ActiveInHierarchy: true }; i++)
        {
            engine.Tick(1f / 60f);
            level = LevelController.Of(engine);
        }
        HeadlessHost.Run(engine, 330);

        var route = level!.GetComponent<LevelRoute>()!.Path;
        var finish = level.Oyun_bitis_bit!.Transform.Position;
        int end = Enumerable.Range(0, route.Length).MinBy(i => Vector3.DistanceSquared(route[i], finish));
        int start = end;
        // Walks back along the route from the point nearest the finish until 30 units are covered
        // or the route begins. With points 4 apart it stops after 8 steps, at 32.
        for (float back = 0f; start > 0 && back < 30f; start--) back += Vector3.Distance(route[start], route[start - 1]);
        var truck = level.Truck()!;
        // Moved while switched off; IsGround also clears its wheel contacts on disable, so none
        // from the old place are counted.
        truck.GameObject.SetActive(false);
        truck.GetComponent<TruckRestPose>()!.Restore();
        var toward = finish - route[start];
        // Atan2 takes X before Z because yaw 0 faces +Z: a finish straight along +X gives 90
        // degrees.
        truck.Transform.SetPositionAndRotation(route[start] + new Vector3(0f, 1.4f, 0f), Rotations.Euler(0f, MathF.Atan2(toward.X, toward.Z) * Mathf.Rad2Deg, 0f));
        truck.GameObject.SetActive(true);
        HeadlessHost.Run(engine, 30);
        // The engine is started once the truck stands where it drives from: switched on again, a truck runs afresh.
        level.CalistirDown();
        HeadlessHost.Run(engine, 10);
        level.CalistirUp();
        HeadlessHost.Run(engine, 150);
        level.GasDown();
        for (int i = 0; i < 40 * 60 && level.Ended == null; i++)
        {
            var body = truck.MainMesh!.Transform;
            var to = finish - body.Position;
            // The Y of the cross product is positive when the finish lies to the right: facing (0,
            // 0, 1) with the finish at (5, 0, 20) away gives 5. Within 0.5 either way both
            // steering buttons are released, so the truck holds its line.
            float right = Vector3.Cross(new Vector3(body.Forward.X, 0f, body.Forward.Z), new Vector3(to.X, 0f, to.Z)).Y;
            if (right > 0.5f) { level.SagDown(); level.SolUp(); }
            else if (right < -0.5f) { level.SolDown(); level.SagUp(); }
            else { level.SagUp(); level.SolUp(); }
            engine.Tick(1f / 60f);
        }
        // The loop also stops after 2400 ticks or on another ending, so the finish has to be
        // asserted.
        Assert.Equal(RunEnd.Finished, level.Ended);
        // The earnings text is later compared with the final amount, so this wait must outlast the
        // counting.
        HeadlessHost.Run(engine, 5 * 60);
    }

    [WindowFact]
    public unsafe void After_a_career_finish_the_end_panel_shows_its_results_over_the_dimmed_level()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"mudline-window-{Guid.NewGuid():N}");
        string shot = Path.Combine(folder, "end-panel.png");
        using var display = TestDisplay.Acquire();
        using var engine = new GameLoop(new EngineOptions { DataFolder = folder, RandomSeed = 3, SimulatedClock = true });
        GameScenes.Register(engine);
        PlayToTheFinish(engine);
        var level = LevelController.Of(engine)!;
        var card = level.Panel_son!.Transform.GetChild(1);
        Assert.Equal(card.GetChild(FinishArea.EarningsCounter).GameObject.GetComponent<UiText>()!.Text,
            level.Oyun_bitis_bit!.GetComponent<FinishArea>()!.kazanc.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using (var host = new DesktopHost(engine, new DesktopOptions { Frames = 3, ScreenshotFile = shot }))
        {
            host.Open();
            using var ui = new UiDrawer(engine.Log);
            // The panel reaches the picture through this hook.
            host.DrawUi = (_, _) => ui.Draw(engine);
            host.Run();
        }
        Assert.True(File.Exists(shot), "no screenshot was written");
        var copy = Environment.GetEnvironmentVariable("MUDLINE_SHOT_COPY");
        // The copy outlives the test, whose own folder is deleted at the end.
        if (!string.IsNullOrEmpty(copy)) File.Copy(shot, copy, overwrite: true);

        var image = LoadImage(shot);
        try
        {
            var pixels = LoadImageColors(image);
            var picture = new Picture(pixels, image.Width, image.Height);
            var bounds = card.GameObject.GetComponent<UiRect>()!.ScreenBounds;
            // ScreenBounds measures y from the bottom and Picture from the top: in a 720 high
            // image, a card at Y 100 and 500 high has its top at 120.
            int top = image.Height - (int)(bounds.Y + bounds.Height), left = (int)bounds.X, right = (int)(bounds.X + bounds.Width);
            var header = picture.Mean(left + 40, top + 12, right - 40, top + 30);
            Assert.True(header.X > 0.7f && header.X > header.Z + 0.4f, $"the card's header is not the orange band: {header}");
            var outside = picture.Mean(5, 5, 60, 60);
            Assert.True(Picture.Luma(outside) < 0.45f, $"the level behind the panel is not dimmed: {outside}");
            UnloadImageColors(pixels);
        }
        finally
        {
            UnloadImage(image);
            Directory.Delete(folder, recursive: true);
        }
    }
}
