namespace Mudline.Engine;

/// <summary>A texture stretched over the element's rectangle, tinted by <see cref="UiGraphic.Color"/>.</summary>
public sealed class UiRawImage : UiGraphic
{
    public UiTexture? Texture { get; set; }
    /// <summary>The part of the texture shown, in 0..1 with v = 0 at the bottom.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override void Emit(UiDrawBuilder b)
    {
        if (Texture == null) return;
        b.AddTexture(Rect.Rect, Texture, UvRect, DrawnColor);
    }
}
