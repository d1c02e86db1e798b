namespace Mudline.Engine;

public sealed partial class GameLoop
{
    /// <summary>Canvases, pointer routing, keyboard focus and the UI draw list.</summary>
    public Ui Ui { get; private set; } = null!;
    /// <summary>The immediate-mode GUI, for components' OnGUI.</summary>
    public Gui Gui => Ui.Gui;

    partial void CreateUi() => Ui = new Ui(this);
    partial void UiFrame() => Ui.Frame();
    partial void GuiBegin() => Ui.Gui.Begin();
    partial void GuiEnd() => Ui.Gui.End();
    partial void UiSceneDestroyed() => Ui.ForgetDestroyed();
}
