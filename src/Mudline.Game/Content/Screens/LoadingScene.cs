using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Game.Content.Screens;

/// <summary>Scene 2: a dark screen with the progress bar and percentage of the level being loaded.</summary>
public static class LoadingScene
{
    public static void Build(GameLoop engine)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent(new Engine.Camera { ClearFlags = CameraClear.SolidColor, BackgroundColor = new Color(0.05f, 0.06f, 0.07f) });

        var canvas = UiKit.Canvas(engine, "loading canvas");
        var c = canvas.Transform;
        UiKit.Text(engine, "title", c, UiKit.GameName, 120, new Vector2(0.5f, 0.5f), new Vector2(0, 180), new Vector2(900, 150), color: UiKit.Accent);
        var track = UiKit.Panel(engine, "bar track", c, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1010, 60), new Color(0.12f, 0.13f, 0.15f, 1f));
        // The bar is 100 units long at full; the frame it sits in stretches it across the track.
        var frame = UiKit.Element(engine, "bar frame", track.Transform, new Vector2(0f, 0.5f), new Vector2(5, 0), new Vector2(100, 50), pivot: new Vector2(0f, 0.5f));
        frame.Transform.LocalScale = new Vector3(10f, 1f, 1f);
        var full = UiKit.Element(engine, "full", frame.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, 50), pivot: new Vector2(0f, 0.5f));
        UiKit.Image(full, UiKit.Accent);
        var text = UiKit.Text(engine, "teext", c, "0%", 48, new Vector2(0.5f, 0.5f), new Vector2(0, -130), new Vector2(400, 80));
        canvas.AddComponent(new LoadingScreen { full = full.GetComponent<UiRect>(), teext = text });
    }
}
