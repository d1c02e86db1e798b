using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Level;

/// <summary>Pops its object in: ten times its size at start, shrinking to its own size at 10 a second.</summary>
public sealed class PopIn : Component
{
    protected override void Start() => Transform.LocalScale = new Vector3(10f);

    protected override void Update()
    {
        if (Transform.LocalScale != Vector3.One)
            Transform.LocalScale = Mathf.MoveTowards(Transform.LocalScale, Vector3.One, 10f * Time.UnscaledDeltaTime);
    }
}
