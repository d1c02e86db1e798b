using System.Collections;
using Mudline.Engine;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Level;

/// <summary>
/// A patch where the tyres lose their grip, ice over a frozen puddle or slick clay: while a tyre of the driven
/// truck is on it, that tyre's rubber grips as the patch's friction level says, so one wheel can slide while the
/// others still hold; off it, the tyre grips as before. Finds the tyres by name once it has been up 3 s.
/// </summary>
public sealed class SlideZone : Component
{
    /// <summary>The friction level a tyre on the patch takes: 4 ice, 3 slick clay or packed snow.</summary>
    public float seviye = TyreGrip.LeastGrip;
    /// <summary>The look-up delay has passed: the tyres may be found.</summary>
    bool ara;
    readonly GameObject?[] tyres = new GameObject?[ObjectNames.MaxTyres];

    public GameObject? nokta => tyres[0];
    public GameObject? nokta1 => tyres[1];
    public GameObject? nokta2 => tyres[2];
    public GameObject? nokta3 => tyres[3];

    protected override void Start() => StartRoutine(wait());

    IEnumerator wait()
    {
        yield return Wait.Seconds(3f);
        ara = true;
    }

    protected override void LateUpdate()
    {
        if (!ara || (tyres[0] is { IsDestroyed: false, ActiveInHierarchy: true })) return;
        for (int k = 0; k < tyres.Length; k++) tyres[k] = Engine.Find(SplashZone.TyreName(k));
    }

    TyreGrip? GripOf(Collider other)
    {
        foreach (var tyre in tyres)
            if (tyre != null && tyre.Name == other.GameObject.Name) return tyre.GetComponent<TyreGrip>();
        return null;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (GripOf(other) is not { } grip || grip.seviye == seviye) return;
        grip.seviye = seviye;
        grip.Redraw();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (GripOf(other) is not { } grip) return;
        grip.seviye = TyreGrip.MostGrip;
        grip.Redraw();
    }
}
