namespace Mudline.Engine;

/// <summary>
/// How the window shows the game: fullscreen or windowed, and whether each picture waits for the screen's
/// refresh. The game sets them; the window host follows, and reports a switch of its own (a key) by setting
/// them too. Headless, they change nothing.
/// </summary>
public sealed class DisplaySettings
{
    bool fullscreen, vsync = true;

    public bool Fullscreen
    {
        get => fullscreen;
        set
        {
            if (fullscreen == value) return;
            fullscreen = value;
            Changed?.Invoke();
        }
    }

    public bool VSync
    {
        get => vsync;
        set
        {
            if (vsync == value) return;
            vsync = value;
            Changed?.Invoke();
        }
    }

    /// <summary>Raised when either setting changes, by the game or by the window host.</summary>
    public event Action? Changed;
}
