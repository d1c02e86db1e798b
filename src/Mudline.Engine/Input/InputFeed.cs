using System.Numerics;

namespace Mudline.Engine;

/// <summary>
/// The state of the devices as last reported: the desktop writes it before each frame, tests write it
/// directly. <see cref="Input"/> reads it at the start of the next frame and works out what changed.
/// Positions are pixels from the bottom-left corner of the screen.
/// </summary>
public sealed class InputFeed
{
    public const int MouseButtonCount = 3;
    public const int GamepadCount = 4;

    readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    readonly List<TextEdit> edits = new();
    readonly List<(int FingerId, Vector2 Position)> touches = new();
    Vector2 mousePosition;

    public InputFeed()
    {
        for (int i = 0; i < GamepadCount; i++) Gamepads[i] = new GamepadFeed();
    }

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>False until a mouse position is reported: no hover without a mouse.</summary>
    public bool MousePresent { get; set; }

    public Vector2 MousePosition
    {
        get => mousePosition;
        set
        {
            mousePosition = value;
            MousePresent = true;
        }
    }

    /// <summary>Held mouse buttons: 0 left, 1 right, 2 middle.</summary>
    public readonly bool[] MouseButtons = new bool[MouseButtonCount];

    /// <summary>Wheel movement since the last frame, in notches (y up is away from the player).</summary>
    public Vector2 Scroll { get; set; }

    public readonly GamepadFeed[] Gamepads = new GamepadFeed[GamepadCount];

    internal IReadOnlyList<(int FingerId, Vector2 Position)> Touches => touches;

    public void SetKey(Key key, bool down) => keys[(int)key] = down;
    public bool IsKeyDown(Key key) => keys[(int)key];

    /// <summary>Queues typed characters for the next frame.</summary>
    public void Type(string text)
    {
        foreach (char c in text) edits.Add(TextEdit.Type(c));
    }

    /// <summary>Queues an editing key (backspace, arrows, submit…) for the next frame.</summary>
    public void Edit(TextEditKind kind) => edits.Add(new TextEdit(kind));

    /// <summary>Puts a real finger at a position; finger ids start at 1 (0 is the mouse).</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        if (fingerId < 1) throw new ArgumentOutOfRangeException(nameof(fingerId), "finger 0 is the mouse; real touches start at 1");
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == fingerId)
            {
                touches[i] = (fingerId, position);
                return;
            }
        touches.Add((fingerId, position));
    }

    public void LiftTouch(int fingerId) => touches.RemoveAll(t => t.FingerId == fingerId);
    public void LiftAllTouches() => touches.Clear();

    /// <summary>Moves the mouse and sets the left button in one step.</summary>
    public void Mouse(Vector2 position, bool leftDown)
    {
        MousePosition = position;
        MouseButtons[0] = leftDown;
    }

    internal bool[] Keys => keys;

    /// <summary>Hands over the queued text edits and wheel movement; they count for one frame only.</summary>
    internal void DrainOnce(List<TextEdit> into, out Vector2 scroll)
    {
        into.Clear();
        into.AddRange(edits);
        edits.Clear();
        scroll = Scroll;
        Scroll = Vector2.Zero;
    }
}
