/*
 * Turns the pointer input passed to Route into enter, exit, down, drag, up and click calls on
 * components. Route keeps one PointerState per pointer id and passes it to Hover, Press, Move and
 * Release, which compare it with the new position. Find picks the object to notify, and Send calls
 * the matching handlers on it. ForgetDestroyed clears destroyed objects from the same states.
 */
using System.Numerics;

namespace Mudline.Engine;

/// <summary>
/// Sends pointer events to UI handlers. Each pointer (the mouse is pointer 0 and also the first touch;
/// fingers are 1 and up) hits the topmost raycast-target graphic under it; the handlers are found on that
/// graphic's object or its nearest ancestor with a handler of the kind. A press is remembered: its drags
/// and its release go to the object that took it even after the pointer has left it; a click follows
/// when the release happens over that same object.
/// </summary>
internal sealed class PointerRouter
{
    sealed class PointerState
    {
        public GameObject? Hover;
        public GameObject? Press;
        /// <summary>
        /// Looked up apart from Press, so a button inside a draggable panel can take the press
        /// while the panel gets the drags.
        /// </summary>
        public GameObject? Drag;
        public Vector2 PressPosition;
        public Vector2 LastPosition;
        public bool Dragging;
        public bool Down;
    }

    readonly Ui ui;
    readonly Dictionary<int, PointerState> pointers = new();
    readonly List<int> gone = new();

    public PointerRouter(Ui ui) => this.ui = ui;

    public void Route(Input input)
    {
        // The mouse hovers here even with no button down, which is why touches marked IsMouse skip
        // Hover below.
        if (input.MousePresent) Hover(0, State(0), input.MousePosition);

        foreach (var t in input.Touches)
        {
            var s = State(t.FingerId);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    if (!t.IsMouse) Hover(t.FingerId, s, t.Position);
                    Press(t.FingerId, s, t.Position);
                    break;
                case TouchPhase.Moved:
                    if (!t.IsMouse) Hover(t.FingerId, s, t.Position);
                    Move(t.FingerId, s, t.Position);
                    break;
                case TouchPhase.Ended:
                    // Moving first delivers the last stretch of a drag before the up event, whose
                    // Delta is then zero.
                    Move(t.FingerId, s, t.Position);
                    Release(t.FingerId, s, t.Position);
                    if (!t.IsMouse) Hover(t.FingerId, s, null);
                    break;
            }
        }

        if (!input.MousePresent && pointers.TryGetValue(0, out var mouse)) Hover(0, mouse, null);
        gone.Clear();
        // Ids are collected first and removed after the enumeration; pointer 0 keeps its state.
        foreach (var (id, s) in pointers)
            if (!s.Down && s.Hover == null && id != 0) gone.Add(id);
        foreach (var id in gone) pointers.Remove(id);
    }

    /// <summary>Destroyed objects hear no more events: the pointers let go of them.</summary>
    public void ForgetDestroyed()
    {
        foreach (var s in pointers.Values)
        {
            // The reference is dropped without an exit event, and Down stays set, so a later
            // release still resets the state but notifies nobody.
            if (s.Hover is { IsDestroyed: true }) s.Hover = null;
            if (s.Press is { IsDestroyed: true }) s.Press = null;
            if (s.Drag is { IsDestroyed: true }) s.Drag = null;
        }
    }

    PointerState State(int id)
    {
        if (!pointers.TryGetValue(id, out var s)) pointers[id] = s = new PointerState();
        return s;
    }

    void Hover(int id, PointerState s, Vector2? position)
    {
        GameObject? now = null;
        UiGraphic? hit = null;
        if (position is { } p)
        {
            hit = ui.Raycast(p);
            now = Find<IPointerEnterHandler>(hit) ?? Find<IPointerExitHandler>(hit);
        }
        if (now == s.Hover) return;
        var e = Event(id, s, position ?? s.LastPosition, hit);
        var old = s.Hover;
        // Stored before the handlers run, so that a change they cause to the state is not
        // overwritten afterwards.
        s.Hover = now;
        if (old != null) Send<IPointerExitHandler>(old, e, static (h, ev) => h.OnPointerExit(ev));
        if (now != null) Send<IPointerEnterHandler>(now, e, static (h, ev) => h.OnPointerEnter(ev));
    }

    void Press(int id, PointerState s, Vector2 p)
    {
        var hit = ui.Raycast(p);
        s.Down = true;
        s.Dragging = false;
        s.PressPosition = p;
        s.LastPosition = p;
        // An object with only a click or up handler can still take the press; the down event then
        // calls nothing on it.
        s.Press = Find<IPointerDownHandler>(hit) ?? Find<IPointerClickHandler>(hit) ?? Find<IPointerUpHandler>(hit);
        s.Drag = Find<IDragHandler>(hit);
        ui.FocusFrom(hit);
        if (s.Press != null) Send<IPointerDownHandler>(s.Press, Event(id, s, p, hit), static (h, ev) => h.OnPointerDown(ev));
    }

    void Move(int id, PointerState s, Vector2 p)
    {
        if (!s.Down) return;
        // Distance counts from the press point, and Dragging then holds until release. With a
        // threshold of 10 and a press at (100, 100), (104, 103) is 5 away and sends nothing; (106,
        // 108) is 10 away and sends a first drag with Delta (2, 5).
        if (!s.Dragging && Vector2.Distance(p, s.PressPosition) >= ui.DragThreshold) s.Dragging = true;
        if (s.Dragging && s.Drag != null && p != s.LastPosition)
            Send<IDragHandler>(s.Drag, Event(id, s, p, null), static (h, ev) => h.OnDrag(ev));
        s.LastPosition = p;
    }

    void Release(int id, PointerState s, Vector2 p)
    {
        if (!s.Down) return;
        var hit = ui.Raycast(p);
        // Built before the reset below, because it copies Press and Dragging from the state.
        var e = Event(id, s, p, hit);
        var press = s.Press;
        s.Down = false;
        s.Press = null;
        s.Drag = null;
        s.Dragging = false;
        if (press == null) return;
        Send<IPointerUpHandler>(press, e, static (h, ev) => h.OnPointerUp(ev));
        // Dragging does not rule out a click; a handler can check it on the event.
        if (Find<IPointerClickHandler>(hit) == press)
            Send<IPointerClickHandler>(press, e, static (h, ev) => h.OnPointerClick(ev));
    }

    PointerEvent Event(int id, PointerState s, Vector2 p, UiGraphic? hit) => new()
    {
        PointerId = id, Position = p, Delta = p - s.LastPosition, PressPosition = s.PressPosition,
        PressTarget = s.Press, Dragging = s.Dragging, Hit = hit,
    };

    /// <summary>The hit graphic's object or its nearest ancestor with an enabled handler of this kind.</summary>
    static GameObject? Find<T>(UiGraphic? hit) where T : class
    {
        // A disabled handler is passed over and the search goes on to the parent; a null hit gives
        // null.
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    void Send<T>(GameObject target, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Checked again for each component, since an earlier handler may have disabled this
            // one.
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            // A handler that throws is logged, and the remaining ones still get the event.
            try
            {
                call(handler, e);
            }
            catch (Exception ex)
            {
                ui.Log.Error($"{handler.GetType().Name} on '{target.Name}' failed handling a pointer event: {ex}");
            }
        }
    }
}
