namespace Mudline.Engine;

public enum UiSpriteKind { Rectangle, RoundedRectangle, Circle, Icon }

/// <summary>
/// A picture drawn from shapes instead of pixels, so it stays sharp at every size: a rectangle with
/// rounded corners (radius in the element's units), a circle or ellipse filling the element, or an icon
/// kept square in the middle of the element.
/// </summary>
public sealed record UiSprite(UiSpriteKind Kind, float CornerRadius = 0f, UiIcon Icon = default)
{
    public static readonly UiSprite Rectangle = new(UiSpriteKind.Rectangle);
    public static readonly UiSprite Circle = new(UiSpriteKind.Circle);
    public static UiSprite RoundedRectangle(float radius) => new(UiSpriteKind.RoundedRectangle, radius);
    public static UiSprite ForIcon(UiIcon icon) => new(UiSpriteKind.Icon, 0f, icon);
}
