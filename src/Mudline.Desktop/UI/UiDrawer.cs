using System.Numerics;
using Mudline.Engine;
using Raylib_cs;
using EngineColor = Mudline.Engine.Color;
using EngineRect = Mudline.Engine.Rect;
using RlBlend = Raylib_cs.BlendMode;

namespace Mudline.Desktop;

/// <summary>
/// Paints the engine's UI over the 3D view: the canvases' draw list, then the immediate-mode GUI's.
/// Make it after the window opens, call <see cref="Draw(GameLoop)"/> once a frame after the 3D pass (inside
/// BeginDrawing/EndDrawing), dispose it before the window closes.
/// </summary>
public sealed class UiDrawer : IDisposable
{
    readonly UiFont font;
    readonly ShapePrograms shapes;
    readonly TextureCache textures = new();
    readonly DrawBatches batches = new();
    readonly DrawBatches pictureBatches = new();
    readonly PictureAtlas atlas = new();
    readonly CachedPictures pictures;
    int sceneChanges;
    // The picture of each cached group of the list being painted, or null where the group is painted directly; a
    // group joined to an earlier one's picture is drawn within it.
    readonly List<CachedPictures.Picture?> shown = new();
    readonly List<bool> joined = new();
    // What the list draws up to the command being looked at, in order: its screen area and the group it is the picture of, or -1.
    readonly List<(EngineRect Area, int Group)> under = new();
    readonly List<UiDrawCommand> joinedCommands = new();
    EngineRect? clip;
    ShapeShader? shading;

    public UiDrawer(EngineLog log)
    {
        font = new UiFont(log);
        shapes = new ShapePrograms(log);
        pictures = new CachedPictures(atlas);
    }

    /// <summary>How many cached elements the last frame drew from their pictures.</summary>
    internal int PicturesDrawn { get; private set; }
    /// <summary>Pictures of cached elements kept now.</summary>
    internal int PicturesHeld => pictures.Count;
    /// <summary>Textures the pictures are kept in now.</summary>
    internal int AtlasPages => atlas.Pages;

    /// <summary>Paints this frame's UI; also hands the engine the widths of the font it draws with.</summary>
    public void Draw(GameLoop engine)
    {
        engine.Ui.Font = font.Metrics;
        if (engine.Render.SceneChanges != sceneChanges)
        {
            sceneChanges = engine.Render.SceneChanges;
            pictures.ForgetDestroyed();
        }
        PicturesDrawn = 0;
        Begin();
        Run(engine.Ui.BuildDrawList());
        Run(engine.Gui.DrawList);
        End();
    }

    /// <summary>Paints one draw list on its own.</summary>
    internal void Draw(UiDrawList list)
    {
        PicturesDrawn = 0;
        Begin();
        Run(list);
        End();
    }

    static void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    void End()
    {
        SetClip(null);
        Shading(null);
        Rlgl.DrawRenderBatchActive();   // all of it on screen now, for a screenshot taken before the flip
        Rlgl.EnableBackfaceCulling();
        textures.EndFrame();
        pictures.EndFrame();
    }

    void Run(UiDrawList list)
    {
        Picture(list);
        Plan(list.Commands, list.Groups, batches);
        Paint(list.Commands, batches);
    }

    /// <summary>
    /// Finds the picture of each cached group that has held still and paints the ones not painted yet. A still group
    /// that lies within the picture of an earlier one, with nothing drawn between them over it (a dial's face on its
    /// panel, a label on its panel), is drawn within that picture: one layer of pixels blended where there were two.
    /// A control stays in a picture of its own.
    /// </summary>
    void Picture(UiDrawList list)
    {
        shown.Clear();
        joined.Clear();
        under.Clear();
        var commands = list.Commands;
        var groups = list.Groups;
        var screen = new EngineRect(0f, 0f, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        int group = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            if (group < groups.Length && groups[group].First == i)
            {
                var g = groups[group];
                var picture = pictures.Still(g, commands);
                shown.Add(picture);
                joined.Add(false);
                if (picture != null)
                {
                    picture.Joined.Clear();
                    var area = picture.Screen ??= Measure(commands.Slice(g.First, g.Count), screen);
                    // A control is not joined: each change of its look under the pointer would paint the whole host again.
                    if (area.Width > 0f && !picture.Control && HostOf(area) is var host and >= 0)
                    {
                        shown[host]!.Joined.Add(picture);
                        joined[group] = true;
                        if (picture.Cell != null) pictures.Joined(picture);
                    }
                    else if (area.Width > 0f) under.Add((area, group));
                    i += g.Count - 1;
                    group++;
                    continue;
                }
                group++;
            }
            ref readonly var c = ref commands[i];
            if (!c.PaintsNothing && Area(c) is { } a) under.Add((a, -1));
        }
        for (int g = 0; g < shown.Count; g++)
            if (shown[g] is { } picture && !joined[g])
            {
                if (picture.Painted && !picture.Joined.SequenceEqual(picture.PaintedWith)) picture.Painted = false;
                if (!picture.Painted) Paint(picture);
            }
    }

    /// <summary>The group whose picture takes in a still group at this area: the last drawn over it, if it holds it whole.</summary>
    int HostOf(EngineRect area)
    {
        for (int k = under.Count - 1; k >= 0; k--)
        {
            var (at, group) = under[k];
            if (group >= 0 && at.X <= area.X && at.Y <= area.Y && at.XMax >= area.XMax && at.YMax >= area.YMax) return group;
            if (DrawBatches.Overlaps(at, area)) return -1;
        }
        return -1;
    }

    /// <summary>Paints a picture's own commands and then those of the groups joined to it.</summary>
    void Paint(CachedPictures.Picture picture)
    {
        picture.PaintedWith.Clear();
        picture.PaintedWith.AddRange(picture.Joined);
        if (picture.Joined.Count == 0)
        {
            Paint(picture, picture.Own);
            return;
        }
        joinedCommands.Clear();
        joinedCommands.AddRange(picture.Own);
        foreach (var member in picture.Joined) joinedCommands.AddRange(member.Own);
        Paint(picture, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(joinedCommands));
    }

    /// <summary>Where commands paint on the screen, in screen pixels; empty when nothing of them shows.</summary>
    EngineRect Measure(ReadOnlySpan<UiDrawCommand> commands, EngineRect screen)
    {
        var area = new EngineRect(0f, 0f, 0f, 0f);
        foreach (ref readonly var c in commands)
            if (!c.PaintsNothing && Area(c) is { } a && Visible(a, screen, out var seen))
                area = area.Width > 0f ? DrawBatches.Union(area, seen) : seen;
        return area;
    }

    /// <summary>
    /// Paints a group's commands into its picture, at the screen pixels they cover. On the canvas colours build up
    /// multiplied by their coverage, as they would laid one by one over anything; the picture keeps them divided
    /// out again, so that it is laid over like the commands would have been.
    /// </summary>
    void Paint(CachedPictures.Picture picture, ReadOnlySpan<UiDrawCommand> commands)
    {
        picture.Painted = true;
        var area = Measure(commands, new EngineRect(0f, 0f, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        picture.X = (int)MathF.Floor(area.X);
        picture.Y = (int)MathF.Floor(area.Y);
        picture.Width = area.Width > 0f ? (int)MathF.Ceiling(area.XMax) - picture.X : 0;
        picture.Height = area.Height > 0f ? (int)MathF.Ceiling(area.YMax) - picture.Y : 0;
        if (picture.Width == 0 || picture.Height == 0) return;

        SetClip(null);
        Shading(null);
        var canvas = pictures.Canvas(picture);
        Raylib.BeginTextureMode(canvas);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // The picture's top-left screen pixel lands on the canvas's top-left one of its bottom-left corner.
        int h = canvas.Texture.Height;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(picture.X, picture.X + canvas.Texture.Width, picture.Y + picture.Height, picture.Y + picture.Height - h, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(RlBlend.CustomSeparate);
        Plan(commands, default, pictureBatches);
        Paint(commands, pictureBatches);
        Shading(null);
        Rlgl.SetBlendMode(RlBlend.Alpha);
        Raylib.EndTextureMode();   // back to the screen, its viewport and its pixels y down
        pictures.Keep(picture);
    }

    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    void Paint(ReadOnlySpan<UiDrawCommand> commands, DrawBatches runs)
    {
        for (int b = 0; b < runs.Count; b++)
        {
            var run = runs[b];
            SetClip(run.Clip);
            var shader = run.State == PlainState ? null : shapes[run.State - 1];
            Shading(shader);
            for (int i = run.First; i >= 0;)
            {
                ref readonly var item = ref runs.EntryAt(i);
                if (item.Part == DrawPart.Picture)
                {
                    DrawPicture(shown[item.Command]!);
                    PicturesDrawn++;
                    i = item.Next;
                    continue;
                }
                ref readonly var c = ref commands[item.Command];
                switch (item.Part)
                {
                    case DrawPart.FlatInside:
                        ShapeDrawing.Flat(c, item.Flat, atlas.White);
                        break;
                    case DrawPart.Ring:
                        shader!.Draw(c, item.Flat);
                        break;
                    default:
                        if (shader != null) shader.Draw(c);
                        else if (c.Kind == UiDrawKind.Text) DrawText(c);
                        else DrawTexture(c);
                        break;
                }
                i = item.Next;
            }
        }
    }

    /// <summary>The state of a run drawn with raylib's own shader; a shape program's is 1 + its index.</summary>
    const int PlainState = 0;

    /// <summary>
    /// Sorts the visible draws into runs, each cached group that has a picture as that one picture; what lies
    /// wholly off screen or outside its clip is left out.
    /// </summary>
    void Plan(ReadOnlySpan<UiDrawCommand> commands, ReadOnlySpan<UiCachedGroup> groups, DrawBatches runs)
    {
        runs.Clear();
        var screen = new EngineRect(0f, 0f, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        int group = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            if (group < groups.Length && groups[group].First == i)
            {
                if (shown[group] is { } picture)
                {
                    if (!joined[group] && picture.Width > 0 && picture.Height > 0)
                        runs.Add(group, DrawPart.Picture, default, PlainState, null, new EngineRect(picture.X, picture.Y, picture.Width, picture.Height));
                    i += groups[group].Count - 1;
                    group++;
                    continue;
                }
                group++;
            }
            ref readonly var c = ref commands[i];
            if (c.PaintsNothing) continue;
            var view = c.Clip is { } clip ? clip.Intersect(screen) : screen;
            switch (c.Kind)
            {
                case UiDrawKind.Shape:
                    var quad = ShapeDrawing.OnScreen(ShapeShader.Quad(c), c.ToScreen);
                    var flat = ShapeDrawing.FlatInterior(c, out bool whole);
                    // A small shape is shaded whole, its flat inside too, by the program of every kind.
                    bool small = !whole && c.Fill == FillMethod.None && c.Shape.Kind != ShapeKind.Arc && quad.Width * quad.Height <= ShapePrograms.SmallArea;
                    int program = small ? ShapePrograms.Small : ShapePrograms.Index(c.Shape.Kind, c.Fill);
                    if (shapes[program] == null) break;
                    if (small) flat = null;
                    if (flat is { } inside && Visible(ShapeDrawing.OnScreen(inside.Bounds, c.ToScreen), view, out var flatArea))
                        runs.Add(i, DrawPart.FlatInside, inside, PlainState, c.Clip, flatArea);
                    if (whole) break;
                    if (Visible(quad, view, out var area))
                        runs.Add(i, flat is null ? DrawPart.Whole : DrawPart.Ring, flat ?? default, 1 + program, c.Clip, area);
                    break;
                case UiDrawKind.Text:
                    if (c.Text != null && Visible(TextArea(c), view, out var textArea))
                        runs.Add(i, DrawPart.Whole, default, PlainState, c.Clip, textArea);
                    break;
                case UiDrawKind.Texture:
                    if (c.Texture != null && Visible(ShapeDrawing.OnScreen(c.Bounds, c.ToScreen), view, out var imageArea))
                        runs.Add(i, DrawPart.Whole, default, PlainState, c.Clip, imageArea);
                    break;
            }
        }
    }

    /// <summary>Where a command can paint on screen, or null when it paints nothing.</summary>
    EngineRect? Area(in UiDrawCommand c) => c.Kind switch
    {
        UiDrawKind.Shape => ShapeDrawing.OnScreen(ShapeShader.Quad(c), c.ToScreen),
        UiDrawKind.Text => c.Text != null ? TextArea(c) : null,
        _ => c.Texture != null ? ShapeDrawing.OnScreen(c.Bounds, c.ToScreen) : null,
    };

    static bool Visible(EngineRect area, EngineRect view, out EngineRect seen)
    {
        seen = area.Intersect(view);
        return seen.Width > 0f && seen.Height > 0f;
    }

    /// <summary>
    /// Where a line of text can paint, in screen pixels: its advance and line height, with room for glyphs that
    /// reach past them and for the atlases' whole-pixel advances; turned text is given the whole circle it can
    /// swing through.
    /// </summary>
    EngineRect TextArea(in UiDrawCommand c)
    {
        var m = c.ToScreen;
        float size = c.FontSize * ShapeDrawing.Scale(m);
        var at = Vector2.Transform(c.TextOrigin, m);
        float pad = size * 0.3f + 2f;
        float width = font.Metrics.Width(c.Text, size) * 1.1f, height = size * font.Metrics.LineHeight;
        if (MathF.Abs(m.M12) > 1e-4f || m.M11 < 0f)
        {
            float reach = MathF.Sqrt(width * width + height * height) + pad;
            return new EngineRect(at.X - reach, at.Y - reach, 2f * reach, 2f * reach);
        }
        return new EngineRect(at.X - pad, at.Y - pad, width + 2f * pad, height + 2f * pad);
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
        var tex = textures.Get(c.Texture!);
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

    /// <summary>A picture drawn pixel for pixel where it was painted, from its cell's rows bottom up.</summary>
    static void DrawPicture(CachedPictures.Picture p)
    {
        var cell = p.Cell!.Value;
        var texture = cell.Page.Texture;
        float x0 = p.X, y0 = p.Y, x1 = p.X + p.Width, y1 = p.Y + p.Height;
        float u0 = (float)cell.X / texture.Width, u1 = (float)(cell.X + cell.Width) / texture.Width;
        float bottom = (float)cell.Y / texture.Height, top = (float)(cell.Y + cell.Height) / texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(u0, top);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, bottom);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, bottom);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, top);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        uint rgba = c.ToRgba32();
        return new Raylib_cs.Color((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }

    public void Dispose()
    {
        pictures.Dispose();
        atlas.Dispose();
        textures.Dispose();
        shapes.Dispose();
        font.Dispose();
    }
}
