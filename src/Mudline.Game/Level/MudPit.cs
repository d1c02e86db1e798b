using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Level;

/// <summary>
/// A pit of deep mud across a route: a truck whose first tyre is in it bogs down (its body's drag climbs toward
/// 9), and every tyre in it throws clods of mud. The zone looks for the tyres 1 s after it starts.
/// </summary>
public sealed class MudPit : SplashZone
{
    /// <summary>How deep the mud stands, metres; a deeper pit throws its clods higher.</summary>
    public float Depth = 0.5f;

    static readonly Material Clods = new(Color.White) { Name = "mud splash", Smoothness = 0.6f };

    protected override float DragTarget => 9f;
    protected override float LookUpDelay => 1f;

    protected override ParticleSystem MakeSplash(GameObject holder)
    {
        holder.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        return holder.AddComponent(new ParticleSystem
        {
            StartSpeed = 2.5f + 2.5f * Depth, EmissionRate = 90f, StartLifetime = 0.9f, StartSize = 0.13f,
            StartColor = new Color(0.2f, 0.14f, 0.08f), GravityModifier = 1f, MaxParticles = 160,
            SimulationSpace = ParticleSpace.World, ShapeAngle = 40f, ShapeRadius = 0.35f,
            EndSizeFactor = 0.7f, FadeOut = false, Material = Clods,
        });
    }
}
