using System.Numerics;

namespace Mudline.Engine;

public enum ParticleSpace { Local, World }
public enum ParticleShape { Cone, Sphere, Box }
public enum ParticleLook { Billboard, Stretched }

/// <summary>One live particle; in the emitter's space when it simulates locally.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Life => Age / Lifetime;
}

/// <summary>
/// An emitter of short-lived particles, simulated by the engine after the frame's movement and drawn as
/// camera-facing quads. New particles leave the emitter's shape along its forward (cone) or outward
/// (sphere, box) at <see cref="StartSpeed"/>; gravity pulls them by <see cref="GravityModifier"/> × 9.81 m/s².
/// The quality's particle budget scales the emission rate and the particle limit, and soft haze is merged by the quality too.
/// </summary>
public sealed class ParticleSystem : Component
{
    const float Gravity = 9.81f;
    Particle[] particles = new Particle[64];
    float emitDebt;
    int merge = 1;
    Random random = new(1);

    public float StartSpeed { get; set; } = 5f;
    /// <summary>Particles per second.</summary>
    public float EmissionRate { get; set; } = 10f;
    public float StartLifetime { get; set; } = 5f;
    public float StartSize { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public float GravityModifier { get; set; }
    public int MaxParticles { get; set; } = 1000;
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    /// <summary>Cone: half-angle of the spread in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;
    /// <summary>Cone and sphere: radius of the area particles start from.</summary>
    public float ShapeRadius { get; set; } = 0.5f;
    /// <summary>Box: size of the volume particles start in.</summary>
    public Vector3 ShapeBox { get; set; } = Vector3.One;
    /// <summary>Size at the end of life as a multiple of the start size (smoke grows, sparks shrink).</summary>
    public float EndSizeFactor { get; set; } = 1f;
    /// <summary>Particles fade out over their last third of life.</summary>
    public bool FadeOut { get; set; } = true;
    public ParticleLook Look { get; set; } = ParticleLook.Billboard;
    /// <summary>Stretched look: length per metre-per-second of speed.</summary>
    public float StretchFactor { get; set; } = 0.05f;
    /// <summary>Null: a soft round puff tinted by the particle colour.</summary>
    public Material? Material { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>On play, the emitter starts as if it had already run for one lifetime.</summary>
    public bool Prewarm { get; set; }
    /// <summary>
    /// How many particles each one emitted stands for (1: itself). The rate and the limit are divided by
    /// it and every particle is made larger and thicker to cover what its share would have, so a soft
    /// translucent cloud (dust, smoke) keeps its look with a fraction of the quads to draw.
    /// </summary>
    public int Merge
    {
        get => merge;
        set => merge = Math.Max(1, value);
    }

    public bool IsPlaying { get; private set; }
    public int ParticleCount { get; private set; }
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    /// <summary>The particle limit after the quality's budget and the merge.</summary>
    public int EffectiveMaxParticles => (int)MathF.Ceiling(Math.Max(0, MaxParticles) * Budget);
    /// <summary>The share of the emission and the limit that is made.</summary>
    float Budget => Engine.Render.Quality.ParticleBudget / Merging;

    /// <summary>Faint round puffs without a texture of their own: dust and smoke, not rain, snow or clods.</summary>
    public bool IsSoftHaze =>
        Look == ParticleLook.Billboard && Material?.Texture == null && Material?.Blend != BlendMode.Additive && StartColor.A <= 0.5f;

    /// <summary>How many particles each one emitted stands for now: the merge, and for soft haze the quality's too.</summary>
    int Merging => IsSoftHaze ? merge * Engine.Render.Quality.HazeMerge : merge;

    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        if (Prewarm && ParticleCount == 0)
        {
            int steps = Math.Max(1, (int)MathF.Round(StartLifetime * 30f));
            for (int i = 0; i < steps; i++) Simulate(StartLifetime / steps);
        }
    }

    /// <summary>Stops emitting; the particles in flight live out their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear()
    {
        ParticleCount = 0;
        emitDebt = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles at once (within the limit; merged ones stand for several).</summary>
    public void Emit(int count)
    {
        var world = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        int merging = Merging;
        count = (count + merging - 1) / merging;
        for (int i = 0; i < count && ParticleCount < EffectiveMaxParticles; i++) Spawn(world, rotation);
    }

    protected internal override void Awake()
    {
        random = new Random(Engine.Random.Range(0, int.MaxValue));
        if (PlayOnAwake) Play();
    }

    protected internal override void OnEnable() => Engine.Render.ParticleSystems.Add(this);
    protected internal override void OnDisable() => Engine.Render.ParticleSystems.Remove(this);

    /// <summary>Ages, moves and emits over <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        var gravity = new Vector3(0, -Gravity * GravityModifier, 0);
        if (SimulationSpace == ParticleSpace.Local) gravity = Transform.InverseTransformDirection(gravity);
        int n = ParticleCount;
        for (int i = 0; i < n;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--n];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
        ParticleCount = n;

        if (!IsPlaying) return;
        emitDebt += Math.Max(0, EmissionRate) * Budget * dt;
        int due = (int)emitDebt;
        emitDebt -= due;
        if (due == 0) return;
        int room = EffectiveMaxParticles - ParticleCount;
        if (room <= 0)
        {
            emitDebt = 0;
            return;
        }
        var world = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        for (int i = 0; i < Math.Min(due, room); i++) Spawn(world, rotation);
    }

    /// <summary>The size of a particle now.</summary>
    public float SizeOf(in Particle p) => p.Size * (1f + (EndSizeFactor - 1f) * p.Life);

    /// <summary>The colour of a particle now (with its fade).</summary>
    public Color ColorOf(in Particle p)
    {
        if (!FadeOut) return p.Color;
        float life = p.Life;
        return life < 2f / 3f ? p.Color : p.Color.WithAlpha(p.Color.A * (1f - life) * 3f);
    }

    void Spawn(in Matrix4x4 world, Quaternion rotation)
    {
        if (StartLifetime <= 0) return;
        if (ParticleCount == particles.Length) Array.Resize(ref particles, Math.Min(Math.Max(64, particles.Length * 2), Math.Max(64, EffectiveMaxParticles)));
        var (position, direction) = ShapePoint();
        var velocity = direction * StartSpeed;
        if (SimulationSpace == ParticleSpace.World)
        {
            position = Vector3.Transform(position, world);
            velocity = Vector3.Transform(velocity, rotation);
        }
        var (size, color) = Merged(StartSize, StartColor, Merging);
        particles[ParticleCount++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = StartLifetime,
            Size = size,
            Color = color,
        };
    }

    /// <summary>
    /// One particle standing for <paramref name="count"/>: it covers as much as they would, opacity times
    /// area. Opacity rises first, up to <see cref="MergedOpacity"/> (a faint puff stays soft), the size makes up the rest.
    /// </summary>
    internal static (float size, Color color) Merged(float size, Color color, int count)
    {
        if (count <= 1 || color.A <= 0f) return (size, color);
        float alpha = MathF.Max(color.A, MathF.Min(MergedOpacity, color.A * count));
        float grow = MathF.Sqrt(count * color.A / alpha);
        return (size * grow, color.WithAlpha(alpha));
    }

    /// <summary>The opacity a merged particle is raised to at most.</summary>
    internal const float MergedOpacity = 0.25f;

    (Vector3 position, Vector3 direction) ShapePoint()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                var d = RandomDirection();
                return (d * ShapeRadius * MathF.Cbrt(random.NextSingle()), d);
            case ParticleShape.Box:
                var b = ShapeBox;
                var p = new Vector3((random.NextSingle() - 0.5f) * b.X, (random.NextSingle() - 0.5f) * b.Y, (random.NextSingle() - 0.5f) * b.Z);
                return (p, Vector3.UnitZ);
            default:
                float a = random.NextSingle() * MathF.Tau;
                float r = MathF.Sqrt(random.NextSingle());
                var ring = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                float spread = MathF.Tan(Mathf.Clamp(ShapeAngle, 0, 89) * Mathf.Deg2Rad) * r;
                return (ring * ShapeRadius * r, Vector3.Normalize(new Vector3(ring.X * spread, ring.Y * spread, 1)));
        }
    }

    Vector3 RandomDirection()
    {
        float z = random.NextSingle() * 2 - 1, a = random.NextSingle() * MathF.Tau, s = MathF.Sqrt(1 - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }
}
