using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Level.Props;

/// <summary>Switches on an object that belongs to one career level, once the level has set up, when that level is the one played.</summary>
public sealed class LevelSwitch : Component
{
    /// <summary>The career level the object belongs to.</summary>
    public int Level;
    public GameObject? Target;

    protected override void Update()
    {
        if (LevelController.Of(Engine) is not { Oyunmoduu: not 0 } level) return;
        Enabled = false;
        if (level.Oyunmoduu == GameModes.Career && Engine.Store.Get(Keys.level) == Level) Target?.SetActive(true);
    }
}
