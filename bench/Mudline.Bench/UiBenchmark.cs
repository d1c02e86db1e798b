/*
 * Loads a generated menu into a GameLoop with a simulated clock and drives it with a synthetic
 * mouse. After a long untimed run it times layout with pointer routing, the same with a forced
 * resize, and the draw list alone, then averages allocated bytes per frame. The phases share one
 * engine and one frame counter, so each continues from the state the previous one left.
 */
using System.Numerics;
using Mudline.Engine;

namespace Mudline.Bench;

/// <summary>
/// Per-frame UI cost of a menu-sized canvas: 300 elements (ten panels of a title and fourteen labelled
/// buttons) with the mouse sweeping over them and clicking now and then.
/// </summary>
sealed class UiBenchmark : IBenchmark
{
    public string Name => "ui";

    public void Run()
    {
        using var e = new GameLoop(new EngineOptions { SimulatedClock = true });
        e.Scenes.Register(0, "menu", Build);
        e.Scenes.Load(0);
        e.Input.Feed.ScreenWidth = 1920;
        e.Input.Feed.ScreenHeight = 1080;
        // The screen size is fed in before this first tick, and the canvas is looked up only after
        // it.
        e.Tick(1f / 60f);

        // Build makes 30 rectangles per panel (itself, a title, 14 buttons, 14 labels), so 300 for
        // ten; one is taken off for the canvas object.
        int elements = e.Ui.Canvases[0].GameObject.GetComponentsInChildren<UiRect>().Count - 1;
        Console.WriteLine($"canvas with {elements} elements");

        int frame = 0;
        void Sweep()
        {
            // The mouse crosses the menu diagonally, pressing for two frames out of every twenty.
            float t = frame % 240 / 240f;
            // Frame 120 gives t = 0.5 and the point (950, 540); frame 240 starts again at (100,
            // 100). As 240 is a multiple of 20, presses land on the same twelve stretches in each
            // pass.
            e.Input.Feed.Mouse(new Vector2(100 + t * 1700, 100 + t * 880), frame % 20 < 2);
            frame++;
            // The loops below call Ui.Frame directly instead of Tick, so input is advanced here.
            e.Input.BeginFrame(1f / 60f);
        }

        // Long enough for the runtime to finish optimising the hot paths before anything is timed.
        for (int i = 0; i < 5000; i++)
        {
            Sweep();
            e.Ui.Frame();
            e.Ui.BuildDrawList();
        }

        Measure.Median("layout and pointer routing per frame", () =>
        {
            Sweep();
            e.Ui.Frame();
        }, rounds: 2000, warmup: 200);

        var panel = e.Find("Panel 0")!.GetComponent<UiRect>()!;
        Measure.Median("the same with every rectangle laid out again (a panel resized each frame)", () =>
        {
            // The width alternates between 560 and 561 because Sweep raises frame once per round;
            // a constant size would not change the panel.
            panel.SizeDelta = new Vector2(560 + frame % 2, 420);
            Sweep();
            e.Ui.Frame();
        }, rounds: 2000, warmup: 200);

        // No Sweep or Frame runs here, so each round draws the same canvas state.
        Measure.Median("draw list of the canvas", () => e.Ui.BuildDrawList(), rounds: 2000, warmup: 200);

        // Counts this thread's allocations only. The divisor in the report must match the loop's
        // 1000 passes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            Sweep();
            e.Ui.Frame();
            e.Ui.BuildDrawList();
        }
        Console.WriteLine($"allocated per frame (routing + draw list): {(GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0:0} bytes");
    }

    static void Build(GameLoop e)
    {
        var canvas = e.CreateObject("Menu").AddComponent<Canvas>();
        for (int p = 0; p < 10; p++)
        {
            var panel = e.CreateObject($"Panel {p}", canvas.Transform);
            var pr = panel.AddComponent(new UiRect { SizeDelta = new Vector2(560, 420) });
            // Five columns 380 apart in two rows: panel 7 sits at (0, -230). Panels are 560 wide,
            // so neighbours in a row overlap by 180.
            pr.AnchoredPosition = new Vector2(-760 + p % 5 * 380, p < 5 ? 230 : -230);
            panel.AddComponent(new UiImage { Sprite = UiSprite.RoundedRectangle(20), Shadow = 12 });
            var title = e.CreateObject("Title", panel.Transform);
            title.AddComponent(new UiRect { AnchorMin = new Vector2(0, 1), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1), SizeDelta = new Vector2(-40, 50) });
            title.AddComponent(new UiText { Text = $"Panel {p} · Seçenekler", FontSize = 30 });
            for (int b = 0; b < 14; b++)
            {
                var button = e.CreateObject($"Button {p}.{b}", panel.Transform);
                var br = button.AddComponent(new UiRect { SizeDelta = new Vector2(250, 44) });
                // Integer division gives seven rows of two: button 13 is in row 6, at (135, -182).
                br.AnchoredPosition = new Vector2(b % 2 == 0 ? -135 : 135, 130 - b / 2 * 52);
                button.AddComponent(new UiImage { Sprite = UiSprite.RoundedRectangle(10) });
                button.AddComponent<UiButton>();
                var label = e.CreateObject("Label", button.Transform);
                label.AddComponent<UiRect>().Stretch(10, 0, 10, 0);
                label.AddComponent(new UiText { Text = $"Düğme {b}", FontSize = 24, Alignment = TextAnchor.MiddleCenter });
            }
        }
    }
}
