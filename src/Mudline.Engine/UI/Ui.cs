using System.Numerics;

namespace Mudline.Engine;

/// <summary>
/// The engine's UI: the canvases, their layout against the screen, pointer routing to the widgets, keyboard
/// focus for input fields, and the draw list the desktop paints. Each frame, right after input is read,
/// the UI lays out, sends pointer events (button handlers run here, before Update) and steps its widgets.
/// </summary>
public sealed class Ui
{
    readonly GameLoop engine;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> sorted = new();
    readonly List<UiGraphic> graphics = new();
    // The screen rectangle (bottom-left origin) of the masks around each graphic, if any.
    readonly List<Rect?> graphicClips = new();
    readonly List<UiSelectable> controls = new();
    readonly PointerRouter router;
    readonly UiDrawBuilder builder;
    bool sortDirty;
    int enableCounter;
    FontMetrics font = FontMetrics.Approximate;
    Vector2 screenSize;

    internal Ui(GameLoop engine)
    {
        this.engine = engine;
        router = new PointerRouter(this);
        builder = new UiDrawBuilder(this);
        Gui = new Gui(engine);
        screenSize = new Vector2(engine.Input.ScreenWidth, engine.Input.ScreenHeight);
    }

    public Gui Gui { get; }
    internal EngineLog Log => engine.Log;

    /// <summary>The screen in pixels, as the input of this frame reported it.</summary>
    public Vector2 ScreenSize => screenSize;

    /// <summary>Distance in pixels a pressed pointer must travel before its moves count as a drag.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>Character widths of the font texts are drawn with.</summary>
    public FontMetrics Font
    {
        get => font;
        set => font = value ?? FontMetrics.Approximate;
    }

    /// <summary>The input field that takes the keyboard, if any.</summary>
    public UiInputField? Focused { get; private set; }

    /// <summary>Grows whenever a change may move or resize rectangles (anchors, sizes, the screen).</summary>
    internal int LayoutStamp { get; private set; }

    internal void LayoutChanged() => LayoutStamp++;

    /// <summary>Enabled canvases, lowest sort order first.</summary>
    public IReadOnlyList<Canvas> Canvases => SortedCanvases;

    /// <summary>The same as a list, so that walking it each frame boxes no enumerator.</summary>
    List<Canvas> SortedCanvases
    {
        get
        {
            if (sortDirty)
            {
                sorted.Clear();
                sorted.AddRange(canvases);
                sorted.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableOrder.CompareTo(b.EnableOrder));
                sortDirty = false;
            }
            return sorted;
        }
    }

    internal void Register(Canvas c)
    {
        c.EnableOrder = enableCounter++;
        canvases.Add(c);
        sortDirty = true;
    }

    internal void Unregister(Canvas c)
    {
        canvases.Remove(c);
        sortDirty = true;
    }

    /// <summary>One UI step of the frame: layout, pointer events, widget updates.</summary>
    internal void Frame()
    {
        Refresh();
        router.Route(engine.Input);
        float dt = engine.Time.UnscaledDeltaTime;
        for (int i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                c.Step(dt);
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name} on '{c.Name}' failed: {e}");
            }
        }
        if (Focused is { IsActiveAndEnabled: false }) SetFocus(null);
    }

    /// <summary>Fits the canvases to the screen and gathers the graphics and controls in drawing order.</summary>
    internal void Refresh()
    {
        var screen = new Vector2(engine.Input.ScreenWidth, engine.Input.ScreenHeight);
        if (screen != screenSize)
        {
            screenSize = screen;
            LayoutChanged();
        }
        sortDirty = true;
        graphics.Clear();
        graphicClips.Clear();
        controls.Clear();
        foreach (var c in SortedCanvases)
        {
            c.Fit(screenSize);
            Collect(c.GameObject, null);
        }
    }

    void Collect(GameObject o, Rect? clip)
    {
        if (!o.ActiveInHierarchy || o.DestroyPending) return;
        var components = o.Components;
        Rect? inner = clip;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiMask { Enabled: true } mask) inner = mask.Clip(clip);
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiGraphic g when g.Enabled:
                    graphics.Add(g);
                    graphicClips.Add(clip);
                    break;
                case UiSelectable s when s.Enabled:
                    controls.Add(s);
                    break;
            }
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject, inner);
    }

    /// <summary>
    /// Drops the destroyed graphics, controls and canvases gathered in the last refresh, and the pointers' hold on
    /// destroyed objects, rather than at the next refresh.
    /// </summary>
    internal void ForgetDestroyed()
    {
        int kept = 0;
        for (int i = 0; i < graphics.Count; i++)
        {
            if (graphics[i].GameObject.IsDestroyed) continue;
            graphics[kept] = graphics[i];
            graphicClips[kept++] = graphicClips[i];
        }
        graphics.RemoveRange(kept, graphics.Count - kept);
        graphicClips.RemoveRange(kept, graphicClips.Count - kept);
        controls.RemoveAll(static c => c.GameObject.IsDestroyed);
        sorted.RemoveAll(static c => c.GameObject.IsDestroyed);
        router.ForgetDestroyed();
    }

    /// <summary>The topmost raycast-target graphic under a screen point (pixels from the bottom-left), or null.</summary>
    public UiGraphic? Raycast(Vector2 screen)
    {
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (g.RaycastTarget && g.IsActiveAndEnabled && !g.GameObject.DestroyPending && g.Rect.ContainsScreenPoint(screen)
                && (graphicClips[i] is not { } clip || clip.Contains(screen))) return g;
        }
        return null;
    }

    /// <summary>The draw commands of the canvases as they stand now, lowest sort order first.</summary>
    public UiDrawList BuildDrawList()
    {
        Refresh();
        builder.Build(SortedCanvases);
        return builder.List;
    }

    /// <summary>Gives the keyboard to an input field (null: to nobody); the field that had it ends its edit.</summary>
    public void SetFocus(UiInputField? field)
    {
        if (Focused == field) return;
        var old = Focused;
        Focused = field;
        old?.FocusLost();
        field?.FocusGained();
    }

    /// <summary>A press gives the keyboard to the input field it lands on, or takes it away.</summary>
    internal void FocusFrom(UiGraphic? hit)
    {
        var field = hit?.GetComponentInParent<UiInputField>();
        SetFocus(field is { IsActiveAndEnabled: true, Interactable: true } ? field : null);
    }
}
