using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Menu;

/// <summary>
/// The menu's keyboard and gamepad: a visible focus ring that the arrow keys, the D-pad and the left stick
/// move across the buttons of the topmost layer, Enter or A to press, Esc or B to go back. The ring shows
/// while the keys are in use and hides when the mouse moves.
/// </summary>
public sealed class MenuFocus : Component
{
    const float StickDown = 0.5f;
    const float FirstRepeat = 0.4f;
    const float Repeat = 0.14f;

    /// <summary>The layers, topmost first; the last (the main screen) is always there.</summary>
    public FocusScope[] Scopes = Array.Empty<FocusScope>();
    /// <summary>The ring drawn round the focused button, on a canvas of its own above the menu.</summary>
    public UiRect? Ring;
    /// <summary>Extra size of the ring round its button, in canvas units.</summary>
    public float RingMargin = 14f;

    readonly List<UiButton> buttons = new();
    FocusScope? scope;
    Vector2 heldDirection;
    float repeatIn;

    /// <summary>The button Enter presses.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>The ring is shown: the keys or the pad are in use.</summary>
    public bool Visible { get; private set; }

    /// <summary>The topmost layer on screen.</summary>
    public FocusScope? Top
    {
        get
        {
            foreach (var s in Scopes)
                if (s.GameObject.ActiveInHierarchy && OnScreen(s.GameObject)) return s;
            return null;
        }
    }

    protected override void Update()
    {
        var input = Engine.Input;
        var top = Top;
        if (top != scope)
        {
            scope = top;
            Focused = null;
        }
        if (scope == null) return;
        if (input.MouseDelta != Vector2.Zero || input.GetMouseButtonDown(0)) Visible = false;
        if (!Usable(Focused)) Focused = Usable(scope.Default) ? scope.Default : FirstButton();

        var pad = input.Gamepads[0].Connected ? input.Gamepads[0] : null;
        Step(Direction(input, pad));
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space) || pad?.GetButtonDown(GamepadButton.South) == true)
            Press();
        else if (input.GetKeyDown(Key.Escape) || pad?.GetButtonDown(GamepadButton.East) == true || pad?.GetButtonDown(GamepadButton.Back) == true)
            scope.Back?.Invoke();
        else if (input.GetKeyDown(Key.PageUp) || pad?.GetButtonDown(GamepadButton.LeftShoulder) == true)
            scope.PageLeft?.Invoke();
        else if (input.GetKeyDown(Key.PageDown) || pad?.GetButtonDown(GamepadButton.RightShoulder) == true)
            scope.PageRight?.Invoke();
    }

    protected override void LateUpdate()
    {
        if (Ring == null) return;
        bool show = Visible && Usable(Focused);
        Ring.GameObject.SetActive(show);
        if (!show || Ring.GetComponentInParent<Canvas>() is not { } canvas) return;
        var b = Focused!.GetComponent<UiRect>()!.ScreenBounds;
        float scale = canvas.ScaleFactor;
        Ring.AnchoredPosition = b.Center / scale;
        Ring.SizeDelta = b.Size / scale + new Vector2(2f * RingMargin);
    }

    static Vector2 Direction(Input input, Gamepad? pad)
    {
        var d = Vector2.Zero;
        if (input.GetKey(Key.Left) || pad?.GetButton(GamepadButton.DPadLeft) == true || pad?.LeftStick.X < -StickDown) d.X -= 1f;
        if (input.GetKey(Key.Right) || pad?.GetButton(GamepadButton.DPadRight) == true || pad?.LeftStick.X > StickDown) d.X += 1f;
        if (input.GetKey(Key.Up) || pad?.GetButton(GamepadButton.DPadUp) == true || pad?.LeftStick.Y > StickDown) d.Y += 1f;
        if (input.GetKey(Key.Down) || pad?.GetButton(GamepadButton.DPadDown) == true || pad?.LeftStick.Y < -StickDown) d.Y -= 1f;
        // One axis at a time: the larger wins, across first.
        return d.X != 0f ? new Vector2(d.X, 0f) : d;
    }

    /// <summary>A newly held direction moves at once, a held one again after a pause, then steadily.</summary>
    void Step(Vector2 direction)
    {
        if (direction == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return;
        }
        if (direction != heldDirection)
        {
            heldDirection = direction;
            repeatIn = FirstRepeat;
            Move(direction);
            return;
        }
        repeatIn -= Time.UnscaledDeltaTime;
        if (repeatIn > 0f) return;
        repeatIn = Repeat;
        Move(direction);
    }

    /// <summary>Moves the focus to the nearest button that way; the first press only shows the ring.</summary>
    void Move(Vector2 direction)
    {
        if (!Visible)
        {
            Visible = true;
            return;
        }
        if (Focused == null) return;
        var from = Center(Focused);
        UiButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in Buttons())
        {
            if (b == Focused) continue;
            var d = Center(b) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (across > along) continue;   // only within 45 degrees of the way pressed
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best != null) Focused = best;
    }

    void Press()
    {
        Visible = true;
        var pressed = Focused;
        if (pressed == null) return;
        pressed.Press();
        if (pressed.GetComponent<ContinueOnEnter>() != null && Top == scope) scope?.Continue?.Invoke();
    }

    List<UiButton> Buttons()
    {
        buttons.Clear();
        if (scope == null) return buttons;
        foreach (var b in scope.GameObject.GetComponentsInChildren<UiButton>())
            if (Usable(b)) buttons.Add(b);
        return buttons;
    }

    UiButton? FirstButton()
    {
        var list = Buttons();
        return list.Count > 0 ? list[0] : null;
    }

    /// <summary>Active, interactable, on screen and inside the current layer.</summary>
    bool Usable(UiButton? b)
    {
        if (b == null || scope == null || !b.IsActiveAndEnabled || !b.Interactable || !OnScreen(b.GameObject)) return false;
        for (var t = b.Transform; t != null; t = t.Parent)
            if (t == scope.Transform) return true;
        return false;
    }

    bool OnScreen(GameObject o)
    {
        if (o.GetComponent<UiRect>() is not { } rect) return true;
        var b = rect.ScreenBounds;
        var screen = Engine.Ui.ScreenSize;
        return b.XMax > 0f && b.YMax > 0f && b.XMin < screen.X && b.YMin < screen.Y;
    }

    static Vector2 Center(UiButton b) => b.GetComponent<UiRect>()!.ScreenBounds.Center;
}
