using System.Numerics;
using Mudline.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop.Tests;

/// <summary>
/// Each shape kind and fill method has a program of its own, and small unfilled shapes of every kind share one: every
/// shape must come out in its own outline, painted at a point inside it and not at a point of its quad that other
/// kinds or fills would cover.
/// </summary>
[Collection(TestDisplay.Collection)]
public class ShapeProgramsWindowTests
{
    static readonly UiShape RoundedBox = new(ShapeKind.Box, Vector2.Zero, new Vector2(30f), Vector2.Zero, 10f);

    /// <summary>A shape centred on its own origin, with its fill and a local point inside and one outside it.</summary>
    static readonly (string Name, UiShape Shape, FillMethod Fill, float Amount, FillOrigin Origin, Vector2 In, Vector2 Out)[] Cases =
    [
        ("rounded box", RoundedBox, FillMethod.None, 1f, FillOrigin.Left, new(22f, 0f), new(28f, 28f)),
        ("ellipse", new(ShapeKind.Ellipse, Vector2.Zero, new Vector2(30f, 15f), Vector2.Zero, 0f), FillMethod.None, 1f, FillOrigin.Left, new(25f, 0f), new(26f, 12f)),
        ("triangle", new(ShapeKind.Triangle, new Vector2(-30f, -30f), new Vector2(30f, -30f), new Vector2(0f, 30f), 0f), FillMethod.None, 1f, FillOrigin.Left, new(0f, -20f), new(-25f, 25f)),
        ("segment", new(ShapeKind.Segment, new Vector2(-30f, 0f), new Vector2(30f, 0f), Vector2.Zero, 5f), FillMethod.None, 1f, FillOrigin.Left, new(0f, 0f), new(0f, 15f)),
        ("ring", new(ShapeKind.Ring, Vector2.Zero, new Vector2(30f, 0f), Vector2.Zero, 4f), FillMethod.None, 1f, FillOrigin.Left, new(30f, 0f), new(0f, 0f)),
        ("quarter arc", new(ShapeKind.Arc, Vector2.Zero, new Vector2(30f, 0f), new Vector2(0f, MathF.PI / 2f), 4f), FillMethod.None, 1f, FillOrigin.Left, new(21.2f, 21.2f), new(0f, -30f)),
        ("box filled half from the left", RoundedBox, FillMethod.Horizontal, 0.5f, FillOrigin.Left, new(-15f, 0f), new(15f, 0f)),
        ("box filled half from the bottom", RoundedBox, FillMethod.Vertical, 0.5f, FillOrigin.Bottom, new(0f, -15f), new(0f, 15f)),
        ("box swept a quarter from the left", RoundedBox, FillMethod.Radial, 0.25f, FillOrigin.Left, new(-15f, -15f), new(15f, 15f)),
    ];

    /// <summary>At 1.5 each shape takes its own kind's program; at 0.7 every quad is small, and the unfilled shapes but the arc take the shared one.</summary>
    [WindowTheory]
    [InlineData(1.5f)]
    [InlineData(0.7f)]
    public void Every_kind_and_fill_is_drawn_in_its_own_outline(float scale)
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
            for (int i = 0; i < Cases.Length; i++)
            {
                var s = Cases[i];
                ref var c = ref list.AddRef();
                c = new UiDrawCommand
                {
                    Kind = UiDrawKind.Shape, ToScreen = At(i, scale), Bounds = new Rect(-30f, -30f, 60f, 60f), Color = Color.White,
                    Shape = s.Shape, Fill = s.Fill, FillAmount = s.Amount, FillOrigin = s.Origin,
                };
            }
            BeginDrawing();
            ClearBackground(new Rl.Color(0, 0, 0, 255));
            ui.Draw(list);
            var pixels = Picture.Bytes(LoadImageFromScreen());
            int width = GetRenderWidth();
            EndDrawing();

            byte Red(int i, Vector2 local)
            {
                var p = Vector2.Transform(local, At(i, scale));
                return pixels[((int)p.Y * width + (int)p.X) * 4];
            }
            for (int i = 0; i < Cases.Length; i++)
            {
                Assert.True(Red(i, Cases[i].In) > 200, $"{Cases[i].Name} at {scale}: not painted inside ({Red(i, Cases[i].In)})");
                Assert.True(Red(i, Cases[i].Out) < 40, $"{Cases[i].Name} at {scale}: painted outside ({Red(i, Cases[i].Out)})");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Local space, y up, to the screen at a scale: the i-th shape's origin in a row across the window.</summary>
    static Matrix3x2 At(int i, float scale) => new(scale, 0f, 0f, -scale, 100f + 110f * i, 200f);
}
