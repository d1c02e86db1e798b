/*
 * Turns the trees of active canvases into one list of draw commands, depth first, so a parent's
 * graphics come before its children's and later siblings land on top. Build clears the list and
 * visits the canvases in the order given; Visit sets the shared transform and clip, then calls
 * Emit on the object's graphics, which call back into the Add methods and ClipTo. Those read the
 * shared state, so they belong inside an Emit. The same list is refilled by the next Build.
 */
using System.Numerics;

namespace Mudline.Engine;

/// <summary>Walks the canvases in drawing order and turns their graphics into draw commands.</summary>
internal sealed class UiDrawBuilder
{
    readonly Ui ui;
    Matrix3x2 current;
    Rect? clip;
    // The clip of the masks around the element being visited (screen, top-left origin).
    Rect? maskClip;
    float screenHeight;
    // The cache whose element is being visited, if any: what is drawn meanwhile belongs to its group.
    UiCache? caching;

    public UiDrawBuilder(Ui ui) => this.ui = ui;

    public UiDrawList List { get; } = new();

    public void Build(List<Canvas> canvases)
    {
        List.Clear();
        screenHeight = ui.ScreenSize.Y;
        foreach (var canvas in canvases)
            if (canvas.IsActiveAndEnabled) Visit(canvas.GameObject, Matrix3x2.Identity, null);
        clip = maskClip = null;
        caching = null;
    }

    /// <summary>
    /// Both extra and outerMask are passed by value, so a scale or mask reaches descendants but not
    /// siblings. An object without a UiRect ends the walk for everything under it.
    /// </summary>
    void Visit(GameObject o, Matrix3x2 extra, Rect? outerMask)
    {
        if (!o.ActiveInHierarchy || o.DestroyPending) return;
        var rect = o.GetComponent<UiRect>();
        if (rect == null) return;
        // Also undoes a ClipTo left behind by the graphics of the object visited before.
        clip = maskClip = outerMask;

        UiCache? opened = null;
        int first = List.Count;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiSelectable { IsActiveAndEnabled: true } s && s.VisualScale != 1f)
            {
                var b = rect.ScreenBounds;
                var center = new Vector2(b.Center.X, screenHeight - b.Center.Y);
                // Done before current is computed, so the scale covers this object's own graphics
                // too. At 0.98, a point 100 pixels from the centre lands 98 away.
                extra *= Matrix3x2.CreateScale(s.VisualScale, center);
            }
            else if (components[i] is UiCache { Enabled: true } cache && caching == null) caching = opened = cache;
        }

        var m = rect.LocalToScreen;
        // Applied left to right: local to screen, flip to y down, then the scales, whose centres
        // are already flipped. With a height of 1080, y = 100 becomes 980.
        current = m * new Matrix3x2(1f, 0f, 0f, -1f, 0f, screenHeight) * extra;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { IsActiveAndEnabled: true } g) g.Emit(this);
        // Closed before the children are visited, so their commands stay out of the run and a
        // cache among them can open its own.
        if (opened is { IncludesChildren: false })
        {
            List.AddGroup(opened, first);
            caching = opened = null;
        }

        Rect? inner = outerMask;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiMask { IsActiveAndEnabled: true } mask) inner = TopDown(mask.Clip(BottomUp(outerMask)));
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, extra, inner);
        if (opened != null)
        {
            List.AddGroup(opened, first);
            caching = null;
        }
    }

    // Masks work in screen pixels from the bottom-left; draw commands clip from the top-left.
    Rect TopDown(Rect r) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);
    Rect? BottomUp(Rect? r) => r is { } v ? new Rect(v.X, screenHeight - v.YMax, v.Width, v.Height) : null;

    public FontMetrics Font => ui.Font;

    /// <summary>
    /// The returned reference points into the list's storage: set further fields before adding
    /// another command, as growth may move that storage.
    /// </summary>
    public ref UiDrawCommand AddShape(Rect bounds, UiShape shape, Color color, float softness = 0f)
    {
        ref var c = ref List.AddRef();
        c = new UiDrawCommand
        {
            Kind = UiDrawKind.Shape, ToScreen = current, Bounds = bounds, Color = color, Shape = shape,
            Softness = softness, FillAmount = 1f, Clip = clip,
        };
        return ref c;
    }

    public void AddText(string text, Vector2 origin, float fontSize, Color color)
    {
        ref var c = ref List.AddRef();
        c = new UiDrawCommand
        {
            Kind = UiDrawKind.Text, ToScreen = current, Color = color, Text = text, TextOrigin = origin,
            FontSize = fontSize, Clip = clip,
        };
    }

    public void AddTexture(Rect bounds, UiTexture texture, Rect uv, Color color)
    {
        ref var c = ref List.AddRef();
        c = new UiDrawCommand
        {
            Kind = UiDrawKind.Texture, ToScreen = current, Bounds = bounds, Color = color, Texture = texture,
            Uv = uv, Clip = clip,
        };
    }

    /// <summary>Clips what follows to the screen rectangle of an element, within any mask around it (null: the masks alone).</summary>
    public void ClipTo(UiRect? rect)
    {
        if (rect == null)
        {
            clip = maskClip;
            return;
        }
        var b = rect.ScreenBounds;
        var own = new Rect(b.X, screenHeight - b.YMax, b.Width, b.Height);
        // Holds for later commands until another ClipTo or the next object visited.
        clip = maskClip is { } m ? own.Intersect(m) : own;
    }
}
