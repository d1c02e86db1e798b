using System.Numerics;
using Mudline.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop.Tests;

/// <summary>
/// Each shape kind and fill method, with or without an outline and a gradient, has a program of its own: every shape must come out in its own outline, painted
/// at a point inside it and not at a point of its quad that other kinds or fills would cover.
/// </summary>
[Collection(TestDisplay.Collection)]
public class ShapeProgramsWindowTests
{
    static readonly UiShape RoundedBox = new(ShapeKind.Box, Vector2.Zero, new Vector2(30f), Vector2.Zero, 10f);

    /// <summary>A white shape centred on its own origin, with a local point inside it and one outside or in its black outline.</summary>
    static readonly (string Name, UiDrawCommand Command, Vector2 In, Vector2 Out)[] Cases =
    [
        ("rounded box", Draw(RoundedBox), new(22f, 0f), new(28f, 28f)),
        ("ellipse", Draw(new(ShapeKind.Ellipse, Vector2.Zero, new Vector2(30f, 15f), Vector2.Zero, 0f)), new(25f, 0f), new(26f, 12f)),
        ("triangle", Draw(new(ShapeKind.Triangle, new Vector2(-30f, -30f), new Vector2(30f, -30f), new Vector2(0f, 30f), 0f)), new(0f, -20f), new(-25f, 25f)),
        ("segment", Draw(new(ShapeKind.Segment, new Vector2(-30f, 0f), new Vector2(30f, 0f), Vector2.Zero, 5f)), new(0f, 0f), new(0f, 15f)),
        ("ring", Draw(new(ShapeKind.Ring, Vector2.Zero, new Vector2(30f, 0f), Vector2.Zero, 4f)), new(30f, 0f), new(0f, 0f)),
        ("quarter arc", Draw(new(ShapeKind.Arc, Vector2.Zero, new Vector2(30f, 0f), new Vector2(0f, MathF.PI / 2f), 4f)), new(21.2f, 21.2f), new(0f, -30f)),
        ("box filled half from the left", Draw(RoundedBox, FillMethod.Horizontal, 0.5f, FillOrigin.Left), new(-15f, 0f), new(15f, 0f)),
        ("box filled half from the bottom", Draw(RoundedBox, FillMethod.Vertical, 0.5f, FillOrigin.Bottom), new(0f, -15f), new(0f, 15f)),
        ("box swept a quarter from the left", Draw(RoundedBox, FillMethod.Radial, 0.25f, FillOrigin.Left), new(-15f, -15f), new(15f, 15f)),
        ("outlined box", Draw(RoundedBox) with { OutlineWidth = 4f, OutlineColor = new Color(0f, 0f, 0f) }, new(15f, 0f), new(28f, 0f)),
        ("box dark at the top", Draw(RoundedBox) with { Gradient = -1f }, new(0f, -28f), new(0f, 28f)),
    ];

    static UiDrawCommand Draw(UiShape shape, FillMethod fill = FillMethod.None, float amount = 1f, FillOrigin origin = FillOrigin.Left) => new()
    {
        Kind = UiDrawKind.Shape, Bounds = new Rect(-30f, -30f, 60f, 60f), Color = Color.White,
        Shape = shape, Fill = fill, FillAmount = amount, FillOrigin = origin,
    };

    [WindowFact]
    public void Every_kind_and_fill_is_drawn_in_its_own_outline()
    {
        string folder = Directory.CreateTempSubdirectory("mudline-window-").FullName;
        using var display = TestDisplay.Acquire();
        using var engine = new GameLoop(new EngineOptions { DataFolder = folder, RandomSeed = 1, SimulatedClock = true });
        try
        {
            using var host = new DesktopHost(engine, new DesktopOptions());
            host.Open();
            using var ui = new UiDrawer(engine.Log);
            var list = new UiDrawList();
            for (int i = 0; i < Cases.Length; i++) list.AddRef() = Cases[i].Command with { ToScreen = At(i) };
            BeginDrawing();
            ClearBackground(new Rl.Color(0, 0, 0, 255));
            ui.Draw(list);
            var pixels = Picture.Bytes(LoadImageFromScreen());
            int width = GetRenderWidth();
            EndDrawing();

            byte Red(int i, Vector2 local)
            {
                var p = Vector2.Transform(local, At(i));
                return pixels[((int)p.Y * width + (int)p.X) * 4];
            }
            for (int i = 0; i < Cases.Length; i++)
            {
                Assert.True(Red(i, Cases[i].In) > 200, $"{Cases[i].Name}: not painted inside ({Red(i, Cases[i].In)})");
                Assert.True(Red(i, Cases[i].Out) < 40, $"{Cases[i].Name}: painted outside ({Red(i, Cases[i].Out)})");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Local space, y up, to the screen: the i-th shape's origin in a row across the window.</summary>
    static Matrix3x2 At(int i) => new(1f, 0f, 0f, -1f, 60f + 105f * i, 200f);
}
