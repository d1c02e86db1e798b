using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Content.Screens;

/// <summary>Builds the game's interface pieces in one consistent look: dark glassy panels, bold white text.</summary>
public static class UiKit
{
    public static readonly Color PanelColor = new(0.06f, 0.07f, 0.09f, 0.78f);
    public static readonly Color Accent = new(0.98f, 0.62f, 0.12f);
    public static readonly Color Danger = new(0.86f, 0.2f, 0.16f);
    public static readonly Color Go = new(0.22f, 0.7f, 0.3f);
    public static readonly Color ButtonColor = new(0.16f, 0.18f, 0.22f, 0.92f);

    public static GameObject Canvas(GameLoop engine, string name, int sortOrder = 0)
    {
        var o = engine.CreateObject(name);
        o.AddComponent(new Canvas { SortOrder = sortOrder });
        return o;
    }

    /// <summary>An element anchored at a point of its parent (0..1 each way), its pivot placed at <paramref name="position"/> from there.</summary>
    public static GameObject Element(GameLoop engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent(new UiRect { Anchor = anchor, Pivot = pivot ?? new Vector2(0.5f), SizeDelta = size, AnchoredPosition = position });
        return o;
    }

    /// <summary>An element filling its parent.</summary>
    public static GameObject Fill(GameLoop engine, string name, Transform parent)
    {
        var o = engine.CreateObject(name, parent);
        var rect = o.AddComponent(new UiRect());
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return o;
    }

    /// <summary>An invisible area over the whole screen, behind every other canvas, that takes the drags there.</summary>
    public static UiImage DragArea(GameLoop engine)
    {
        var canvas = Canvas(engine, "drag canvas", sortOrder: -1);
        var area = Fill(engine, "drag area", canvas.Transform);
        return area.AddComponent(new UiImage { Color = Color.Clear });
    }

    public static UiImage Image(GameObject o, Color color, float radius = 0f) =>
        o.AddComponent(new UiImage { Color = color, Sprite = radius > 0f ? UiSprite.RoundedRectangle(radius) : UiSprite.Rectangle });

    public static GameObject Panel(GameLoop engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var o = Element(engine, name, parent, anchor, position, size);
        var image = Image(o, color ?? PanelColor, 24f);
        image.Shadow = 10f;
        return o;
    }

    public static UiText Text(GameLoop engine, string name, Transform parent, string text, int fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var o = Element(engine, name, parent, anchor, position, size);
        return o.AddComponent(new UiText
        {
            Text = text, FontSize = fontSize, Alignment = alignment, Color = color ?? Color.White,
            ShadowColor = new Color(0, 0, 0, 0.6f),
        });
    }

    /// <summary>A clickable button with a label or an icon.</summary>
    public static UiButton Button(GameLoop engine, string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, Color? color = null, UiIcon? icon = null, int fontSize = 40)
    {
        var o = Element(engine, name, parent, anchor, position, size);
        var image = Image(o, color ?? ButtonColor, MathF.Min(size.X, size.Y) * 0.22f);
        image.Shadow = 6f;
        var button = o.AddComponent(new UiButton { TargetGraphic = image });
        button.OnClick += onClick;
        if (icon is UiIcon i)
        {
            var glyph = Fill(engine, "icon", o.Transform);
            glyph.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(i), RaycastTarget = false });
        }
        if (label.Length > 0)
            Text(engine, "label", o.Transform, label, fontSize, new Vector2(0.5f), Vector2.Zero, size);
        return button;
    }

    /// <summary>A button held down: down and up are called on press and on release (even released elsewhere).</summary>
    public static GameObject HoldButton(GameLoop engine, string name, Transform parent, UiIcon icon, Vector2 anchor, Vector2 position, Vector2 size,
        Action down, Action up, Color? color = null)
    {
        var o = Element(engine, name, parent, anchor, position, size);
        var image = Image(o, color ?? new Color(0.1f, 0.11f, 0.13f, 0.62f), MathF.Min(size.X, size.Y) * 0.3f);
        image.OutlineWidth = 4f;
        image.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        o.AddComponent(new UiButton { TargetGraphic = image });
        var trigger = o.AddComponent<UiPointerTrigger>();
        trigger.PointerDown += _ => down();
        trigger.PointerUp += _ => up();
        var glyph = Fill(engine, "icon", o.Transform);
        glyph.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(icon), RaycastTarget = false, Color = new Color(1f, 1f, 1f, 0.9f) });
        return o;
    }
}
