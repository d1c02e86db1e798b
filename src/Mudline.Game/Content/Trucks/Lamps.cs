/*
 * Builds the lamps and exhaust emitters of a truck as child objects of its body, placed in the
 * body's local coordinates so they move with it. The methods keep no state: each call makes one
 * new object and hands it back, and the caller switches or feeds it from then on.
 */
using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Content.Trucks;

/// <summary>The lamps on a truck body: head lamps that light the way, brake and reversing lamps.</summary>
static class Lamps
{
    public static GameObject Head(GameLoop engine, Transform body, Vector3 at)
    {
        var lamp = engine.CreateObject("head lamp", body);
        lamp.Transform.LocalPosition = at;
        // Positive pitch tips the beam down: from a lamp 1 m up on a level truck, its axis meets
        // flat ground about 9.5 m ahead.
        lamp.Transform.LocalEulerAngles = new Vector3(6f, 0f, 0f);
        lamp.AddComponent(new Light { Type = LightType.Spot, Color = new Color(1f, 0.95f, 0.82f), Intensity = 2.2f, Range = 45f, SpotAngle = 55f });
        lamp.AddComponent(new Flare { Brightness = 1f, Color = new Color(1f, 0.95f, 0.8f), Size = 0.5f });
        // Handed over switched off, so the caller must activate it to get light.
        lamp.SetActive(false);
        return lamp;
    }

    /// <summary>
    /// Unlike the other lamps it stays active and has no Light, so its faint flare shows from the
    /// start without lighting the ground.
    /// </summary>
    public static GameObject Brake(GameLoop engine, Transform body, Vector3 at)
    {
        var lamp = engine.CreateObject("brake lamp", body);
        lamp.Transform.LocalPosition = at;
        lamp.AddComponent(new Flare { Brightness = 0.3f, Color = new Color(1f, 0.08f, 0.05f), Size = 0.35f });
        return lamp;
    }

    public static GameObject Reversing(GameLoop engine, Transform body, Vector3 at)
    {
        var lamp = engine.CreateObject("reversing lamp", body);
        lamp.Transform.LocalPosition = at;
        // The half turn aims the beam behind the truck.
        lamp.Transform.LocalEulerAngles = new Vector3(10f, 180f, 0f);
        lamp.AddComponent(new Light { Type = LightType.Spot, Color = Color.White, Intensity = 1.2f, Range = 14f, SpotAngle = 70f });
        lamp.AddComponent(new Flare { Brightness = 0.6f, Color = Color.White, Size = 0.25f });
        lamp.SetActive(false);
        return lamp;
    }
}

/// <summary>Exhaust smoke emitters, quiet until the truck's engine feeds them.</summary>
static class Exhausts
{
    public static ParticleSystem Smoke(GameLoop engine, Transform body, string name, Vector3 at, Color color)
    {
        var o = engine.CreateObject(name, body);
        o.Transform.LocalPosition = at;
        // Pipes point backwards and a little up; smoke drifts up as it cools.
        o.Transform.LocalEulerAngles = new Vector3(-70f, 180f, 0f);
        // Returns the emitter itself, whose rate, lifetime, speed and size all start at zero and
        // must be raised before smoke shows. World space leaves emitted puffs behind as the truck
        // drives on.
        return o.AddComponent(new ParticleSystem
        {
            StartSpeed = 0f,
            EmissionRate = 0f,
            StartLifetime = 0f,
            StartSize = 0f,
            StartColor = color,
            GravityModifier = -0.04f,
            MaxParticles = 300,
            SimulationSpace = ParticleSpace.World,
            ShapeAngle = 12f,
            ShapeRadius = 0.05f,
            EndSizeFactor = 2.2f,
        });
    }
}
