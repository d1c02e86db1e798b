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
    /// The local region of a box or ellipse command that is flat colour (no edge, outline or fill boundary inside
    /// it), or null. A sharp-cornered box without outline or blur is flat all over.
    /// </summary>
    public static FlatCross? FlatInterior(in UiDrawCommand c, out bool whole)
    {
        whole = false;
        var s = c.Shape;
        if (s.Kind is not (ShapeKind.Box or ShapeKind.Ellipse)) return null;
        bool axisAligned = MathF.Abs(c.ToScreen.M12) < 1e-4f && MathF.Abs(c.ToScreen.M21) < 1e-4f;
        if (s.Kind == ShapeKind.Box && s.R <= 0f && c.OutlineWidth <= 0f && c.Softness <= 0f && c.Fill is FillMethod.None && axisAligned)
        {
            whole = true;
            return new FlatCross(EngineRect.FromMinMax(s.A - s.B, s.A + s.B), Vector2.Zero);
        }
        if (c.Fill != FillMethod.None) return null;
        // Past this far inside the edge nothing of the rim, the outline or the soft edge reaches.
        float edge = c.OutlineWidth + c.Softness + 3f / Scale(c.ToScreen);
        return s.Kind == ShapeKind.Box ? BoxInterior(s, edge, MathF.Max(s.R, c.OutlineWidth) + c.Softness + 3f / Scale(c.ToScreen)) : EllipseInterior(s, edge);
    }

    /// <summary>
    /// A rounded box is flat in a cross: the corner inset across one way, only the edge inset the other.
    /// </summary>
    static FlatCross? BoxInterior(UiShape s, float edge, float corner)
    {
        var middle = EngineRect.FromMinMax(s.A - s.B + new Vector2(corner), s.A + s.B - new Vector2(corner));
        float reach = MathF.Max(corner - edge, 0f);
        if (middle.Width > 0f && middle.Height > 0f) return new FlatCross(middle, new Vector2(reach));
        // Too narrow one way for a cross: the bar (or the post) alone.
        var bar = EngineRect.FromMinMax(s.A - s.B + new Vector2(edge, corner), s.A + s.B - new Vector2(edge, corner));
        if (bar.Width > 0f && bar.Height > 0f) return new FlatCross(bar, Vector2.Zero);
        var post = EngineRect.FromMinMax(s.A - s.B + new Vector2(corner, edge), s.A + s.B - new Vector2(corner, edge));
        return post.Width > 0f && post.Height > 0f ? new FlatCross(post, Vector2.Zero) : null;
    }

    /// <summary>
    /// An ellipse is flat inside the same ellipse shrunk until its edge lies <paramref name="edge"/> in; the
    /// cross fitted in that has its corners at 30 and 60 degrees on it.
    /// </summary>
    static FlatCross? EllipseInterior(UiShape s, float edge)
    {
        float least = MathF.Min(s.B.X, s.B.Y);
        if (least <= edge) return null;
        var inner = s.B * ((least - edge) / least);
        var half = inner * 0.5f;
        return new FlatCross(EngineRect.FromMinMax(s.A - half, s.A + half), inner * (MathF.Sqrt(3f) * 0.5f - 0.5f));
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

    /// <summary>The flat cross of a command as plain quads with its colour, shaded top to bottom as the shape shader would.</summary>
    public static void Flat(in UiDrawCommand c, FlatCross flat)
    {
        var r = flat.Middle;
        var reach = flat.Reach;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Quad(c, r.XMin - reach.X, r.YMin, r.XMax + reach.X, r.YMax);
        if (reach.Y > 0f)
        {
            Quad(c, r.XMin, r.YMax, r.XMax, r.YMax + reach.Y);
            Quad(c, r.XMin, r.YMin - reach.Y, r.XMax, r.YMin);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Quad(in UiDrawCommand c, float x0, float y0, float x1, float y1)
    {
        var m = c.ToScreen;
        var top = Shade(c, y1);
        var bottom = Shade(c, y0);
        Vertex(x0, y1, top, m);
        Vertex(x0, y0, bottom, m);
        Vertex(x1, y0, bottom, m);
        Vertex(x1, y1, top, m);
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

/// <summary>
/// A plus-shaped local region: <see cref="Middle"/> with a bar through it <see cref="Reach"/>.X wider on both
/// sides, and a post through it <see cref="Reach"/>.Y taller above and below.
/// </summary>
readonly record struct FlatCross(EngineRect Middle, Vector2 Reach)
{
    /// <summary>The rectangle the cross lies in.</summary>
    public EngineRect Bounds => EngineRect.FromMinMax(Middle.Min - Reach, Middle.Max + Reach);
}
