namespace Mudline.Engine;

/// <summary>
/// The graphics and controls under the canvases in drawing order, with the masks around each graphic. They
/// are gathered anew only when the hierarchy changed (<see cref="GameLoop.HierarchyVersion"/>) or the
/// canvases did; in between, each frame only cuts the masks' rectangles again, as the layout moves them.
/// </summary>
sealed class GatheredUi
{
    readonly GameLoop engine;
    public readonly List<UiGraphic> Graphics = new();
    public readonly List<UiSelectable> Controls = new();
    /// <summary>For each graphic, the mask whose clip it lies in (an index into <see cref="masks"/>), or -1.</summary>
    readonly List<int> graphicMasks = new();
    /// <summary>Every enabled mask in walking order, with the mask whose clip it cuts further (or -1).</summary>
    readonly List<(UiMask mask, int outer)> masks = new();
    /// <summary>Each mask's clip: its screen rectangle (bottom-left origin) cut to the masks around it.</summary>
    readonly List<Rect> maskClips = new();
    /// <summary>The canvases walked, in order, and after each the count of masks found so far.</summary>
    readonly List<Canvas> canvases = new();
    readonly List<int> masksAfter = new();
    int gatheredAt = -1;

    public GatheredUi(GameLoop engine) => this.engine = engine;

    /// <summary>The clip of the masks around graphic <paramref name="i"/>, if any.</summary>
    public Rect? ClipOf(int i) => graphicMasks[i] is var m and >= 0 ? maskClips[m] : null;

    /// <summary>Fits each canvas to the screen, then gathers what lies under it or, when nothing changed, cuts its masks again.</summary>
    public void Refresh(List<Canvas> sorted, System.Numerics.Vector2 screen)
    {
        if (gatheredAt == engine.HierarchyVersion && Same(sorted))
        {
            int first = 0;
            for (int c = 0; c < sorted.Count; c++)
            {
                sorted[c].Fit(screen);
                for (int m = first; m < masksAfter[c]; m++) maskClips[m] = Cut(masks[m].mask, masks[m].outer);
                first = masksAfter[c];
            }
            return;
        }
        Graphics.Clear();
        graphicMasks.Clear();
        Controls.Clear();
        masks.Clear();
        maskClips.Clear();
        canvases.Clear();
        masksAfter.Clear();
        foreach (var c in sorted)
        {
            c.Fit(screen);
            Gather(c.GameObject, -1);
            canvases.Add(c);
            masksAfter.Add(masks.Count);
        }
        gatheredAt = engine.HierarchyVersion;
    }

    /// <summary>
    /// Drops the destroyed graphics and controls at once (a scene destroyed whole), and every mask and canvas held
    /// for the next frame's cut: the next refresh gathers anew, the clips of the graphics kept stay till then.
    /// </summary>
    public void ForgetDestroyed()
    {
        int kept = 0;
        for (int i = 0; i < Graphics.Count; i++)
        {
            if (Graphics[i].GameObject.IsDestroyed) continue;
            Graphics[kept] = Graphics[i];
            graphicMasks[kept++] = graphicMasks[i];
        }
        Graphics.RemoveRange(kept, Graphics.Count - kept);
        graphicMasks.RemoveRange(kept, graphicMasks.Count - kept);
        Controls.RemoveAll(static c => c.GameObject.IsDestroyed);
        masks.Clear();
        canvases.Clear();
        masksAfter.Clear();
        gatheredAt = -1;
    }

    bool Same(List<Canvas> sorted)
    {
        if (sorted.Count != canvases.Count) return false;
        for (int i = 0; i < sorted.Count; i++)
            if (sorted[i] != canvases[i]) return false;
        return true;
    }

    Rect Cut(UiMask mask, int outer) => mask.Clip(outer >= 0 ? maskClips[outer] : null);

    void Gather(GameObject o, int clip)
    {
        if (!o.ActiveInHierarchy || o.DestroyPending) return;
        var components = o.Components;
        int inner = clip;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiMask { Enabled: true } mask)
            {
                masks.Add((mask, clip));
                maskClips.Add(Cut(mask, clip));
                inner = masks.Count - 1;
            }
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiGraphic g when g.Enabled:
                    Graphics.Add(g);
                    graphicMasks.Add(clip);
                    break;
                case UiSelectable s when s.Enabled:
                    Controls.Add(s);
                    break;
            }
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Gather(children[i].GameObject, inner);
    }
}
