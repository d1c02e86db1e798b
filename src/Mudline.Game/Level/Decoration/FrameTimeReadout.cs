using System.Collections.Concurrent;
using System.Globalization;
using Mudline.Engine;

namespace Mudline.Game.Level;

/// <summary>
/// A frame-time read-out for players who want to see how the game runs, shown and hidden with F3: the frame
/// time smoothed over about ten frames, in milliseconds and frames per second. Each text is made once per
/// tenth of a millisecond and kept.
/// </summary>
public sealed class FrameTimeReadout : Component
{
    public const Key ToggleKey = Key.F3;

    /// <summary>The text the read-out is written into.</summary>
    public UiText? ekran_yazi;
    /// <summary>Smoothed frame time, seconds.</summary>
    float s = 1f / 60f;

    static readonly ConcurrentDictionary<int, string> texts = new();

    protected override void Update()
    {
        if (ekran_yazi == null) return;
        if (Engine.Input.GetKeyDown(ToggleKey)) ekran_yazi.Enabled = !ekran_yazi.Enabled;
        s += (Time.UnscaledDeltaTime - s) * 0.1f;
        if (!ekran_yazi.Enabled || s <= 0f) return;
        ekran_yazi.Text = Text(s);
    }

    /// <summary>"fps :" and the frame time as "12.3 ms (81 fps)".</summary>
    public static string Text(float seconds)
    {
        int tenths = (int)MathF.Round(seconds * 10000f);
        if (texts.TryGetValue(tenths, out var text)) return text;
        float rounded = tenths / 10000f;
        text = "fps :" + string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", rounded * 1000f, 1f / rounded);
        texts[tenths] = text;
        return text;
    }
}
