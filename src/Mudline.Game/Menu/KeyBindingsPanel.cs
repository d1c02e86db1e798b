using Mudline.Engine;
using Mudline.Game.Localization;
using Mudline.Game.State;

namespace Mudline.Game.Menu;

/// <summary>
/// The key bindings: each driving action with its two keys. Choosing a key's slot waits for the next key
/// pressed and binds it (a key another action had is swapped with it); Esc stops waiting and keeps the key.
/// While it waits, the menu's keyboard focus stands still, so the key pressed only binds.
/// </summary>
public sealed class KeyBindingsPanel : Component
{
    /// <summary>The slots' labels, two per action in the actions' order.</summary>
    public UiText[] Slots = [];
    /// <summary>The menu's keyboard focus, held still while a key is awaited.</summary>
    public MenuFocus? Focus;
    /// <summary>The menu's texts, for what a waiting slot shows.</summary>
    public MenuMessages? Messages;

    static readonly Key[] allKeys = Enum.GetValues<Key>();

    /// <summary>The slot waiting for its key, or -1.</summary>
    public int Awaiting { get; private set; } = -1;

    protected override void OnEnable()
    {
        Awaiting = -1;
        Show();
    }

    protected override void OnDisable() => StopWaiting();

    /// <summary>A slot's button: waits for the key to bind there (a second press of the same slot stops waiting).</summary>
    public void Choose(int slot)
    {
        if (slot < 0 || slot >= Slots.Length) return;
        bool again = Awaiting == slot;
        StopWaiting();
        if (again) return;
        Awaiting = slot;
        if (Focus != null) Focus.Enabled = false;
        Show();
    }

    /// <summary>Every action back to its default keys.</summary>
    public void Defaults()
    {
        StopWaiting();
        KeyBindings.Reset(Engine.Store);
        Show();
    }

    protected override void Update()
    {
        if (Awaiting < 0) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            StopWaiting();
            return;
        }
        foreach (var key in allKeys)
        {
            if (!input.GetKeyDown(key) || !KeyBindings.Bindable(key)) continue;
            KeyBindings.Bind(Engine.Store, (DrivingAction)(Awaiting / KeyBindings.Slots), Awaiting % KeyBindings.Slots, key);
            StopWaiting();
            return;
        }
    }

    void StopWaiting()
    {
        if (Awaiting < 0) return;
        Awaiting = -1;
        if (Focus != null) Focus.Enabled = true;
        Show();
    }

    void Show()
    {
        var store = Engine.Store;
        for (int i = 0; i < Slots.Length; i++)
            Slots[i].Text = i == Awaiting ? Messages?.PressAKey ?? "" : KeyNames.Of(KeyBindings.Get(store, (DrivingAction)(i / KeyBindings.Slots), i % KeyBindings.Slots));
    }
}
