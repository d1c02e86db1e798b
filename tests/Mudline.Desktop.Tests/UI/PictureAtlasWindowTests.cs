using System.Numerics;
using Mudline.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Mudline.Desktop.Tests;

/// <summary>
/// The cached pictures share the atlas's textures: each must be drawn from its own cell, never a neighbour's, also
/// after elements go, others take the cells they freed and pictures move to cells of a new size; and the atlas
/// must not grow while the same number of pictures come and go.
/// </summary>
[Collection(TestDisplay.Collection)]
public class PictureAtlasWindowTests
{
    const int Columns = 8, Rows = 4;

    [WindowFact]
    public void Each_cached_element_is_drawn_from_its_own_cell_as_elements_come_go_and_change_size()
    {
        string folder = Directory.CreateTempSubdirectory("mudline-window-").FullName;
        using var display = TestDisplay.Acquire();
        using var engine = new GameLoop(new EngineOptions { DataFolder = folder, RandomSeed = 1, SimulatedClock = true });
        engine.Scenes.Register(0, "tiles", e => e.CreateObject("canvas").AddComponent<Canvas>());
        engine.Scenes.Load(0);
        try
        {
            using var host = new DesktopHost(engine, new DesktopOptions());
            host.Open();
            // A canvas unit to a pixel: the tiles' edges lie between pixels, so that each picture's outer pixels are painted.
            var canvas = engine.Find("canvas")!.Transform;
            canvas.GameObject.GetComponent<Canvas>()!.ReferenceResolution = new Vector2(GetRenderWidth(), GetRenderHeight());
            engine.Tick(1f / 60f);
            using var ui = new UiDrawer(engine.Log);
            var tiles = new UiImage[Columns * Rows];
            for (int i = 0; i < tiles.Length; i++) tiles[i] = Tile(engine, canvas, i, Colour(i), Width(i));
            Shows(engine, ui, tiles, "the first tiles");
            int pages = ui.AtlasPages;

            // Every other tile goes; once their cells are freed, new tiles of other colours and the same sizes take them.
            for (int i = 1; i < tiles.Length; i += 2) tiles[i].GameObject.Destroy();
            engine.Tick(1f / 60f);
            for (int frame = 0; frame < 61; frame++) Frame(ui, engine);
            Assert.Equal(tiles.Length / 2, ui.PicturesHeld);
            for (int i = 1; i < tiles.Length; i += 2) tiles[i] = Tile(engine, canvas, i, Colour(i + tiles.Length), Width(i));
            Shows(engine, ui, tiles, "new tiles in the freed cells");

            // Tiles that grow move to wider cells, and the others are left where they were.
            for (int i = 0; i < tiles.Length; i += 3) tiles[i].Rect.SizeDelta += new Vector2(16f, 8f);
            Shows(engine, ui, tiles, "some tiles grown");
            Assert.Equal(pages, ui.AtlasPages);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Opaque colours that differ from each other's in every channel's steps.</summary>
    static Color Colour(int i) => new((40 + i * 53 % 200) / 255f, (40 + i * 97 % 200) / 255f, (40 + i * 31 % 200) / 255f);

    static float Width(int i) => 40f + 10f * (i % 5);

    /// <summary>A cached plain tile in a grid cell of the canvas.</summary>
    static UiImage Tile(GameLoop engine, Transform canvas, int i, Color colour, float width)
    {
        var o = engine.CreateObject($"tile {i}", canvas);
        o.AddComponent(new UiRect { SizeDelta = new Vector2(width, 48f), AnchoredPosition = new Vector2(-520f + 150f * (i % Columns), 210f - 140f * (i / Columns)) });
        o.AddComponent(new UiCache());
        return o.AddComponent(new UiImage { Color = colour });
    }

    /// <summary>
    /// Three frames after a change the tiles are drawn from their pictures: each tile's middle and corner pixels show
    /// its own colour (within the level that laying a picture over may round).
    /// </summary>
    static void Shows(GameLoop engine, UiDrawer ui, UiImage[] tiles, string when)
    {
        engine.Tick(1f / 60f);
        byte[] pixels = [];
        for (int frame = 0; frame < 3; frame++) pixels = Frame(ui, engine);
        Assert.Equal(tiles.Length, ui.PicturesDrawn);
        int width = GetRenderWidth(), height = GetRenderHeight();
        foreach (var tile in tiles)
        {
            var b = tile.Rect.ScreenBounds;
            var want = tile.Color.ToRgba32();
            // The outermost pixels whose centres the tile covers (screen rows from the bottom here).
            int left = (int)MathF.Ceiling(b.XMin - 0.5f), right = (int)MathF.Ceiling(b.XMax - 0.5f) - 1;
            int bottom = (int)MathF.Ceiling(b.YMin - 0.5f), top = (int)MathF.Ceiling(b.YMax - 0.5f) - 1;
            foreach (var (x, y) in new[] { ((left + right) / 2, (bottom + top) / 2), (left, bottom), (right, bottom), (left, top), (right, top) })
            {
                int at = ((height - 1 - y) * width + x) * 4;
                for (int k = 0; k < 3; k++)
                {
                    int expected = (int)(want >> (24 - 8 * k)) & 255;
                    Assert.True(Math.Abs(pixels[at + k] - expected) <= 2,
                        $"{when}: {tile.GameObject.Name} at ({x}, {y}) shows ({pixels[at]}, {pixels[at + 1]}, {pixels[at + 2]}), not its own colour");
                }
            }
        }
    }

    static byte[] Frame(UiDrawer ui, GameLoop engine)
    {
        BeginDrawing();
        ClearBackground(new Rl.Color(0, 0, 0, 255));
        ui.Draw(engine);
        var image = LoadImageFromScreen();
        EndDrawing();
        return Picture.Bytes(image);
    }
}
