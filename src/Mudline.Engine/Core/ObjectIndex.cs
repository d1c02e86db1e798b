/*
 * Keeps two dictionaries of lists in step, with GameObject.Indexed telling whether an object is in
 * both; Lifecycle adds and removes objects as their state changes.
 */
namespace Mudline.Engine;

/// <summary>Active, live objects by name and by tag, so that finding them is a lookup, not a scan.</summary>
sealed class ObjectIndex
{
    readonly Dictionary<string, List<GameObject>> byName = new();
    readonly Dictionary<string, List<GameObject>> byTag = new();

    public void Add(GameObject o)
    {
        if (o.Indexed) return;
        o.Indexed = true;
        Get(byName, o.Name).Add(o);
        Get(byTag, o.Tag).Add(o);
    }

    public void Remove(GameObject o)
    {
        if (!o.Indexed) return;
        o.Indexed = false;
        // Name and tag must still be those the object was added under, so setters call this before
        // changing them.
        byName[o.Name].Remove(o);
        byTag[o.Tag].Remove(o);
    }

    /// <summary>
    /// Emptied lists stay in the dictionary, hence the count check; the longest indexed object
    /// comes first.
    /// </summary>
    public GameObject? FirstByName(string name) => byName.TryGetValue(name, out var l) && l.Count > 0 ? l[0] : null;
    public GameObject? FirstByTag(string tag) => byTag.TryGetValue(tag, out var l) && l.Count > 0 ? l[0] : null;
    public GameObject[] AllByTag(string tag) => byTag.TryGetValue(tag, out var l) ? l.ToArray() : Array.Empty<GameObject>();

    static List<GameObject> Get(Dictionary<string, List<GameObject>> d, string key)
    {
        if (!d.TryGetValue(key, out var l)) d[key] = l = new List<GameObject>();
        return l;
    }
}
