using System.Collections;
using Mudline.Engine;

namespace Mudline.Game.Truck;

/// <summary>Decor that shakes now and then: a one-second wobble, a pause of one to two seconds, again.</summary>
public sealed class DecorShake : Component
{
    /// <summary>Wobbling now.</summary>
    public bool bekle;
    /// <summary>Time into the current wobble.</summary>
    public float zaman;

    protected override void Start() => StartRoutine(Fire());

    IEnumerator Fire()
    {
        yield return Wait.Seconds(Engine.Random.Range(0f, 2f));
        bekle = true;
    }

    IEnumerator wait()
    {
        yield return Wait.Seconds(Engine.Random.Range(1f, 2f));
        bekle = true;
    }

    protected override void Update()
    {
        if (!bekle) return;
        zaman += Time.DeltaTime;
        if (zaman > 1f)
        {
            zaman = 0f;
            bekle = false;
            StartRoutine(wait());
        }
        Transform.EulerAngles = new(0f, 0f, 15f * MathF.Sin(50f * zaman));
    }
}
