using System.Reflection;
using System.Xml.Serialization;
using Mudline.Engine;
using Mudline.Game.Localization;

namespace Mudline.Desktop.Tests;

/// <summary>
/// The headless layout tests measure texts with the engine's approximate font widths; they prove that a text
/// fits the real screen only if no word of the game is wider in the UI font than the approximation says.
/// </summary>
[Collection(TestDisplay.Collection)]
public class ApproximateFontTests
{
    [WindowFact]
    public void No_text_of_the_table_is_wider_in_the_UI_font_than_the_layout_tests_measure_it()
    {
        using var display = TestDisplay.Acquire();
        using var engine = new GameLoop(new EngineOptions { SimulatedClock = true });
        using var host = new DesktopHost(engine, new DesktopOptions { Frames = 1 });
        host.Open();
        using var font = new UiFont(EngineLog.Quiet());
        var real = font.Metrics;
        var approximate = FontMetrics.Approximate;
        var table = ItemContainer.Load(ItemContainer.ResourceName, EngineLog.Quiet(), ItemContainer.ReadResource)!;
        var fields = typeof(Item).GetFields().Where(f => f.FieldType == typeof(string) && f.GetCustomAttribute<XmlElementAttribute>() != null).ToArray();
        var wider = new List<(float Ratio, string Text)>();
        foreach (var r in table.items)
            foreach (var f in fields)
            {
                string text = (string)f.GetValue(r)!;
                foreach (var word in text.Split(' ', '\n'))
                {
                    if (word.Length == 0) continue;
                    float ratio = real.Width(word, 1f) / approximate.Width(word, 1f);
                    wider.Add((ratio, $"{r.Language} '{word}'"));
                }
            }
        Assert.True(wider.Count > 5000, $"only {wider.Count} words: the table was not read");
        // Words, not lines: a line is its words and the spaces between them, and a space is no wider in the UI font either.
        var worst = wider.Where(w => w.Ratio > 1.005f).OrderByDescending(w => w.Ratio).Take(15).ToList();
        Assert.True(worst.Count == 0, "wider in the UI font than measured: " + string.Join(", ", worst.Select(w => $"{w.Text} ×{w.Ratio:0.000}")));
        Assert.True(real.Advance(' ') <= approximate.Advance(' '));
    }
}
