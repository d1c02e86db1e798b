namespace Mudline.Engine;

/// <summary>
/// Clips the element's descendants to its rectangle: what lies outside is neither drawn nor reached by the
/// pointer. Masks inside masks clip to the overlap. For scroll views and long lists.
/// </summary>
public sealed class UiMask : Component
{
    /// <summary>The rectangle clipped to (the element's own).</summary>
    public UiRect Rect => GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>The element's screen bounds (pixels from the bottom-left) cut to <paramref name="outer"/>, if any.</summary>
    internal Rect Clip(Rect? outer)
    {
        var b = Rect.ScreenBounds;
        return outer is { } o ? b.Intersect(o) : b;
    }
}
