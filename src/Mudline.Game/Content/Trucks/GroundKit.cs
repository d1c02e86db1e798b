using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Sounds;
using Mudline.Game.Truck;

namespace Mudline.Game.Content.Trucks;

/// <summary>
/// What a truck leaves on the ground and hears from it: per wheel the contact watch with its rolling sound,
/// tyre track, dust and clods and a suspension thump; the chassis bang; the roll-over watch on the root.
/// </summary>
static class GroundKit
{
    static readonly Material TrackMaterial = new(new Color(0.16f, 0.12f, 0.08f, 0.6f)) { Name = "tyre track", Blend = BlendMode.Transparent };
    static readonly Material DustMaterial = new(Color.White) { Name = "dust", Blend = BlendMode.Transparent };

    public static void Fit(GameLoop engine, JointedVehicle vehicle)
    {
        var root = vehicle.Root.Transform;
        var body = vehicle.Body;
        AudioClip[] rolling = [TruckSounds.TyreOnDirt(0), TruckSounds.TyreOnDirt(1), TruckSounds.TyreOnGravel(0)];
        AudioClip[] thumps = [TruckSounds.SuspensionThump(0), TruckSounds.SuspensionThump(1), TruckSounds.SuspensionThump(2)];
        foreach (var wheel in vehicle.Wheels)
        {
            wheel.AddComponent(Spatial(0.55f));
            var marker = engine.CreateObject("contact", wheel.Transform);
            wheel.AddComponent(new WheelContact
            {
                izler = Track(engine, root, wheel.Name),
                tozlar = Dust(engine, root, wheel.Name),
                parcalar = Clods(engine, root, wheel.Name),
                nokta = marker,
                clip = rolling,
                // Our wheels spin three to five times faster than the dust factors were made for: a cap keeps
                // the cloud a trail behind the truck rather than a fog around it.
                maxParticles = 900,
            });
            var spring = engine.CreateObject("suspension", wheel.Transform);
            spring.AddComponent(Spatial(0.8f));
            spring.AddComponent(new SuspensionSound { clip = thumps, Frame = body.Transform });
        }
        body.AddComponent(Spatial(0.9f));
        body.AddComponent(new ChassisHitSound { clip = [TruckSounds.MetallicHit(0), TruckSounds.MetallicHit(1), TruckSounds.MetallicHit(2)] });
        vehicle.Root.AddComponent<RollOverWatch>();
    }

    /// <summary>Points the wheels' ruts at the level's soft ground.</summary>
    public static void PressRutsInto(TruckController truck, GameObject ground)
    {
        foreach (var w in truck.Wheels)
            if (w.GetComponent<WheelContact>() is { } contact)
            {
                contact.deger = true;
                contact.meshh = ground;
            }
    }

    static AudioSource Spatial(float volume) => new() { PlayOnAwake = false, SpatialBlend = 1f, MinDistance = 4f, MaxDistance = 60f, Volume = volume };

    static GameObject Track(GameLoop engine, Transform root, string wheel)
    {
        var o = engine.CreateObject($"{wheel} track", root);
        o.AddComponent(new TrailRenderer { Width = 0f, Lifetime = 20f, MinVertexDistance = 0.25f, Material = TrackMaterial, Alignment = RibbonAlignment.Ground, Lift = 0.03f });
        return o;
    }

    static GameObject Dust(GameLoop engine, Transform root, string wheel)
    {
        var o = engine.CreateObject($"{wheel} dust", root);
        o.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        o.AddComponent(new ParticleSystem
        {
            StartSpeed = 0f, EmissionRate = 0f, StartLifetime = 0f, StartSize = 0f,
            StartColor = new Color(1f, 1f, 1f, 0.045f),
            GravityModifier = -0.02f,
            SimulationSpace = ParticleSpace.World,
            ShapeAngle = 60f, ShapeRadius = 0.3f,
            EndSizeFactor = 2.5f,
            // Dust is a soft haze of faint puffs: an eighth as many, each thicker and larger, look the same.
            Merge = 8,
            Material = DustMaterial,
        });
        return o;
    }

    static GameObject Clods(GameLoop engine, Transform root, string wheel)
    {
        var o = engine.CreateObject($"{wheel} clods", root);
        o.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        o.AddComponent(new ParticleSystem
        {
            StartSpeed = 0f, EmissionRate = 0f, StartLifetime = 0f, StartSize = 0f,
            StartColor = new Color(0.24f, 0.17f, 0.1f),
            SimulationSpace = ParticleSpace.World,
            ShapeAngle = 35f, ShapeRadius = 0.15f,
            FadeOut = false,
            Material = DustMaterial,
        });
        return o;
    }
}
