using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Level;

/// <summary>
/// Pops its object in: ten times its size at start, shrinking to its own size at 10 a second. Until it has
/// settled it lets clicks through, so that the big first frames do not catch the presses meant for the
/// buttons under them.
/// </summary>
public sealed class PopIn : Component
{
    protected override void Start()
    {
        Transform.LocalScale = new Vector3(10f);
        Catch(false);
    }

    protected override void Update()
    {
        if (Transform.LocalScale == Vector3.One) return;
        Transform.LocalScale = Mathf.MoveTowards(Transform.LocalScale, Vector3.One, 10f * Time.UnscaledDeltaTime);
        if (Transform.LocalScale == Vector3.One) Catch(true);
    }

    void Catch(bool on)
    {
        if (GetComponent<UiGraphic>() is { } graphic) graphic.RaycastTarget = on;
    }
}
