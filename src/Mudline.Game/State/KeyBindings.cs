using Mudline.Engine;

namespace Mudline.Game.State;

/// <summary>What a key can do in a level: the driving controls and the camera.</summary>
public enum DrivingAction { Gas, Brake, Left, Right, Ignition, GearUp, GearDown, Camera }

/// <summary>
/// The keys of the driving actions, two for each, kept in the stored settings by key name ("KeyGas0" = "W").
/// A key bound to one action is bound to no other: binding it elsewhere swaps the two. Escape stays the
/// pause and back key, and F3, F11 and F12 stay the window's, so none of them can be bound.
/// </summary>
public static class KeyBindings
{
    public const int Slots = 2;
    public static readonly int ActionCount = Enum.GetValues<DrivingAction>().Length;

    /// <summary>The keys a new profile drives with, by action and slot.</summary>
    static readonly Key[,] defaults =
    {
        { Key.W, Key.Up }, { Key.S, Key.Down }, { Key.A, Key.Left }, { Key.D, Key.Right },
        { Key.E, Key.None }, { Key.R, Key.None }, { Key.F, Key.None }, { Key.V, Key.None },
    };

    static readonly string[] actionNames = Enum.GetNames<DrivingAction>();

    public static Key Default(DrivingAction action, int slot) => defaults[(int)action, slot];

    /// <summary>Whether a key may be bound to a driving action.</summary>
    public static bool Bindable(Key key) => key is not (Key.None or Key.Escape or Key.F3 or Key.F11 or Key.F12);

    public static StringKey StoredKey(DrivingAction action, int slot) => Keys.KeyBinding(actionNames[(int)action], slot);

    /// <summary>The key bound, the default while none is stored (an unknown or unbindable name reads as the default too); None when the slot is empty.</summary>
    public static Key Get(SettingsStore store, DrivingAction action, int slot)
    {
        var key = StoredKey(action, slot);
        if (!store.HasKey(key.Name)) return Default(action, slot);
        string name = store.Get(key);
        if (name.Length == 0) return Key.None;
        return Enum.TryParse<Key>(name, ignoreCase: false, out var k) && Enum.IsDefined(k) && Bindable(k) && !int.TryParse(name, out _) ? k : Default(action, slot);
    }

    /// <summary>Every action's keys, as an array of <see cref="Slots"/> per action.</summary>
    public static Key[] All(SettingsStore store)
    {
        var keys = new Key[ActionCount * Slots];
        for (int a = 0; a < ActionCount; a++)
            for (int s = 0; s < Slots; s++) keys[a * Slots + s] = Get(store, (DrivingAction)a, s);
        return keys;
    }

    /// <summary>
    /// Binds a key to an action's slot. Where the key was bound already, that slot takes the key this slot had,
    /// so no key drives two actions and no action loses its key. Returns false for a key that cannot be bound.
    /// </summary>
    public static bool Bind(SettingsStore store, DrivingAction action, int slot, Key key)
    {
        if (!Bindable(key)) return false;
        var keys = All(store);
        int here = (int)action * Slots + slot;
        int there = Array.IndexOf(keys, key);
        using var change = store.BeginChange();
        if (there >= 0 && there != here) Write(store, there, keys[here]);
        Write(store, here, key);
        change.Commit();
        return true;
    }

    /// <summary>Every action back to its default keys.</summary>
    public static void Reset(SettingsStore store)
    {
        using var change = store.BeginChange();
        for (int i = 0; i < ActionCount * Slots; i++) store.DeleteKey(StoredKey((DrivingAction)(i / Slots), i % Slots).Name);
        change.Commit();
    }

    static void Write(SettingsStore store, int index, Key key) =>
        store.Set(StoredKey((DrivingAction)(index / Slots), index % Slots), key == Key.None ? "" : key.ToString());
}
