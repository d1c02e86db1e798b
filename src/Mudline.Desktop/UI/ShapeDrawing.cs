using System.Numerics;
using Mudline.Engine;
using Raylib_cs;
using EngineColor = Mudline.Engine.Color;
using EngineRect = Mudline.Engine.Rect;

namespace Mudline.Desktop;

/// <summary>
/// Splits shape commands between the cheap path (flat quads drawn with vertex colours) and the shape
/// shader, so the large plain parts of panels and backgrounds cost little under software rendering.
/// </summary>
static class ShapeDrawing
{
    /// <summary>Screen pixels per local unit along x.</summary>
    public static float Scale(Matrix3x2 m) => MathF.Max(new Vector2(m.M11, m.M12).Length(), 1e-4f);

    /// <summary>
    /// The local rectangle of a box command that is flat colour (no edge, outline or fill boundary inside it),
    /// or null. A sharp-cornered box without outline or blur is flat all over.
    /// </summary>
    public static EngineRect? FlatInterior(in UiDrawCommand c, out bool whole)
    {
        whole = false;
        var s = c.Shape;
        if (s.Kind != ShapeKind.Box) return null;
        bool axisAligned = MathF.Abs(c.ToScreen.M12) < 1e-4f && MathF.Abs(c.ToScreen.M21) < 1e-4f;
        if (s.R <= 0f && c.OutlineWidth <= 0f && c.Softness <= 0f && c.Fill is FillMethod.None && axisAligned)
        {
            whole = true;
            return EngineRect.FromMinMax(s.A - s.B, s.A + s.B);
        }
        if (c.Fill != FillMethod.None) return null;
        float inset = MathF.Max(s.R, c.OutlineWidth) + c.Softness + 3f / Scale(c.ToScreen);
        var inner = EngineRect.FromMinMax(s.A - s.B + new Vector2(inset), s.A + s.B - new Vector2(inset));
        return inner.Width > 0f && inner.Height > 0f ? inner : null;
    }

    /// <summary>The screen rectangle that holds a local rectangle drawn through <paramref name="m"/>.</summary>
    public static EngineRect OnScreen(EngineRect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        return EngineRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>A flat quad with the command's colour, shaded top to bottom as the shape shader would.</summary>
    public static void Flat(in UiDrawCommand c, EngineRect r)
    {
        var m = c.ToScreen;
        var top = Shade(c, r.YMax);
        var bottom = Shade(c, r.YMin);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Vertex(r.XMin, r.YMax, top, m);
        Vertex(r.XMin, r.YMin, bottom, m);
        Vertex(r.XMax, r.YMin, bottom, m);
        Vertex(r.XMax, r.YMax, top, m);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static EngineColor Shade(in UiDrawCommand c, float y)
    {
        var col = c.Color;
        if (c.Gradient == 0f) return col;
        float v = Mathf.Clamp01((y - c.Bounds.Y) / MathF.Max(c.Bounds.Height, 1e-4f));
        float k = 1f + c.Gradient * (v - 0.5f) * 2f;
        return new EngineColor(col.R * k, col.G * k, col.B * k, col.A);
    }

    static void Vertex(float x, float y, EngineColor c, Matrix3x2 m)
    {
        uint rgba = c.ToRgba32();
        Rlgl.Color4ub((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        Rlgl.TexCoord2f(0f, 0f);
        var p = Vector2.Transform(new Vector2(x, y), m);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
