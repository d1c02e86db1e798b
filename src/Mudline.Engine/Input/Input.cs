using System.Numerics;

namespace Mudline.Engine;

/// <summary>
/// Keys, mouse, touches, gamepads, the virtual axes and the device tilt as they stand this frame.
/// Everything is read from <see cref="Feed"/> once at the start of the frame, so a key is "down" in
/// exactly one frame and every component of the frame sees the same state. Positions are pixels from the
/// bottom-left corner of the screen.
/// </summary>
public sealed class Input
{
    readonly bool[] keys;
    readonly bool[] wasKeys;
    readonly bool[] mouse = new bool[InputFeed.MouseButtonCount];
    readonly bool[] wasMouse = new bool[InputFeed.MouseButtonCount];
    readonly List<TextEdit> edits = new();
    readonly List<Touch> touches = new();
    readonly Dictionary<int, Vector2> lastTouches = new();
    readonly Dictionary<int, Vector2> nowTouches = new();
    readonly Gamepad[] gamepads = new Gamepad[InputFeed.GamepadCount];
    readonly Dictionary<string, InputAxis> axes = new();
    readonly List<InputAxis> axisList = new();
    Vector2 lastMousePosition;

    internal Input()
    {
        keys = new bool[Feed.Keys.Length];
        wasKeys = new bool[Feed.Keys.Length];
        for (int i = 0; i < gamepads.Length; i++) gamepads[i] = new Gamepad(i);
        AddAxis(new InputAxis("Horizontal")
        {
            Positive = Key.Right, Negative = Key.Left, AltPositive = Key.D, AltNegative = Key.A, Stick = StickAxis.LeftX,
        });
        AddAxis(new InputAxis("Vertical")
        {
            Positive = Key.Up, Negative = Key.Down, AltPositive = Key.W, AltNegative = Key.S, Stick = StickAxis.LeftY,
        });
    }

    /// <summary>Where the devices (or a test) report their state for the next frame.</summary>
    public InputFeed Feed { get; } = new();

    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;

    public bool GetKey(Key key) => keys[(int)key];
    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => keys[(int)key] && !wasKeys[(int)key];
    /// <summary>The key came up this frame.</summary>
    public bool GetKeyUp(Key key) => !keys[(int)key] && wasKeys[(int)key];

    /// <summary>Characters typed this frame.</summary>
    public string InputString { get; private set; } = "";
    /// <summary>Typed characters and editing keys of this frame, in order, with key repeats.</summary>
    public IReadOnlyList<TextEdit> TextEdits => edits;

    public bool MousePresent { get; private set; }
    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    /// <summary>Wheel notches this frame; y positive away from the player.</summary>
    public Vector2 MouseScrollDelta { get; private set; }
    public bool GetMouseButton(int button) => (uint)button < mouse.Length && mouse[button];
    public bool GetMouseButtonDown(int button) => GetMouseButton(button) && !wasMouse[button];
    public bool GetMouseButtonUp(int button) => (uint)button < mouse.Length && !mouse[button] && wasMouse[button];

    /// <summary>Fingers of this frame: the held left mouse button first (finger 0), then real touches; a lifted finger shows once as Ended.</summary>
    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    public IReadOnlyList<Gamepad> Gamepads => gamepads;
    public Gamepad GetGamepad(int index) => gamepads[index];

    public TiltSimulator Tilt { get; } = new();
    /// <summary>The device's acceleration in g, simulated by <see cref="Tilt"/>.</summary>
    public Vector3 Acceleration => Tilt.Acceleration;

    void AddAxis(InputAxis axis)
    {
        axes[axis.Name] = axis;
        axisList.Add(axis);
    }

    /// <summary>A virtual axis by name, to read or to tune (sensitivity, gravity, dead zone).</summary>
    public InputAxis Axis(string name) =>
        axes.TryGetValue(name, out var a) ? a : throw new ArgumentException($"no input axis named '{name}'", nameof(name));

    /// <summary>The smoothed value of a virtual axis, −1 to 1.</summary>
    public float GetAxis(string name) => Axis(name).Value;
    public float GetAxisRaw(string name) => Axis(name).RawValue;

    /// <summary>Takes this frame's state from the feed; <paramref name="dt"/> is real seconds since the last frame.</summary>
    internal void BeginFrame(float dt)
    {
        ScreenWidth = Math.Max(1, Feed.ScreenWidth);
        ScreenHeight = Math.Max(1, Feed.ScreenHeight);

        Array.Copy(keys, wasKeys, keys.Length);
        Array.Copy(Feed.Keys, keys, keys.Length);

        Feed.DrainOnce(edits, out var scroll);
        MouseScrollDelta = scroll;
        InputString = TypedCharacters();

        Array.Copy(mouse, wasMouse, mouse.Length);
        Array.Copy(Feed.MouseButtons, mouse, mouse.Length);
        MousePresent = Feed.MousePresent;
        lastMousePosition = MousePosition;
        MousePosition = Feed.MousePosition;
        MouseDelta = MousePresent ? MousePosition - lastMousePosition : Vector2.Zero;

        BuildTouches();
        for (int i = 0; i < gamepads.Length; i++) gamepads[i].Take(Feed.Gamepads[i]);
        foreach (var a in axisList) a.Step(this, dt);
        Tilt.Step(this, dt);
    }

    string TypedCharacters()
    {
        int n = 0;
        foreach (var e in edits) if (e.Kind == TextEditKind.Character) n++;
        if (n == 0) return "";
        return string.Create(n, edits, static (span, list) =>
        {
            int k = 0;
            foreach (var e in list) if (e.Kind == TextEditKind.Character) span[k++] = e.Character;
        });
    }

    void BuildTouches()
    {
        touches.Clear();
        if (mouse[0] || wasMouse[0])
        {
            var phase = !wasMouse[0] ? TouchPhase.Began
                : !mouse[0] ? TouchPhase.Ended
                : MouseDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(0, MousePosition, wasMouse[0] ? MouseDelta : Vector2.Zero, phase));
        }

        nowTouches.Clear();
        foreach (var (id, pos) in Feed.Touches)
        {
            nowTouches[id] = pos;
            if (lastTouches.TryGetValue(id, out var last))
                touches.Add(new Touch(id, pos, pos - last, pos != last ? TouchPhase.Moved : TouchPhase.Stationary));
            else
                touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
        }
        foreach (var (id, pos) in lastTouches)
            if (!nowTouches.ContainsKey(id)) touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Ended));
        lastTouches.Clear();
        foreach (var (id, pos) in nowTouches) lastTouches[id] = pos;
    }
}
