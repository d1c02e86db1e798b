using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Level;

/// <summary>
/// A mud pit or a water crossing, as a trigger volume. While the driven truck's first tyre is inside, the body's
/// drag climbs toward the zone's (so that the truck bogs down), the body is pushed with the zone's force in
/// 3-second windows while an echo rings round its sound, and each tyre inside throws a splash where it meets the
/// surface; a tyre that leaves has its splash die out 2 s later. The tyres are found by name once the zone has
/// been up for its look-up delay.
/// </summary>
public abstract class SplashZone : Component
{
    /// <summary>The object tagged "offroad", looked up with the tyres (kept, not used further).</summary>
    public GameObject? platform;
    /// <summary>Splash emitters, entry k for tyre k; made by the zone when the scene gives none.</summary>
    public GameObject?[] particles = [];
    public bool once = true;
    /// <summary>The zone's own height when it starts: the surface the splashes are thrown from.</summary>
    float tempwater;
    /// <summary>The look-up delay has passed: the tyres may be found.</summary>
    bool ara;
    /// <summary>A push window is open.</summary>
    bool forcc;
    /// <summary>The zone works; nothing happens while it is off.</summary>
    public bool kontrol = true;
    /// <summary>A new push window may open.</summary>
    bool oncec = true;
    /// <summary>The push along world x and z, newtons.</summary>
    public float kuvvetx, kuvvetz;
    /// <summary>The first tyre is inside.</summary>
    bool sure;

    /// <summary>The driven truck's tyres by name, tyre 0 first (<c>nokta</c> to <c>nokta3</c>, and the eight-wheeler's last four).</summary>
    readonly GameObject?[] tyres = new GameObject?[ObjectNames.MaxTyres];
    /// <summary>Tyre k's splash is dying out (<c>particle</c> to <c>particle3</c> for the first four).</summary>
    readonly bool[] fading = new bool[ObjectNames.MaxTyres];
    /// <summary>Tyre k stands on the ground in the zone.</summary>
    readonly bool[] inside = new bool[ObjectNames.MaxTyres];
    Rigidbody? body;
    AudioEchoFilter? echo;

    public GameObject? nokta => tyres[0];
    public GameObject? nokta1 => tyres[1];
    public GameObject? nokta2 => tyres[2];
    public GameObject? nokta3 => tyres[3];

    /// <summary>The drag the body climbs toward while the first tyre is inside.</summary>
    protected abstract float DragTarget { get; }
    /// <summary>How long after the zone starts it first looks for the tyres.</summary>
    protected abstract float LookUpDelay { get; }
    /// <summary>A splash emitter for one tyre, when the scene gave the zone none.</summary>
    protected abstract ParticleSystem MakeSplash(GameObject holder);

    /// <summary>Whether the first tyre is inside.</summary>
    public bool Holds => sure;

    protected override void Start()
    {
        tempwater = Transform.Position.Y;
        if (particles.Length == 0) particles = MakeSplashes();
        foreach (var p in particles) p?.SetActive(false);
        StartRoutine(bekk());
    }

    GameObject?[] MakeSplashes()
    {
        var made = new GameObject?[ObjectNames.MaxTyres];
        for (int k = 0; k < made.Length; k++)
        {
            var o = Engine.CreateObject($"splash {k}", Transform);
            MakeSplash(o);
            made[k] = o;
        }
        return made;
    }

    IEnumerator bekk()
    {
        yield return Wait.Seconds(LookUpDelay);
        ara = true;
    }

    protected override void LateUpdate()
    {
        if (!kontrol) return;
        if (ara && (tyres[0] == null || tyres[0]!.IsDestroyed || !tyres[0]!.ActiveInHierarchy)) FindTyres();
        if (sure && oncec)
        {
            oncec = false;
            forcc = true;
            if (echo != null) echo.Enabled = true;
            // Once a window: a line every frame would bury the log.
            Log.Info("force uyulanıyor");
            StartRoutine(bekle(3f));
        }
    }

    /// <summary>The push, every physics step of a window, so that it is the same whatever the frame rate.</summary>
    protected override void FixedUpdate()
    {
        if (kontrol && forcc && tyres[0] != null && body != null && (kuvvetx != 0f || kuvvetz != 0f))
            body.AddForce(new Vector3(kuvvetx, 0f, kuvvetz), ForceMode.Force);
    }

    IEnumerator bekle(float seconds)
    {
        yield return Wait.Seconds(seconds);
        forcc = false;
        if (echo != null) echo.Enabled = false;
        oncec = true;
    }

    void FindTyres()
    {
        platform = Engine.FindWithTag(Tags.OffRoad);
        for (int k = 0; k < tyres.Length; k++) tyres[k] = Engine.Find(TyreName(k));
        var truck = tyres[0]?.GetComponentInParent<TruckController>();
        var bodyObject = truck?.MainMesh;
        body = bodyObject?.GetComponent<Rigidbody>();
        echo = bodyObject?.GetComponent<AudioEchoFilter>();
    }

    int TyreOf(Collider other)
    {
        var o = other.GameObject;
        for (int k = 0; k < tyres.Length; k++)
            if (tyres[k] is { } tyre && tyre.Name == o.Name) return k;
        return -1;
    }

    /// <summary>
    /// A tyre is in the zone while it stands on the ground there, or bounces clear of it: one that stands on a
    /// bridge over the pit or the ford is not.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        int k = TyreOf(other);
        if (k < 0) return;
        var wheel = tyres[k]!.GetComponent<WheelContact>();
        if (wheel is { Ground: true, OnTerrain: false })
        {
            if (inside[k]) Leave(k);
            return;
        }
        inside[k] = true;
        if (k == 0)
        {
            sure = true;
            if (body != null)
            {
                Holding(body).Add(this);
                body.Drag = Mathf.Lerp(body.Drag, DragTarget, Time.DeltaTime * 0.6f);
            }
            for (int j = 0; j < tyres.Length && j < particles.Length; j++)
                if (tyres[j] is { } tyre && particles[j] is { } splash)
                    splash.Transform.Position = new Vector3(tyre.Transform.Position.X, tempwater, tyre.Transform.Position.Z);
        }
        if (k < particles.Length) particles[k]?.SetActive(true);
        if (wheel != null) wheel.Wading = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        int k = TyreOf(other);
        if (k >= 0 && inside[k]) Leave(k);
    }

    void Leave(int k)
    {
        inside[k] = false;
        if (k == 0)
        {
            sure = false;
            LetGo();
        }
        fading[k] = true;
        StartRoutine(Fade(k));
        if (tyres[k]!.GetComponent<WheelContact>() is { } wheel) wheel.Wading = false;
    }

    /// <summary>Tyre k's splash dies out 2 s after the tyre left.</summary>
    IEnumerator Fade(int k)
    {
        yield return Wait.Seconds(2f);
        if (k < particles.Length) particles[k]?.SetActive(false);
        fading[k] = false;
    }

    /// <summary>Whether tyre k's splash is dying out.</summary>
    public bool Fading(int k) => fading[k];

    /// <summary>
    /// The body leaves this zone: back to no drag, unless its first tyre is still inside another zone, whose
    /// drag it keeps (it would otherwise coast out of a pit that overlaps a ford as if on a road).
    /// </summary>
    void LetGo()
    {
        if (body == null) return;
        var holding = Holding(body);
        holding.Remove(this);
        if (holding.Count == 0) body.Drag = 0f;
    }

    /// <summary>A zone switched off or taken away lets go of the body it held.</summary>
    protected override void OnDisable()
    {
        if (sure) LetGo();
        sure = false;
        Array.Clear(inside);
    }

    static readonly string[] TyreNames = Enumerable.Range(0, ObjectNames.MaxTyres).Select(ObjectNames.TireCollider).ToArray();

    /// <summary>Tyre k's name, made once: the zones look their tyres up every frame until they find them.</summary>
    internal static string TyreName(int k) => TyreNames[k];

    /// <summary>The zones each body's first tyre is in now.</summary>
    static readonly ConditionalWeakTable<Rigidbody, HashSet<SplashZone>> holders = new();

    static HashSet<SplashZone> Holding(Rigidbody body) => holders.GetOrCreateValue(body);
}
