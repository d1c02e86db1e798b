using System.Numerics;
using Mudline.Engine;
using Raylib_cs;
using EngineColor = Mudline.Engine.Color;
using EngineRect = Mudline.Engine.Rect;

namespace Mudline.Desktop;

/// <summary>
/// Paints the engine's UI over the 3D view: the canvases' draw list, then the immediate-mode GUI's.
/// Make it after the window opens, call <see cref="Draw"/> once a frame after the 3D pass (inside
/// BeginDrawing/EndDrawing), dispose it before the window closes.
/// </summary>
public sealed class UiDrawer : IDisposable
{
    readonly UiFont font;
    readonly ShapeShader boxes = new(boxesOnly: true);
    readonly ShapeShader shapes = new(boxesOnly: false);
    readonly TextureCache textures = new();
    EngineRect? clip;
    ShapeShader? shading;

    public UiDrawer(EngineLog log)
    {
        font = new UiFont(log);
        if (!boxes.Valid || !shapes.Valid) log.Warning("the UI shader did not compile; the UI is drawn without shapes");
    }

    /// <summary>Paints this frame's UI; also hands the engine the widths of the font it draws with.</summary>
    public void Draw(GameLoop engine)
    {
        engine.Ui.Font = font.Metrics;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Run(engine.Ui.BuildDrawList());
        Run(engine.Gui.DrawList);
        SetClip(null);
        Shading(null);
        Rlgl.DrawRenderBatchActive();   // all of it on screen now, for a screenshot taken before the flip
        Rlgl.EnableBackfaceCulling();
        textures.EndFrame();
    }

    void Run(UiDrawList list)
    {
        foreach (ref readonly var c in list.Commands)
        {
            SetClip(c.Clip);
            switch (c.Kind)
            {
                case UiDrawKind.Shape:
                    DrawShape(c);
                    break;
                case UiDrawKind.Text:
                    Shading(null);
                    DrawText(c);
                    break;
                case UiDrawKind.Texture:
                    Shading(null);
                    DrawTexture(c);
                    break;
            }
        }
    }

    void DrawShape(in UiDrawCommand c)
    {
        if (c.Color.A <= 0f || !shapes.Valid || !boxes.Valid) return;
        var flat = ShapeDrawing.FlatInterior(c, out bool whole);
        if (flat is { } inside)
        {
            Shading(null);
            ShapeDrawing.Flat(c, inside);
        }
        if (whole) return;
        var shader = c.Shape.Kind == ShapeKind.Box && c.Fill == FillMethod.None ? boxes : shapes;
        Shading(shader);
        shader.Draw(c, flat);
    }

    /// <summary>Shapes go through a shape shader; flat quads, text and textures through Raylib's own, far cheaper per pixel.</summary>
    void Shading(ShapeShader? next)
    {
        if (next == shading) return;
        if (shading != null) shading.End();
        else Rlgl.DrawRenderBatchActive();
        next?.Begin();
        shading = next;
    }

    void SetClip(EngineRect? r)
    {
        if (r == clip) return;
        if (shading != null) shading.Flush();
        else Rlgl.DrawRenderBatchActive();
        if (r is { } c)
            Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
        else
            Raylib.EndScissorMode();
        clip = r;
    }

    void DrawText(in UiDrawCommand c)
    {
        if (c.Text == null || c.Color.A <= 0f) return;
        var m = c.ToScreen;
        float scale = ShapeDrawing.Scale(m);
        float size = c.FontSize * scale;
        if (size < 1f) return;
        float rotation = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        var at = Vector2.Transform(c.TextOrigin, m);
        // Unturned text is placed on whole pixels so it stays crisp.
        if (MathF.Abs(rotation) < 0.01f) at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        Raylib.DrawTextPro(font.For(size), c.Text, at, Vector2.Zero, rotation, size, 0f, ToRaylib(c.Color));
    }

    void DrawTexture(in UiDrawCommand c)
    {
        if (c.Texture == null || c.Color.A <= 0f) return;
        var tex = textures.Get(c.Texture);
        var b = c.Bounds;
        var uv = c.Uv;
        var col = ToRaylib(c.Color);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        // Texture rows start at the top; the UV rectangle counts v from the bottom.
        Corner(b.XMin, b.YMax, uv.XMin, 1f - uv.YMax, c.ToScreen);
        Corner(b.XMin, b.YMin, uv.XMin, 1f - uv.YMin, c.ToScreen);
        Corner(b.XMax, b.YMin, uv.XMax, 1f - uv.YMin, c.ToScreen);
        Corner(b.XMax, b.YMax, uv.XMax, 1f - uv.YMax, c.ToScreen);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Corner(float x, float y, float u, float v, Matrix3x2 m)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        uint rgba = c.ToRgba32();
        return new Raylib_cs.Color((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }

    public void Dispose()
    {
        textures.Dispose();
        shapes.Dispose();
        boxes.Dispose();
        font.Dispose();
    }
}
