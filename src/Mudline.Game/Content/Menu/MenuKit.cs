using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Screens;

namespace Mudline.Game.Content.Menu;

/// <summary>The menu's building blocks in the game's one look: panels, titles, buttons with marks, currency chips.</summary>
sealed class MenuKit(GameLoop engine)
{
    public static readonly Color Money = new(0.3f, 0.78f, 0.38f);
    public static readonly Color GoldColor = new(1f, 0.78f, 0.2f);
    public static readonly Color Muted = new(0.72f, 0.75f, 0.8f);
    public static readonly Color Shade = new(0.02f, 0.025f, 0.03f, 0.72f);
    public static readonly Color Inset = new(0.1f, 0.11f, 0.14f, 0.95f);
    /// <summary>The menu's panels: opaque, so that a panel over another reads cleanly.</summary>
    public static readonly Color PanelColor = new(0.065f, 0.075f, 0.095f, 1f);

    /// <summary>The smallest font the menu uses: still 12 pixels high on an 800×600 window.</summary>
    public const int SmallFont = 30;

    public static readonly Vector2 Centre = new(0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public GameLoop Engine => engine;

    public static Vector2 V(float x, float y) => new(x, y);

    public GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        UiKit.Element(engine, name, parent, anchor, position, size, pivot);

    public GameObject Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null) =>
        UiKit.Panel(engine, name, parent, anchor, position, size, color ?? PanelColor);

    /// <summary>A text in its box; too long for it, it wraps and shrinks, never below <see cref="SmallFont"/>.</summary>
    public UiText Text(string name, Transform parent, string text, int fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = UiKit.Text(engine, name, parent, text, fontSize, anchor, position, size, alignment, color);
        t.MinFontSize = UiKit.ShrinkFloor(fontSize, SmallFont);
        return t;
    }

    /// <summary>A button with a label that the text loader fills in; returns the button and its label.</summary>
    public (UiButton Button, UiText Label) Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Action onClick,
        Color? color = null, int fontSize = 40)
    {
        var (button, label) = UiKit.TextButton(engine, name, parent, anchor, position, size, onClick, color, fontSize);
        label.MinFontSize = UiKit.ShrinkFloor(fontSize, SmallFont);
        return (button, label);
    }

    /// <summary>A button with no label of its own (a face for other content).</summary>
    public UiButton Blank(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, Color? color = null) =>
        UiKit.Button(engine, name, parent, "", anchor, position, size, onClick, color);

    public UiButton IconButton(string name, Transform parent, UiIcon icon, Vector2 anchor, Vector2 position, float size, Action onClick, Color? color = null) =>
        UiKit.Button(engine, name, parent, "", anchor, position, new Vector2(size), onClick, color, icon);

    /// <summary>A button whose mark (a coloured face drawn over its own, under its label) shows when it is the choice made.</summary>
    public (UiButton Button, GameObject Mark, UiText Label) Choice(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, int fontSize = 36)
    {
        var button = UiKit.Button(engine, name, parent, "", anchor, position, size, onClick);
        var mark = UiKit.Fill(engine, "mark", button.Transform);
        var face = UiKit.Image(mark, UiKit.Accent, MathF.Min(size.X, size.Y) * 0.22f);
        face.RaycastTarget = false;
        var label = Text("label", button.Transform, "", fontSize, Centre, Vector2.Zero, size - new Vector2(8f, 0f));
        mark.SetActive(false);
        return (button, mark, label);
    }

    /// <summary>A title line in the accent colour.</summary>
    public UiText Title(Transform parent, Vector2 position, float width, int fontSize = 56, Vector2? anchor = null) =>
        Text("title", parent, "", fontSize, anchor ?? Top, position, new Vector2(width, fontSize * 1.5f), color: UiKit.Accent);

    /// <summary>A dark screen behind an overlay, over everything under it; it takes the clicks there.</summary>
    public GameObject Dim(string name, Transform parent)
    {
        var o = UiKit.Fill(engine, name, parent);
        o.GetComponent<UiRect>()!.Stretch(-400f, -400f, -400f, -400f);
        UiKit.Image(o, Shade);
        return o;
    }

    /// <summary>A small picture of a currency: a green banknote or a gold coin.</summary>
    public GameObject CurrencyIcon(Transform parent, bool gold, Vector2 anchor, Vector2 position, float size)
    {
        var icon = Element(gold ? "gold icon" : "money icon", parent, anchor, position, gold ? new Vector2(size) : new Vector2(size * 1.4f, size * 0.85f));
        if (gold)
        {
            icon.AddComponent(new UiImage { Sprite = UiSprite.Circle, Color = GoldColor, RaycastTarget = false, OutlineWidth = size * 0.1f, OutlineColor = new Color(0.62f, 0.42f, 0.05f) });
        }
        else
        {
            icon.AddComponent(new UiImage { Sprite = UiSprite.RoundedRectangle(size * 0.12f), Color = Money, RaycastTarget = false, OutlineWidth = size * 0.07f, OutlineColor = new Color(0.12f, 0.4f, 0.18f) });
            var dot = Element("dot", icon.Transform, Centre, Vector2.Zero, new Vector2(size * 0.42f));
            dot.AddComponent(new UiImage { Sprite = UiSprite.Circle, Color = new Color(0.16f, 0.5f, 0.23f), RaycastTarget = false });
        }
        return icon;
    }

    /// <summary>A currency read-out: icon and amount on a dark chip. Returns the amount's text.</summary>
    public UiText Chip(string name, Transform parent, bool gold, Vector2 anchor, Vector2 position, float width)
    {
        var chip = Panel(name, parent, anchor, position, new Vector2(width, 76f), new Color(0.05f, 0.06f, 0.08f, 0.85f));
        CurrencyIcon(chip.Transform, gold, Left, V(44f, 0f), 44f);
        return Text("amount", chip.Transform, "0", 44, Left, V(82f + (width - 100f) * 0.5f, 0f), new Vector2(width - 100f, 70f), TextAnchor.MiddleRight,
            gold ? GoldColor : Color.White);
    }

    /// <summary>A price line: currency icon then the amount.</summary>
    public UiText Price(string name, Transform parent, bool gold, Vector2 anchor, Vector2 position, float width, int fontSize = 40)
    {
        var line = Element(name, parent, anchor, position, new Vector2(width, fontSize * 1.3f));
        CurrencyIcon(line.Transform, gold, Left, V(fontSize * 0.5f, 0f), fontSize * 0.85f);
        return Text("amount", line.Transform, "", fontSize, Left, V(fontSize * 1.25f + (width - fontSize * 1.25f) * 0.5f, 0f),
            new Vector2(width - fontSize * 1.25f, fontSize * 1.3f), TextAnchor.MiddleLeft, gold ? GoldColor : Color.White);
    }
}
