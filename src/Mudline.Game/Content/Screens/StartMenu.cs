/*
 * Builds the start menu's canvas and wires it to a StartScreen component on the same object. That
 * component is added first because the buttons take its methods as click handlers; the texts it
 * changes are then assigned to its label fields as they are made. Build returns the component to
 * its caller.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Menu;

namespace Mudline.Game.Content.Screens;

/// <summary>The start screen's canvas: the title, the level chooser, the conditions and the three ways to play.</summary>
public static class StartMenu
{
    static Vector2 V(float x, float y) => new(x, y);

    public static StartScreen Build(GameLoop engine)
    {
        var canvas = UiKit.Canvas(engine, "start canvas");
        var c = canvas.Transform;
        var screen = canvas.AddComponent<StartScreen>();

        UiKit.Text(engine, "title", c, "MUDLINE", 150, V(0f, 1f), V(420, -130), V(800, 170), TextAnchor.MiddleLeft, UiKit.Accent);
        UiKit.Text(engine, "subtitle", c, "OFF-ROAD TRUCKS", 44, V(0f, 1f), V(420, -230), V(800, 60), TextAnchor.MiddleLeft);

        var panel = UiKit.Panel(engine, "play", c, V(0f, 0.5f), V(420, -60), V(700, 640));
        var p = panel.Transform;
        UiKit.Button(engine, "previous level", p, "", V(0.5f, 1f), V(-250, -90), V(100, 100), screen.PreviousLevel, icon: UiIcon.ChevronLeft);
        screen.LevelLabel = UiKit.Text(engine, "level", p, "LEVEL 1", 56, V(0.5f, 1f), V(0, -90), V(380, 100));
        UiKit.Button(engine, "next level", p, "", V(0.5f, 1f), V(250, -90), V(100, 100), screen.NextLevel, icon: UiIcon.ChevronRight);
        UiKit.Button(engine, "career", p, "CAREER", V(0.5f, 1f), V(0, -210), V(600, 110), screen.Career, UiKit.Go, fontSize: 50);
        // Two columns 296 wide at x -152 and 152 leave a gap of 8 and span -300 to 300, the width
        // of the career button.
        UiKit.Button(engine, "time trial", p, "TIME TRIAL", V(0.5f, 1f), V(-152, -340), V(296, 100), screen.TimeTrial);
        UiKit.Button(engine, "free drive", p, "FREE DRIVE", V(0.5f, 1f), V(152, -340), V(296, 100), screen.FreeDrive);

        // These labels start blank, so StartScreen has to fill them in.
        screen.DaylightLabel = Toggle(engine, p, "daylight", V(-152, -460), screen.ToggleDaylight);
        screen.WeatherLabel = Toggle(engine, p, "weather", V(152, -460), screen.NextWeather);
        screen.GearboxLabel = Toggle(engine, p, "gearbox", V(-152, -570), screen.ToggleGearbox);
        screen.DifficultyLabel = Toggle(engine, p, "difficulty", V(152, -570), screen.NextDifficulty);
        return screen;
    }

    /// <summary>
    /// Returns the text rather than the button, because the text is what changes. UiKit.Button adds
    /// none for an empty label, so it is made here; it may shrink from 38 to 22.
    /// </summary>
    static UiText Toggle(GameLoop engine, Transform parent, string name, Vector2 at, Action click)
    {
        var button = UiKit.Button(engine, name, parent, "", V(0.5f, 1f), at, V(296, 90), click, new Color(0.2f, 0.22f, 0.27f, 0.9f));
        return UiKit.Text(engine, "value", button.Transform, "", 38, V(0.5f, 0.5f), Vector2.Zero, V(296, 90));
    }
}
