namespace Mudline.Engine;

/// <summary>The objects of one loaded scene (or of the persistent set that survives loads).</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();

    internal Scene(int buildIndex, string name, bool live)
    {
        BuildIndex = buildIndex;
        Name = name;
        IsLive = live;
    }

    public int BuildIndex { get; }
    public string Name { get; }
    /// <summary>False while the scene is still being built in the background.</summary>
    public bool IsLive { get; internal set; }
    public IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject o) => roots.Add(o);
    internal void RemoveRoot(GameObject o) => roots.Remove(o);
    internal int RootIndexOf(GameObject o) => roots.IndexOf(o);

    public override string ToString() => $"{BuildIndex} {Name}";
}
