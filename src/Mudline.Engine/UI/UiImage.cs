using System.Numerics;

namespace Mudline.Engine;

/// <summary>
/// A coloured shape on the element's rectangle: a plain or rounded rectangle, a circle or an icon, with
/// an optional outline, a soft drop shadow and a top-to-bottom shading. The fill amount shows only part
/// of it: from one side (bars), or swept around the centre (radial).
/// </summary>
public sealed class UiImage : UiGraphic
{
    float fillAmount = 1f;

    public UiSprite Sprite { get; set; } = UiSprite.Rectangle;
    public FillMethod FillMethod { get; set; }
    /// <summary>How much shows with a fill method, 0..1.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Mathf.Clamp01(value); }
    public FillOrigin FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    /// <summary>Size of the soft shadow below the shape, in the element's units; 0 for none.</summary>
    public float Shadow { get; set; }
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.45f);
    /// <summary>Top lighter, bottom darker by this fraction (0 flat).</summary>
    public float Gradient { get; set; }

    internal override void Emit(UiDrawBuilder b)
    {
        var r = Rect.Rect;
        var color = DrawnColor;
        if (Sprite.Kind == UiSpriteKind.Icon)
        {
            float side = MathF.Min(r.Width, r.Height);
            var origin = r.Center - new Vector2(side * 0.5f);
            foreach (var s in UiIcons.Shapes(Sprite.Icon))
                EmitShape(b, r, s.Placed(origin, side), color);
            return;
        }
        var shape = Sprite.Kind switch
        {
            UiSpriteKind.Circle => UiShape.Ellipse(r.Center, r.Size * 0.5f),
            UiSpriteKind.RoundedRectangle => UiShape.Box(r.Center, r.Size * 0.5f,
                MathF.Min(Sprite.CornerRadius, MathF.Min(r.Width, r.Height) * 0.5f)),
            _ => UiShape.Box(r.Center, r.Size * 0.5f),
        };
        if (Shadow > 0f && ShadowColor.A > 0f)
        {
            var shadow = shape with { A = shape.A + new Vector2(0f, -Shadow * 0.5f) };
            b.AddShape(r, shadow, ShadowColor * new Color(1, 1, 1, color.A), softness: Shadow);
        }
        EmitShape(b, r, shape, color);
    }

    void EmitShape(UiDrawBuilder b, Rect bounds, UiShape shape, Color color)
    {
        ref var c = ref b.AddShape(bounds, shape, color);
        c.OutlineWidth = OutlineWidth;
        c.OutlineColor = OutlineColor * new Color(1, 1, 1, color.A);
        c.Gradient = Gradient;
        c.Fill = FillMethod;
        c.FillAmount = fillAmount;
        c.FillOrigin = FillOrigin;
        c.FillClockwise = FillClockwise;
    }
}
