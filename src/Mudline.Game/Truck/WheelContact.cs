using System.Numerics;
using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Truck;

/// <summary>
/// On every wheel: knows whether the tyre touches anything, and while it rolls on something plays the
/// rolling sound, lays the tyre track and throws dust and clods in proportion to the wheel's spin.
/// </summary>
public sealed class WheelContact : Component
{
    /// <summary>The tyre touches something.</summary>
    public bool Ground;
    /// <summary>Where the tyre last touched, in world space.</summary>
    public Vector3 ContactPoint;
    /// <summary>The tyre is in a mud pit or in water, which throws its splash: wet ground raises no dust.</summary>
    public bool Wading;
    /// <summary>The tyre stands on the ground itself (the terrain), not on a bridge, a rock or a deck.</summary>
    public bool OnTerrain => terrainTouches > 0;
    int terrainTouches;

    /// <summary>Tyre track (a trail).</summary>
    public GameObject? izler;
    /// <summary>Dust emitter.</summary>
    public GameObject? tozlar;
    /// <summary>Clod emitter.</summary>
    public GameObject? parcalar;
    /// <summary>Marker that follows the contact under the tyre; the track is laid where it is.</summary>
    public GameObject? nokta;
    /// <summary>Rolling sounds.</summary>
    public AudioClip[] clip = [];
    /// <summary>The tyre presses ruts into the ground of <see cref="meshh"/>.</summary>
    public bool deger;
    /// <summary>The ground that takes the ruts.</summary>
    public GameObject? meshh;

    public int maxParticles = 10000;

    const float SpinForSound = 5f;
    const float SpinForDust = 2f;
    /// <summary>
    /// Clods leave the tread no faster than this (m/s). The throw follows the wheel's spin, and our wheels spin
    /// three to five times faster than the factors were made for: uncapped, clods flew twenty metres up and
    /// peppered the whole view instead of spraying off the tyre.
    /// </summary>
    const float MaxClodSpeed = 5f;
    const float TrackLifetime = 20f;
    /// <summary>A landing further than this from the track's end starts a new track instead of bridging the jump.</summary>
    const float TrackBreak = 1.5f;

    readonly float startSize = 2f, startSpeed = 2.2f, emissionRate = 300f, startLifeTime = 6f;
    readonly float parca_hiz = 4f, parca_buyuk_min = 0.05f, parca_buyuk_max = 0.06f, parca_emisyon = 200f, parca_yasa_sur = 0.6f, parca_yer_cekimi = 1f;
    readonly float iz_gen = 0.34f;
    readonly Color renk_normal = Color.FromBytes(159, 154, 137, 255);
    float donus;
    int touching;

    AudioSource? audio;
    Rigidbody? body;
    CylinderCollider? tread;
    TrailRenderer? track;
    /// <summary>Tracks left to fade behind a jump.</summary>
    readonly List<TrailRenderer> retiredTracks = new();
    ParticleSystem? dust, debris;

    protected override void Start()
    {
        audio = GetComponent<AudioSource>();
        body = GetComponent<Rigidbody>();
        tread = GetComponent<CylinderCollider>();
        track = izler?.GetComponent<TrailRenderer>();
        dust = tozlar?.GetComponent<ParticleSystem>();
        debris = parcalar?.GetComponent<ParticleSystem>();
        if (dust != null) dust.StartColor = renk_normal with { A = dust.StartColor.A };
        if (track != null)
        {
            track.Lifetime = TrackLifetime;
            track.Width = 0f;
        }
        Quiet();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        touching++;
        if (collision.Collider is TerrainCollider) terrainTouches++;
        Touch(collision);
    }

    protected override void OnCollisionStay(Collision collision) => Touch(collision);

    protected override void OnCollisionExit(Collision collision)
    {
        touching = Math.Max(0, touching - 1);
        if (collision.Collider is TerrainCollider) terrainTouches = Math.Max(0, terrainTouches - 1);
        if (touching == 0) Leave();
    }

    void Touch(Collision collision)
    {
        TouchAt(collision.ContactCount > 0 ? collision.GetContact(0).Point : ContactPoint);
    }

    void Leave()
    {
        if (audio is { IsPlaying: true }) audio.Stop();
        if (track != null) track.Width = 0f;
        Quiet();
        Ground = false;
    }

    protected override void OnDisable()
    {
        touching = terrainTouches = 0;
        Ground = false;
    }

    /// <summary>
    /// Each level switches the truck on where it starts: the last run's tracks and dust stay behind, or the
    /// track would draw a long streak from where the truck was left to where it stands now.
    /// </summary>
    protected override void OnEnable()
    {
        if (track != null)
        {
            track.Width = 0f;
            track.Clear();
            track.Transform.Position = Transform.Position;
        }
        foreach (var old in retiredTracks) old.GameObject.Destroy();
        retiredTracks.Clear();
        dust?.Clear();
        debris?.Clear();
        Quiet();
    }

    void TouchAt(Vector3 point)
    {
        float spin = body?.AngularVelocity.Length() ?? 0f;
        if (audio != null && clip.Length > 0)
        {
            if (spin > SpinForSound && !audio.IsPlaying)
            {
                audio.Clip = clip[Engine.Random.Range(0, clip.Length)];
                audio.Play();
            }
            else if (spin <= SpinForSound && audio.IsPlaying) audio.Stop();
        }
        donus = spin;
        bool landed = !Ground;
        Ground = true;

        if (nokta != null)
        {
            var local = Transform.InverseTransformPoint(ContactPoint);
            var marker = nokta.Transform;
            marker.LocalPosition = new Vector3(marker.LocalPosition.X, local.Y, local.Z);
        }
        ContactPoint = point;
        var under = nokta?.Transform.Position ?? ContactPoint;
        var trackAt = new Vector3(under.X, ContactPoint.Y, under.Z);
        if (deger && meshh is { IsDestroyed: false } ground && ground.GetComponent<GroundRuts>() is { } ruts)
        {
            float depth = ruts.Press(trackAt, Slip());
            // Ground that gives sinks under the tyre itself; drawn-only ruts sink below where it touches.
            if (ruts.Terrain == null) trackAt.Y -= depth;
        }
        if (track != null)
        {
            if (landed) BreakTrackIfFar(trackAt);
            track.Width = iz_gen;
            track.Transform.Position = trackAt;
        }

        if (donus <= SpinForDust || Engine.Store.Get(Keys.Particles) != 1)
        {
            Quiet();
            return;
        }
        float t = 2f * Time.DeltaTime;
        if (debris != null)
        {
            debris.StartSpeed = Mathf.Lerp(debris.StartSpeed, MathF.Min(donus * parca_hiz * 0.2f, MaxClodSpeed), t);
            debris.MaxParticles = 1000;
            debris.StartSize = Engine.Random.Range(parca_buyuk_min, parca_buyuk_max);
            debris.EmissionRate = Mathf.Lerp(debris.EmissionRate, donus * parca_emisyon * 0.2f, t);
            debris.StartLifetime = parca_yasa_sur;
            debris.GravityModifier = parca_yer_cekimi;
        }
        if (dust != null && Wading)
        {
            dust.EmissionRate = 0f;
        }
        else if (dust != null)
        {
            dust.StartSpeed = Mathf.Lerp(dust.StartSpeed, donus * startSpeed * 0.05f, t);
            dust.MaxParticles = maxParticles;
            dust.StartSize = Mathf.Lerp(dust.StartSize, donus * startSize * 0.05f, t);
            dust.EmissionRate = Mathf.Lerp(dust.EmissionRate, donus * emissionRate * 0.05f, t);
            dust.StartLifetime = startLifeTime;
        }
    }

    /// <summary>
    /// How much the tyre slips on the ground: 0 rolling true, 1 spinning on the spot (or sliding locked): the
    /// difference of its tread's speed and the wheel's speed over the ground, over the larger of the two.
    /// </summary>
    float Slip()
    {
        if (body == null || tread == null) return 0f;
        var axle = Transform.Right;
        var along = Vector3.Normalize(Vector3.Cross(axle, Vector3.UnitY));
        float ground = Vector3.Dot(body.Velocity, along);
        float rim = Vector3.Dot(body.AngularVelocity, axle) * tread.Radius * Transform.LossyScale.Y;
        float larger = MathF.Max(MathF.Max(MathF.Abs(ground), MathF.Abs(rim)), 0.5f);
        return Mathf.Clamp01(MathF.Abs(rim - ground) / larger);
    }

    protected override void Update()
    {
        if (tozlar != null) tozlar.Transform.Position = ContactPoint;
        if (parcalar != null) parcalar.Transform.Position = ContactPoint + new Vector3(0f, 0.1f, 0f);
    }

    /// <summary>Emitters at rest: nothing new is thrown, what flies lives out its life.</summary>
    void Quiet()
    {
        if (dust != null)
        {
            dust.StartSpeed = 0f;
            dust.EmissionRate = 0f;
            dust.StartLifetime = 0f;
        }
        if (debris != null)
        {
            debris.StartSize = 0f;
            debris.StartSpeed = 0f;
            debris.EmissionRate = 0f;
            debris.StartLifetime = 0f;
        }
    }

    /// <summary>
    /// After a jump the trail would join the take-off to the landing with a stripe through the air: leave the
    /// old track to fade where it lies and carry on with a fresh one.
    /// </summary>
    void BreakTrackIfFar(Vector3 landing)
    {
        if (track == null || track.PointCount == 0) return;
        if (Vector3.Distance(track.Points[^1], landing) < TrackBreak + track.Lift) return;
        var old = track;
        var fresh = Engine.CreateObject(old.GameObject.Name, old.Transform.Parent);
        fresh.Transform.Position = landing;
        track = fresh.AddComponent(new TrailRenderer
        {
            Lifetime = old.Lifetime, Width = 0f, MinVertexDistance = old.MinVertexDistance, Material = old.Material,
            Alignment = old.Alignment, Lift = old.Lift,
        });
        old.Emitting = false;
        old.GameObject.Destroy(old.Lifetime);
        retiredTracks.RemoveAll(t => t.GameObject.IsDestroyed);
        retiredTracks.Add(old);
        izler = fresh;
    }
}
