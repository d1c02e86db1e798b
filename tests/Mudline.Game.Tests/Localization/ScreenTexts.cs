using Mudline.Engine;

namespace Mudline.Game.Tests.Localization;

/// <summary>
/// Checks the texts a canvas shows: each at least 12 pixels high, on the screen, and fitting its box: no word
/// broken across lines, no line wider than the box, the lines no taller than it.
/// </summary>
static class ScreenTexts
{
    /// <summary>The faults found on the canvas as it is laid out now; texts masked out of view are passed over.</summary>
    public static List<string> Faults(Canvas canvas, int width, int height, string where)
    {
        var faults = new List<string>();
        float scale = canvas.ScaleFactor;
        var screen = new Rect(0f, 0f, width, height);
        foreach (var text in canvas.GameObject.GetComponentsInChildren<UiText>())
        {
            if (!text.IsActiveAndEnabled || text.Text.Trim().Length == 0 || text.DrawnColor.A <= 0.01f) continue;
            var bounds = text.Rect.ScreenBounds;
            if (text.GetComponentInParent<UiMask>() is { } mask && !Inside(bounds, mask.Rect.ScreenBounds)) continue;
            string what = $"{where}: '{text.Text}' ({text.Name} under {text.Transform.Parent?.GameObject.Name})";
            int size = text.ShownFontSize;
            if (size * scale < 12f) faults.Add($"{what} is {size * scale:0.0} px high");
            if (!Inside(bounds, screen)) faults.Add($"{what} at {bounds} is off the screen");
            var box = text.Rect.Size;
            var lines = text.Lines;
            if (!TextLayout.Fits(text.Text, [.. lines], size, text.LineSpacing, box, text.Engine.Ui.Font))
                faults.Add($"{what} at {size}: {lines.Count} lines, widest {lines.Max(l => l.Width):0}, widest word {TextLayout.WidestWord(text.Text, size, text.Engine.Ui.Font):0}, in a box {box.X:0}×{box.Y:0}");
        }
        return faults;
    }

    public static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 1f && inner.XMax <= outer.XMax + 1f && inner.YMin >= outer.YMin - 1f && inner.YMax <= outer.YMax + 1f;
}
