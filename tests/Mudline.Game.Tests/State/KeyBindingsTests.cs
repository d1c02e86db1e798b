/*
 * Checks how driving keys are read from the settings store, bound, swapped and reset. Each test
 * uses a fresh store in memory, where an action has two slots, 0 and 1, and a slot with no stored
 * entry reads as its default key.
 */
using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Tests.State;

public class KeyBindingsTests
{
    [Fact]
    public void A_new_profile_drives_with_the_default_keys()
    {
        var store = SettingsStore.InMemory();
        // All lists both slots of one action before the next action, with Key.None for an empty
        // slot.
        Assert.Equal(
            [Key.W, Key.Up, Key.S, Key.Down, Key.A, Key.Left, Key.D, Key.Right, Key.E, Key.None, Key.R, Key.None, Key.F, Key.None, Key.V, Key.None],
            KeyBindings.All(store));
        // Reading the defaults must not write them.
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void Binding_a_key_another_action_has_swaps_the_two_so_no_key_drives_twice()
    {
        var store = SettingsStore.InMemory();
        // Gas held W and Brake held S, so Brake receives W.
        Assert.True(KeyBindings.Bind(store, DrivingAction.Gas, 0, Key.S));
        Assert.Equal(Key.S, KeyBindings.Get(store, DrivingAction.Gas, 0));
        Assert.Equal(Key.W, KeyBindings.Get(store, DrivingAction.Brake, 0));
        // GearUp's second slot was empty, so the swap leaves Gas without a second key. That has to
        // be stored, since a missing entry would read as the default, Up.
        Assert.True(KeyBindings.Bind(store, DrivingAction.GearUp, 1, Key.Up));
        Assert.Equal(Key.None, KeyBindings.Get(store, DrivingAction.Gas, 1));
        Assert.Equal("", store.Get(KeyBindings.StoredKey(DrivingAction.Gas, 1)));
        // Key.None is left out because several slots may be empty at once.
        var all = KeyBindings.All(store).Where(k => k != Key.None).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        // Its own key again changes nothing.
        Assert.True(KeyBindings.Bind(store, DrivingAction.GearUp, 1, Key.Up));
        Assert.Equal(Key.Up, KeyBindings.Get(store, DrivingAction.GearUp, 1));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.F11)]
    [InlineData(Key.F12)]
    [InlineData(Key.F3)]
    [InlineData(Key.None)]
    public void The_pause_and_the_windows_keys_cannot_be_bound(Key key)
    {
        var store = SettingsStore.InMemory();
        // A refused key returns false and leaves the old binding alone.
        Assert.False(KeyBindings.Bind(store, DrivingAction.Camera, 0, key));
        Assert.Equal(Key.V, KeyBindings.Get(store, DrivingAction.Camera, 0));
    }

    /// <summary>
    /// "Escape" names a real key that can't be bound. "12" and "w" guard against lenient enum
    /// parsing, which can accept numbers or ignore case.
    /// </summary>
    [Theory]
    [InlineData("Escape")]
    [InlineData("NoSuchKey")]
    [InlineData("12")]
    [InlineData("w")]
    public void A_stored_name_that_is_no_bindable_key_reads_as_the_default(string stored)
    {
        var store = SettingsStore.InMemory();
        store.Set(KeyBindings.StoredKey(DrivingAction.Brake, 0), stored);
        Assert.Equal(Key.S, KeyBindings.Get(store, DrivingAction.Brake, 0));
    }

    [Fact]
    public void A_reset_puts_every_default_back()
    {
        var store = SettingsStore.InMemory();
        KeyBindings.Bind(store, DrivingAction.Left, 0, Key.J);
        KeyBindings.Bind(store, DrivingAction.Right, 1, Key.L);
        KeyBindings.Reset(store);
        Assert.Equal(KeyBindings.All(SettingsStore.InMemory()), KeyBindings.All(store));
        // The reset removes the stored entries instead of writing the defaults over them.
        Assert.Equal(0, store.Count);
    }
}
