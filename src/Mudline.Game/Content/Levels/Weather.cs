/*
 * Builds the two particle objects, one for each kind of weather, and returns them inactive, so
 * that nothing falls until the caller activates one. Particles live in world space and so do not
 * move along with their emitter.
 */
using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Content.Levels;

/// <summary>Rain and snow around the camera; the level keeps them over it and switches them on by the weather.</summary>
static class Weather
{
    public static GameObject Rain(GameLoop engine)
    {
        var o = engine.CreateObject("rain");
        // The quarter turn about X lays the box's 30 by 30 face level, with its thin side upright.
        o.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        o.AddComponent(new ParticleSystem
        {
            StartSpeed = 14f, EmissionRate = 900f, StartLifetime = 0.9f, StartSize = 0.05f,
            StartColor = new Color(0.75f, 0.8f, 0.9f, 0.5f), GravityModifier = 0.4f, MaxParticles = 1200,
            SimulationSpace = ParticleSpace.World, Shape = ParticleShape.Box, ShapeBox = new Vector3(30f, 30f, 1f),
            Look = ParticleLook.Stretched, StretchFactor = 0.06f,
        });
        o.SetActive(false);
        return o;
    }

    public static GameObject Snow(GameLoop engine)
    {
        // About 350 * 5 = 1750 flakes are alive at once, just under the cap of 1800; raising the
        // rate or lifetime needs a higher cap.
        var o = engine.CreateObject("snow");
        o.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        o.AddComponent(new ParticleSystem
        {
            StartSpeed = 1.5f, EmissionRate = 350f, StartLifetime = 5f, StartSize = 0.09f,
            StartColor = new Color(1f, 1f, 1f, 0.9f), GravityModifier = 0.03f, MaxParticles = 1800,
            SimulationSpace = ParticleSpace.World, Shape = ParticleShape.Box, ShapeBox = new Vector3(30f, 30f, 1f),
        });
        o.SetActive(false);
        return o;
    }
}
