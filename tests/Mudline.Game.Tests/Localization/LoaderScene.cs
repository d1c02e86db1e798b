/*
 * Builds a loader of type T with its fields filled by reflection, hands it to a real game loop and
 * runs one frame, so that a test can read back what landed where. The constructor does all of this
 * in order: create, wire, apply the caller's changes, attach, tick. Afterwards Text and Widgets
 * read the loader's fields, and Dispose disposes the engine.
 */
using System.Reflection;
using Mudline.Engine;
using Mudline.Game.Localization;

namespace Mudline.Game.Tests.Localization;

/// <summary>
/// A scene holding one text loader with every text widget, message list and end-panel title it can fill
/// wired to a small stand-in, started through the engine as a real scene starts it.
/// </summary>
sealed class LoaderScene<T> : IDisposable where T : TextLoader, new()
{
    /// <summary>
    /// Lets a test tell a widget the loader filled from one it left untouched.
    /// </summary>
    public const string Placed = "placed in the scene";

    public readonly GameLoop Engine;
    public readonly T Loader;
    public readonly EngineLog Log = EngineLog.Quiet();

    public LoaderScene(SettingsStore store, Func<string, string?>? readText = null, Action<T>? setUp = null)
    {
        Engine = new GameLoop(new EngineOptions { Store = store, Log = Log, SimulatedClock = true });
        var loader = new T();
        if (readText != null) loader.ReadText = readText;
        Wire(loader);
        setUp?.Invoke(loader);
        Loader = Engine.CreateObject(typeof(T).Name).AddComponent(loader);
        // Tests read the widgets straight after construction, so the frame has to run here.
        Engine.Tick(1f / 60f);
    }

    /// <summary>The text a widget field shows, by the field's name.</summary>
    public string Text(string widget) => ((UiText)typeof(T).GetField(widget)!.GetValue(Loader)!).Text;

    /// <summary>
    /// Like Text, this reads through the field's value and throws on a widget that setUp made null.
    /// </summary>
    public IEnumerable<(string Widget, string Text)> Widgets() =>
        typeof(T).GetFields().Where(f => f.FieldType == typeof(UiText)).Select(f => (f.Name, ((UiText)f.GetValue(Loader)!).Text));

    static void Wire(T loader)
    {
        foreach (var f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.FieldType == typeof(UiText)) f.SetValue(loader, new UiText { Text = Placed });
            else if (f.FieldType == typeof(LevelEndTexts)) f.SetValue(loader, new LevelEndTexts());
            else if (f.FieldType == typeof(MenuMessages)) f.SetValue(loader, new MenuMessages());
        }
        switch (loader)
        {
            case MenuTextLoader menu:
                menu.Drop = new UiDropdown { CaptionText = new UiText() };
                menu.Drop.Options.AddRange(["Low", "Normal", "High", "Custom"]);
                menu.TickerItems = [Placed, "second item"];
                menu.LanguageButton = new UiRawImage();
                // Ten separate textures, so the one on the button tells which language number, 0
                // to 9, is shown.
                menu.Flags = Enumerable.Range(0, 10).Select(i => new UiTexture(1 + i, 1)).ToArray();
                break;
            case LevelTextLoader level:
                level.yazilar = new string[6];
                break;
        }
    }

    public void Dispose() => Engine.Dispose();
}
