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
        return s.Kind == ShapeKind.Box ? BoxInterior(s, edge) : EllipseInterior(s, edge);
    }

    /// <summary>Half the side of the square in the middle of a unit circle's fitted cross; the cross's arms reach to its 30 and 60 degree points.</summary>
    const float CrossMiddle = 0.5f;
    const float CrossReach = 0.8660254f - CrossMiddle;

    /// <summary>
    /// A rounded box is its sharp core swept by a disc of its corner radius, so it is flat where the core is swept
    /// by the disc <paramref name="edge"/> smaller: the core with that disc's fitted cross round it.
    /// </summary>
    static FlatCross? BoxInterior(UiShape s, float edge)
    {
        float disc = s.R - edge;
        if (disc <= 0f)
        {
            var inset = EngineRect.FromMinMax(s.A - s.B + new Vector2(edge), s.A + s.B - new Vector2(edge));
            return inset.Width > 0f && inset.Height > 0f ? new FlatCross(inset, Vector2.Zero) : null;
        }
        var half = Vector2.Max(s.B - new Vector2(s.R), Vector2.Zero) + new Vector2(disc * CrossMiddle);
        return new FlatCross(EngineRect.FromMinMax(s.A - half, s.A + half), new Vector2(disc * CrossReach));
    }

    /// <summary>
    /// An ellipse is flat inside the same ellipse shrunk until its edge lies <paramref name="edge"/> in, and so in
    /// the cross fitted in that.
    /// </summary>
    static FlatCross? EllipseInterior(UiShape s, float edge)
    {
        float least = MathF.Min(s.B.X, s.B.Y);
        if (least <= edge) return null;
        var inner = s.B * ((least - edge) / least);
        var half = inner * CrossMiddle;
        return new FlatCross(EngineRect.FromMinMax(s.A - half, s.A + half), inner * CrossReach);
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

    /// <summary>
    /// The flat cross of a command as plain quads with its colour, shaded top to bottom as the shape shader would;
    /// they take it through a white cell of the pictures' atlas, so that they need not switch textures.
    /// </summary>
    public static void Flat(in UiDrawCommand c, FlatCross flat, PictureAtlas.Cell white)
    {
        var r = flat.Middle;
        var reach = flat.Reach;
        var texture = white.Page.Texture;
        var uv = new Vector2((white.X + white.Width * 0.5f) / texture.Width, (white.Y + white.Height * 0.5f) / texture.Height);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Quad(c, r.XMin - reach.X, r.YMin, r.XMax + reach.X, r.YMax, uv);
        if (reach.Y > 0f)
        {
            Quad(c, r.XMin, r.YMax, r.XMax, r.YMax + reach.Y, uv);
            Quad(c, r.XMin, r.YMin - reach.Y, r.XMax, r.YMin, uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Quad(in UiDrawCommand c, float x0, float y0, float x1, float y1, Vector2 uv)
    {
        var m = c.ToScreen;
        var top = Shade(c, y1);
        var bottom = Shade(c, y0);
        Vertex(x0, y1, top, m, uv);
        Vertex(x0, y0, bottom, m, uv);
        Vertex(x1, y0, bottom, m, uv);
        Vertex(x1, y1, top, m, uv);
    }

    static EngineColor Shade(in UiDrawCommand c, float y)
    {
        var col = c.Color;
        if (c.Gradient == 0f) return col;
        float v = Mathf.Clamp01((y - c.Bounds.Y) / MathF.Max(c.Bounds.Height, 1e-4f));
        float k = 1f + c.Gradient * (v - 0.5f) * 2f;
        return new EngineColor(col.R * k, col.G * k, col.B * k, col.A);
    }

    static void Vertex(float x, float y, EngineColor c, Matrix3x2 m, Vector2 uv)
    {
        uint rgba = c.ToRgba32();
        Rlgl.Color4ub((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        Rlgl.TexCoord2f(uv.X, uv.Y);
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
