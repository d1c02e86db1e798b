using Mudline.Engine;

namespace Mudline.Game.State;

/// <summary>A stored key that holds a 32-bit integer.</summary>
public readonly record struct IntKey(string Name)
{
    public override string ToString() => Name;
}

/// <summary>A stored key that holds a 32-bit float.</summary>
public readonly record struct FloatKey(string Name)
{
    public override string ToString() => Name;
}

/// <summary>A stored key that holds a string.</summary>
public readonly record struct StringKey(string Name)
{
    public override string ToString() => Name;
}

/// <summary>
/// Reads and writes a key with the kind it was declared with, so a key is never written as one kind
/// and read as another by accident. An absent key reads 0, 0.0 or "".
/// </summary>
public static class StoredKeys
{
    public static int Get(this SettingsStore store, IntKey key) => store.GetInt(key.Name);
    public static float Get(this SettingsStore store, FloatKey key) => store.GetFloat(key.Name);
    public static string Get(this SettingsStore store, StringKey key) => store.GetString(key.Name);

    public static void Set(this SettingsStore store, IntKey key, int value) => store.SetInt(key.Name, value);
    public static void Set(this SettingsStore store, FloatKey key, float value) => store.SetFloat(key.Name, value);
    public static void Set(this SettingsStore store, StringKey key, string value) => store.SetString(key.Name, value);

    /// <summary>An integer key's value, or <paramref name="absent"/> while the key has never been written.</summary>
    public static int GetOr(this SettingsStore store, IntKey key, int absent) => store.HasKey(key.Name) ? store.GetInt(key.Name) : absent;

    /// <summary>Adds to an integer key (money, gold, counters); an absent key counts as 0.</summary>
    public static void Add(this SettingsStore store, IntKey key, int amount) => store.SetInt(key.Name, store.GetInt(key.Name) + amount);
}
