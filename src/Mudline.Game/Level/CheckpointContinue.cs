using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Level;

/// <summary>
/// The watch-and-continue offer on the main camera: after a rewarded video the level loads again and the
/// truck starts at the checkpoint stored last.
/// </summary>
public sealed class CheckpointContinue : Component
{
    /// <summary>Asks for the video and goes on at once: the engine off, the truck put away, the level scene again with the checkpoint kept.</summary>
    public void OdulGoster()
    {
        if (LevelController.Of(Engine) is not { } level) return;
        level.RequestRewarded(RewardSlot.Continue);
        if (level.Truck() is { } truck)
        {
            if (truck.Basla) truck.cal = true;
            truck.GameObject.SetActive(false);
        }
        Time.Scale = 0.9f;
        var store = Engine.Store;
        store.Set(Keys.suankisahne, Engine.Scenes.ActiveIndex);
        Engine.Scenes.Load(store.Get(Keys.Sahne));
    }
}
