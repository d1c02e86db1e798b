using Mudline.Engine;

namespace Mudline.Game.Content.Screens;

/// <summary>Keeps a slider's fill up to its handle, however the value was set.</summary>
public sealed class SliderFill : Component
{
    public UiScrollbar? Bar;
    public UiImage? Fill;

    protected override void LateUpdate()
    {
        if (Bar != null && Fill != null) Fill.FillAmount = Bar.Value;
    }
}
