namespace Mudline.Engine;

public sealed partial class GameLoop
{
    /// <summary>The render model the window host draws: cameras, renderers, lights, effects, settings.</summary>
    public RenderWorld Render { get; private set; } = null!;

    partial void CreateRender() => Render = new RenderWorld(this);
    partial void RenderLateFrame() => Render.LateFrame();
    partial void RenderSceneDestroyed(Scene scene) => Render.Forget(scene);
}
