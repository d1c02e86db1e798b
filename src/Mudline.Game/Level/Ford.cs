using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Level;

/// <summary>
/// A water crossing: a truck whose first tyre is in it wades (its body's drag climbs toward 5, a walking pace
/// for the heaviest), the current pushes it, its sound rings back off the water, and every tyre in the water
/// throws spray from the surface. The zone looks for the tyres 3 s after it starts.
/// </summary>
public sealed class Ford : SplashZone
{
    static readonly Material Spray = new(Color.White) { Name = "spray", Blend = BlendMode.Transparent };

    protected override float DragTarget => 5f;
    protected override float LookUpDelay => 3f;

    protected override ParticleSystem MakeSplash(GameObject holder)
    {
        holder.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        return holder.AddComponent(new ParticleSystem
        {
            StartSpeed = 4f, EmissionRate = 160f, StartLifetime = 0.8f, StartSize = 0.16f,
            StartColor = new Color(0.86f, 0.92f, 0.96f, 0.7f), GravityModifier = 1f, MaxParticles = 220,
            SimulationSpace = ParticleSpace.World, ShapeAngle = 50f, ShapeRadius = 0.45f,
            EndSizeFactor = 2.2f, Material = Spray,
        });
    }
}
