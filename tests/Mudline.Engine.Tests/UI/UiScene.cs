using System.Numerics;

namespace Mudline.Engine.Tests.UI;

/// <summary>An engine with one canvas on a screen of a chosen size, and a mouse and fingers to poke it with.</summary>
sealed class UiScene : IDisposable
{
    public readonly GameLoop Engine;
    public readonly Canvas Canvas;
    public const float Frame = 1f / 60f;

    public UiScene(int width = 1920, int height = 1080)
    {
        Engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = 1 });
        Engine.Scenes.Register(0, "ui", _ => { });
        Engine.Scenes.Load(0);
        Resize(width, height);
        Canvas = Engine.CreateObject("Canvas").AddComponent<Canvas>();
        Tick();
    }

    public Ui Ui => Engine.Ui;
    public InputFeed Feed => Engine.Input.Feed;

    public void Resize(int width, int height)
    {
        Feed.ScreenWidth = width;
        Feed.ScreenHeight = height;
        Tick();
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Tick(Frame);
    }

    /// <summary>A UI object under the canvas (or a parent) with a rectangle placed in canvas units.</summary>
    public GameObject Element(string name, Vector2 position, Vector2 size, GameObject? parent = null, Vector2? anchor = null)
    {
        var o = Engine.CreateObject(name, (parent ?? Canvas.GameObject).Transform);
        var r = o.AddComponent(new UiRect { SizeDelta = size });
        if (anchor is { } a) r.Anchor = a;
        r.AnchoredPosition = position;
        return o;
    }

    public UiButton Button(string name, Vector2 position, Vector2 size, GameObject? parent = null)
    {
        var o = Element(name, position, size, parent);
        o.AddComponent<UiImage>();
        return o.AddComponent<UiButton>();
    }

    /// <summary>Where a point of canvas space (origin at the centre, 1920×1080 units) lands on the screen.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, Canvas.Rect.LocalToScreen);

    public void MouseTo(Vector2 canvasPoint) { Feed.MousePosition = Screen(canvasPoint); Tick(); }
    public void MouseDown(Vector2 canvasPoint) { Feed.Mouse(Screen(canvasPoint), true); Tick(); }
    public void MouseUp(Vector2 canvasPoint) { Feed.Mouse(Screen(canvasPoint), false); Tick(); }

    public void Click(Vector2 canvasPoint)
    {
        MouseDown(canvasPoint);
        MouseUp(canvasPoint);
    }

    public void Dispose() => Engine.Dispose();
}
