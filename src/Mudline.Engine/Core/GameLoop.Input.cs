namespace Mudline.Engine;

public sealed partial class GameLoop
{
    /// <summary>Keys, mouse, touches, gamepads, virtual axes and tilt for this frame; devices report through <see cref="Input.Feed"/>.</summary>
    public Input Input { get; private set; } = null!;

    partial void CreateInput() => Input = new Input();
    partial void InputFrame() => Input.BeginFrame(Time.UnscaledDeltaTime);
}
