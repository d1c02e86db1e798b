using System.Numerics;

namespace Mudline.Engine;

/// <summary>
/// A control showing one of its options; a click opens the list of all options below it (above when
/// there is no room), on top of everything else in its canvas. Picking an option sets the value; a press
/// anywhere else closes the list.
/// </summary>
public sealed class UiDropdown : UiSelectable, IPointerClickHandler
{
    int value;
    GameObject? blocker, list;

    public List<string> Options { get; } = new();
    /// <summary>The text that shows the chosen option.</summary>
    public UiText? CaptionText { get; set; }

    /// <summary>Height of one option in the list, in canvas units; the control's own height when 0.</summary>
    public float ItemHeight { get; set; }
    public Color ListColor { get; set; } = new(0.13f, 0.15f, 0.18f, 0.97f);
    public Color ItemColor { get; set; } = new(0.2f, 0.23f, 0.27f);
    public Color ChosenItemColor { get; set; } = new(0.95f, 0.6f, 0.12f);
    public Color ItemTextColor { get; set; } = Color.White;

    /// <summary>Raised when the value changes, with the new index.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => list != null;

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    void Set(int v, bool notify)
    {
        v = Math.Clamp(v, 0, Math.Max(0, Options.Count - 1));
        if (v == value) return;
        value = v;
        RefreshCaption();
        if (notify) ValueChanged?.Invoke(v);
    }

    void RefreshCaption()
    {
        if (CaptionText != null) CaptionText.Text = value < Options.Count ? Options[value] : "";
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!Interactable) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the option list.</summary>
    public void Show()
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null || IsExpanded || Options.Count == 0) return;
        var rect = GetComponent<UiRect>()!;
        float itemHeight = ItemHeight > 0f ? ItemHeight : rect.Size.Y;
        const float pad = 6f;
        float height = Options.Count * itemHeight + pad * 2f;

        blocker = Engine.CreateObject("Dropdown Blocker", canvas.Transform);
        blocker.AddComponent<UiRect>().Stretch();
        blocker.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 0.2f) });
        blocker.AddComponent(new Blocker(this));

        // The list hangs from the control's lower-left corner, or stands on its upper-left one.
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        canvas.Rect.ScreenPointToLocal(corners[0], out var below);
        canvas.Rect.ScreenPointToLocal(corners[1], out var above);
        bool down = below.Y - height >= canvas.Rect.Rect.YMin;

        list = Engine.CreateObject("Dropdown List", canvas.Transform);
        var listRect = list.AddComponent(new UiRect
        {
            Pivot = new Vector2(0f, down ? 1f : 0f),
            SizeDelta = new Vector2(rect.Size.X, height),
        });
        listRect.AnchoredPosition = (down ? below - new Vector2(0f, 4f) : above + new Vector2(0f, 4f));
        list.AddComponent(new UiImage { Color = ListColor, Sprite = UiSprite.RoundedRectangle(12f), Shadow = 14f });

        int fontSize = CaptionText?.FontSize ?? (int)(itemHeight * 0.45f);
        for (int i = 0; i < Options.Count; i++) AddItem(list.Transform, i, itemHeight, pad, fontSize);
    }

    void AddItem(Transform parent, int index, float itemHeight, float pad, int fontSize)
    {
        var item = Engine.CreateObject($"Item {index}: {Options[index]}", parent);
        var r = item.AddComponent(new UiRect
        {
            AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(1f, 1f), Pivot = new Vector2(0.5f, 1f),
            SizeDelta = new Vector2(-pad * 2f, itemHeight - 4f),
        });
        r.AnchoredPosition = new Vector2(0f, -pad - index * itemHeight - 2f);
        bool chosen = index == value;
        item.AddComponent(new UiImage { Color = chosen ? ChosenItemColor : ItemColor, Sprite = UiSprite.RoundedRectangle(8f) });
        var button = item.AddComponent(new UiButton { PressedScale = 0.98f, HighlightedColor = new Color(1.4f, 1.4f, 1.4f) });
        button.OnClick += () => Choose(index);

        var label = Engine.CreateObject("Label", item.Transform);
        label.AddComponent<UiRect>().Stretch(left: 18f, right: 48f);
        label.AddComponent(new UiText { Text = Options[index], FontSize = fontSize, Color = ItemTextColor, Alignment = TextAnchor.MiddleLeft, Wrap = false });

        if (!chosen) return;
        var check = Engine.CreateObject("Check", item.Transform);
        var cr = check.AddComponent(new UiRect { Anchor = new Vector2(1f, 0.5f), SizeDelta = new Vector2(itemHeight * 0.55f, itemHeight * 0.55f) });
        cr.AnchoredPosition = new Vector2(-itemHeight * 0.45f, 0f);
        check.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Check), RaycastTarget = false, Color = ItemTextColor });
    }

    void Choose(int index)
    {
        Hide();
        Value = index;
    }

    /// <summary>Closes the option list.</summary>
    public void Hide()
    {
        foreach (var o in new[] { list, blocker })
        {
            if (o == null || o.IsDestroyed) continue;
            o.SetActive(false);
            o.Destroy();
        }
        list = blocker = null;
    }

    internal override void Step(float dt)
    {
        RefreshCaption();
        base.Step(dt);
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    /// <summary>Catches presses outside the open list and closes it.</summary>
    sealed class Blocker : Component, IPointerDownHandler
    {
        readonly UiDropdown owner;
        public Blocker(UiDropdown owner) => this.owner = owner;
        public void OnPointerDown(PointerEvent e) => owner.Hide();
    }
}
