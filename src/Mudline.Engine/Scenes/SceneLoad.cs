namespace Mudline.Engine;

/// <summary>
/// A scene being built in the background. Progress climbs with the building to 0.9; while
/// <see cref="AllowActivation"/> is false the finished scene waits there. Once allowed, the scene replaces
/// the current one at the end of that frame and the progress reaches 1.
/// </summary>
public sealed class SceneLoad : AsyncOperation
{
    internal SceneLoad(int buildIndex, Scene scene, IEnumerator<float> steps)
    {
        BuildIndex = buildIndex;
        Scene = scene;
        Steps = steps;
    }

    public int BuildIndex { get; }
    public bool AllowActivation { get; set; } = true;
    internal Scene Scene { get; }
    internal IEnumerator<float> Steps { get; }
    /// <summary>
    /// The renderers made for the scene while it is built, in the order they were added: the window host uploads
    /// their meshes ahead. Emptied once the scene is active or abandoned.
    /// </summary>
    internal List<MeshRenderer> Renderers { get; } = new();
    internal bool Built;
    internal bool Activated;
    internal float BuildProgress;

    public override bool IsDone => Activated;
    public override float Progress => Activated ? 1f : Built ? 0.9f : 0.9f * Math.Clamp(BuildProgress, 0f, 1f);
}
