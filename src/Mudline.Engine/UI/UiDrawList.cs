using System.Numerics;

namespace Mudline.Engine;

public enum UiDrawKind { Shape, Text, Texture }

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>Where a fill starts: left or right for horizontal, bottom or top for vertical; for radial the side the sweep starts at.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>
/// One thing to draw, in the local space of an element (y up) mapped to the screen by
/// <see cref="ToScreen"/> (pixels from the top-left corner, y down, as windows count them).
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Matrix3x2 ToScreen;
    /// <summary>The element's rectangle in local space: the reference of fills and the quad of textures.</summary>
    public Rect Bounds;
    public Color Color;

    public UiShape Shape;
    /// <summary>Extra blur of the shape's edge in local units (soft shadows); 0 is a crisp edge.</summary>
    public float Softness;
    public float OutlineWidth;
    public Color OutlineColor;
    /// <summary>Top made lighter and bottom darker by this fraction.</summary>
    public float Gradient;
    public FillMethod Fill;
    public float FillAmount;
    public FillOrigin FillOrigin;
    public bool FillClockwise;

    public UiTexture? Texture;
    /// <summary>The part of the texture shown, in 0..1 with v = 0 at the bottom.</summary>
    public Rect Uv;

    public string? Text;
    /// <summary>Top-left corner of the text line in local space.</summary>
    public Vector2 TextOrigin;
    public float FontSize;

    /// <summary>Screen rectangle (top-left origin) outside which nothing of this command shows, if any.</summary>
    public Rect? Clip;

    /// <summary>Whether it paints no pixel: its colour is wholly transparent (its outline and shadow go with it).</summary>
    public readonly bool PaintsNothing => Color.A <= 0f;

    /// <summary>
    /// Whether the two paint the same pixels: both nothing (a hidden highlight that breathes under a button), or
    /// every field alike, texts by their characters and textures by identity (a texture's pixels are compared by
    /// its version apart from this).
    /// </summary>
    public readonly bool PaintsAs(in UiDrawCommand o) => (PaintsNothing && o.PaintsNothing) ||
        Kind == o.Kind && ToScreen == o.ToScreen && Bounds == o.Bounds && Color == o.Color && Clip == o.Clip
        && Shape == o.Shape && Softness == o.Softness && OutlineWidth == o.OutlineWidth && OutlineColor == o.OutlineColor
        && Gradient == o.Gradient && Fill == o.Fill && FillAmount == o.FillAmount && FillOrigin == o.FillOrigin && FillClockwise == o.FillClockwise
        && ReferenceEquals(Texture, o.Texture) && Uv == o.Uv
        && string.Equals(Text, o.Text, StringComparison.Ordinal) && TextOrigin == o.TextOrigin && FontSize == o.FontSize;
}

/// <summary>The commands an element with a <see cref="UiCache"/> painted this frame: <see cref="Count"/> of them from <see cref="First"/>.</summary>
public readonly record struct UiCachedGroup(UiCache Cache, int First, int Count);

/// <summary>The commands of one frame's UI, in drawing order (later ones on top).</summary>
public sealed class UiDrawList
{
    readonly List<UiDrawCommand> commands = new();
    readonly List<UiCachedGroup> groups = new();

    public int Count => commands.Count;
    public ref readonly UiDrawCommand this[int i] => ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands)[i];
    public ReadOnlySpan<UiDrawCommand> Commands => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands);

    /// <summary>The cached elements' runs of commands, in drawing order; none overlaps another.</summary>
    public ReadOnlySpan<UiCachedGroup> Groups => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(groups);

    internal void Clear()
    {
        commands.Clear();
        groups.Clear();
    }

    internal void AddGroup(UiCache cache, int first)
    {
        if (commands.Count > first) groups.Add(new UiCachedGroup(cache, first, commands.Count - first));
    }
    internal ref UiDrawCommand AddRef()
    {
        commands.Add(default);
        return ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands)[^1];
    }

    /// <summary>The text commands' strings in order: what a player would read.</summary>
    public IEnumerable<string> Texts()
    {
        foreach (var c in commands)
            if (c.Kind == UiDrawKind.Text && c.Text != null) yield return c.Text;
    }
}
