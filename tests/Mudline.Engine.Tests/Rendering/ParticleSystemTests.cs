/*
 * Runs particle emitters in an engine on a simulated clock and checks how many particles live, how
 * they move and what they cover. Emitter sets up each system with no start speed, and a test
 * changes what it needs before it runs frames or calls Emit. The expected count is the rate times
 * the elapsed time or the lifetime, whichever is shorter, cut by the quality budget and by
 * merging. Ranges of one either way leave room for a particle born or dying at the edge of a
 * frame.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    static ParticleSystem Emitter(RenderTestScene s, float rate, float lifetime, int max = 1000)
    {
        var p = s.Add<ParticleSystem>();
        p.EmissionRate = rate;
        p.StartLifetime = lifetime;
        p.MaxParticles = max;
        p.StartSpeed = 0;
        return p;
    }

    [Fact]
    public void Emits_at_its_rate_and_particles_die_at_their_lifetime()
    {
        using var s = new RenderTestScene();
        var p = Emitter(s, rate: 50, lifetime: 1f);
        s.Run(0.5f);
        // 50 a second for half a second gives 25.
        Assert.InRange(p.ParticleCount, 24, 26);
        s.Run(1.5f);
        // Only the last second's particles are alive: the rest have died.
        Assert.InRange(p.ParticleCount, 49, 51);
        Assert.All(p.Particles.ToArray(), q => Assert.True(q.Age < 1f));
        // Stop ends the emission but leaves living particles to age: of 50, half remain after 0.5
        // s, and none after 1.1 s, when the youngest is past its lifetime of 1 s.
        p.Stop();
        s.Run(0.5f);
        Assert.InRange(p.ParticleCount, 24, 26);
        s.Run(0.6f);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsPlaying);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 200)]
    [InlineData(2, 400)]
    [InlineData(3, 400)]
    public void The_quality_budget_limits_the_particles_alive(int level, int expected)
    {
        using var s = new RenderTestScene();
        s.Engine.Render.Quality.SetQualityLevel(level);
        // At 5000 a second with a lifetime of 10 s the emitter hits its limit well within the run,
        // so the count shows the limit alone: a quarter of 400 at level 0, half at level 1, all
        // above.
        var p = Emitter(s, rate: 5000, lifetime: 10f, max: 400);
        s.Run(1f);
        Assert.Equal(expected, p.ParticleCount);
        Assert.Equal(expected, p.EffectiveMaxParticles);
    }

    [Theory]
    // merge, start alpha: opacity rises first (to 0.25 at most), the size makes up the rest
    [InlineData(8, 0.045f)]
    [InlineData(4, 0.045f)]
    [InlineData(4, 0.5f)]
    [InlineData(3, 1f)]
    public void Merged_particles_are_fewer_and_cover_what_the_whole_emission_would(int merge, float alpha)
    {
        // For merge 8 and alpha 0.045, one particle has to cover 8 × 0.045 × 2² = 1.44. At the
        // opacity limit of 0.25 that takes a size of √5.76 = 2.4. An alpha of 0.5 is over the
        // limit already, so there only the size grows.
        using var s = new RenderTestScene();
        var whole = Emitter(s, rate: 400, lifetime: 10f, max: 400);
        whole.StartColor = new Color(1, 1, 1, alpha);
        whole.StartSize = 2f;
        var merged = Emitter(s, rate: 400, lifetime: 10f, max: 400);
        merged.StartColor = whole.StartColor;
        merged.StartSize = 2f;
        merged.Merge = merge;
        s.Run(0.5f);

        Assert.InRange(merged.ParticleCount, whole.ParticleCount / merge - 1, whole.ParticleCount / merge + 1);
        // The limit shrinks with the merging and rounds up: 400 / 3 gives 134.
        Assert.Equal((int)MathF.Ceiling(400f / merge), merged.EffectiveMaxParticles);
        static float Coverage(ParticleSystem p)
        {
            float sum = 0;
            foreach (var q in p.Particles) sum += q.Color.A * q.Size * q.Size;
            return sum;
        }
        // The third argument is a float and so a tolerance, not a number of decimals. One merged
        // particle more or less in 25 is 4 %, which still fits in the 5 %.
        Assert.Equal(Coverage(whole), Coverage(merged), Coverage(whole) * 0.05f);
        var one = merged.Particles[0];
        Assert.InRange(one.Color.A, alpha, MathF.Max(alpha, 0.25f) + 1e-4f);
        Assert.True(one.Size >= 2f);
    }

    [Theory]
    // level, faint puffs alive, solid particles alive: Low and Normal draw each puff for two, High and Ultra for one
    [InlineData(0, 25, 50)]
    [InlineData(1, 50, 100)]
    [InlineData(2, 200, 200)]
    [InlineData(3, 200, 200)]
    public void Each_quality_merges_faint_puffs_into_fewer_that_cover_as_much_but_leaves_solid_particles_whole(int level, int puffs, int solids)
    {
        // The budget cuts the rate and not just the limit: at level 0, 400 × 0.5 s × 0.25 gives 50
        // solid particles, where the limit alone would allow 100. Merging in twos then leaves 25
        // puffs.
        using var s = new RenderTestScene();
        s.Engine.Render.Quality.SetQualityLevel(level);
        var haze = Emitter(s, rate: 400, lifetime: 10f, max: 400);
        haze.StartColor = new Color(1, 1, 1, 0.3f);
        haze.StartSize = 1f;
        // The clods keep the default start colour, which must not count as faint at any level.
        var clods = Emitter(s, rate: 400, lifetime: 10f, max: 400);
        clods.StartSize = 1f;
        s.Run(0.5f);

        Assert.InRange(haze.ParticleCount, puffs - 1, puffs + 1);
        Assert.InRange(clods.ParticleCount, solids - 1, solids + 1);
        float cover = 0;
        foreach (var q in haze.Particles) cover += q.Color.A * q.Size * q.Size;
        // What the budget's share of the emission would cover unmerged: 0.3 opacity × 1 m² a puff.
        float whole = 400 * 0.5f * s.Engine.Render.Quality.ParticleBudget * 0.3f;
        Assert.Equal(whole, cover, whole * 0.05f);
        Assert.All(clods.Particles.ToArray(), q => Assert.Equal(1f, q.Size));
        // Cleared so that the count below holds the burst alone.
        haze.Clear();
        haze.Emit(40);
        // A burst is not cut by the budget, only merged.
        Assert.Equal(40 * puffs / solids, haze.ParticleCount);
    }

    [Fact]
    public void Nothing_moves_or_dies_while_time_stands_still()
    {
        using var s = new RenderTestScene();
        var p = Emitter(s, rate: 20, lifetime: 1f);
        p.StartSpeed = 3;
        s.Run(0.5f);
        int count = p.ParticleCount;
        // A copy, so that later frames cannot change what they are compared with. The run that
        // follows lasts twice the lifetime and would kill every particle if the scale were
        // ignored.
        var before = p.Particles.ToArray();
        s.Engine.Time.Scale = 0;
        s.Run(2f);
        Assert.Equal(count, p.ParticleCount);
        Assert.Equal(before.Select(q => q.Position), p.Particles.ToArray().Select(q => q.Position));
    }

    [Fact]
    public void Gravity_pulls_by_its_factor_and_start_speed_goes_along_the_emitters_forward()
    {
        using var s = new RenderTestScene();
        var p = Emitter(s, rate: 0, lifetime: 5f);
        p.SimulationSpace = ParticleSpace.World;
        // Without angle and radius the particle starts at the emitter and flies straight along its
        // forward, so the results can be worked out exactly.
        p.ShapeAngle = 0;
        p.ShapeRadius = 0;
        p.StartSpeed = 4;
        p.GravityModifier = 0.5f;
        p.Transform.Rotation = Rotations.Euler(0, 90, 0); // forward is +x
        p.Emit(1);
        // After 1 s at half gravity the speed is -4.905 and the fall ½ × 4.905 ≈ 2.45 m. Short
        // frames keep the stepped motion close to that.
        s.Run(1f, dt: 0.01f);
        var q = p.Particles[0];
        Assert.Equal(4f, q.Velocity.X, 3);
        Assert.Equal(-0.5f * 9.81f, q.Velocity.Y, 2);
        Assert.Equal(4f, q.Position.X, 1);
        Assert.Equal(-0.5f * 0.5f * 9.81f, q.Position.Y, 1);
    }

    [Fact]
    public void Local_particles_follow_the_emitter_and_world_particles_stay_where_they_were_born()
    {
        using var s = new RenderTestScene();
        var local = Emitter(s, rate: 0, lifetime: 5f);
        var world = Emitter(s, rate: 0, lifetime: 5f);
        world.SimulationSpace = ParticleSpace.World;
        // Both particles are born at the origin before the emitters move. Emitted afterwards, both
        // would be at 10 and show no difference.
        foreach (var p in new[] { local, world })
        {
            p.ShapeRadius = 0;
            p.Emit(1);
        }
        local.Transform.Position = new Vector3(10, 0, 0);
        world.Transform.Position = new Vector3(10, 0, 0);
        s.Run(0.1f);
        Assert.Equal(10f, local.Transform.TransformPoint(local.Particles[0].Position).X, 3);
        Assert.Equal(0f, world.Particles[0].Position.X, 3);
    }

    [Fact]
    public void Size_and_colour_change_over_life()
    {
        using var s = new RenderTestScene();
        var p = Emitter(s, rate: 0, lifetime: 1f);
        p.StartSize = 2;
        p.EndSizeFactor = 3;
        // Made by hand and only passed to the two functions, so no frame has to run.
        var young = new Particle { Age = 0, Lifetime = 1, Size = 2, Color = Color.White };
        var old = young with { Age = 0.9f };
        Assert.Equal(2f, p.SizeOf(young), 4);
        // At 0.9 of its life the factor has gone from 1 to 1 + 0.9 × 2 = 2.8, and 2 × 2.8 = 5.6.
        Assert.Equal(5.6f, p.SizeOf(old), 4);
        Assert.Equal(1f, p.ColorOf(young).A, 4);
        // A straight fade from birth to nothing would leave 0.1 here, so the opacity must hold
        // longer than that.
        Assert.Equal(0.3f, p.ColorOf(old).A, 3);
    }

    [Fact]
    public void Prewarm_fills_the_emitter_as_if_it_had_run_for_a_lifetime()
    {
        using var s = new RenderTestScene();
        var p = Emitter(s, rate: 100, lifetime: 2f);
        p.Stop();
        p.Clear();
        // Has to be set before Play, which does the filling: no frame runs here, so the 100 × 2 s
        // = 200 particles come from that call.
        p.Prewarm = true;
        p.Play();
        Assert.InRange(p.ParticleCount, 190, 200);
    }
}
