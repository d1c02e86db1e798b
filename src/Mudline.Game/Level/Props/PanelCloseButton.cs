using Mudline.Engine;

namespace Mudline.Game.Level.Props;

/// <summary>A yes button that closes its panel.</summary>
public sealed class PanelCloseButton : Component
{
    /// <summary>The panel it closes.</summary>
    public GameObject? PayPanel;

    public void Evet() => PayPanel?.SetActive(false);
}
