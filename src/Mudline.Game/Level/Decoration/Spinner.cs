using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Level;

/// <summary>Turns its object steadily about the vertical, from a random start.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 60f;

    protected override void Start() => Transform.Rotate(new Vector3(0f, Engine.Random.Range(0f, 360f), 0f));

    protected override void Update() => Transform.Rotate(new Vector3(0f, speed * Time.DeltaTime, 0f));
}
