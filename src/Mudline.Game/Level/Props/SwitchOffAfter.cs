using System.Collections;
using Mudline.Engine;

namespace Mudline.Game.Level.Props;

/// <summary>Switches its object off 24 seconds after the scene starts (a warning, a roadblock cleared, a passing effect).</summary>
public sealed class SwitchOffAfter : Component
{
    public const float Delay = 24f;

    protected override void Start() => StartRoutine(yokol());

    IEnumerator yokol()
    {
        yield return Wait.Seconds(Delay);
        GameObject.SetActive(false);
    }
}
