using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Menu;

/// <summary>The help page's keyboard column shows the driving actions' keys as they are bound, each time it opens.</summary>
public sealed class HelpKeys : Component
{
    /// <summary>The controls' texts, the driving actions first in their own order.</summary>
    public UiText[] Controls = [];

    protected override void OnEnable()
    {
        int n = Math.Min(Controls.Length, KeyBindings.ActionCount);
        for (int a = 0; a < n; a++)
        {
            var action = (DrivingAction)a;
            Controls[a].Text = KeyNames.Both(KeyBindings.Get(Engine.Store, action, 0), KeyBindings.Get(Engine.Store, action, 1));
        }
    }
}
