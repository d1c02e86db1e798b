using System.Numerics;

namespace Mudline.Engine.Tests.Physics;

public class MaterialTests
{
    /// <summary>A terrain rising along +z at the given slope and a box resting on it, squared to the slope.</summary>
    static PhysicsScene Ramp(float slope, PhysicsMaterial? ground, PhysicsMaterial? crate, out GameObject box, float height = 1f)
    {
        var s = new PhysicsScene();
        var field = Heightfield.FromFunction(61, 61, 2f, (x, z) => z * slope);
        s.Terrain(field, new Vector3(-60, 0, -60), ground);
        float angle = MathF.Atan(slope);
        box = s.Box("crate", new Vector3(0, 60 * slope + 0.5f * height / MathF.Cos(angle), 0), new Vector3(1.5f, height, 1.5f), 20f);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        box.GetComponent<BoxCollider>()!.Material = crate;
        return s;
    }

    [Fact]
    public void More_friction_never_slides_farther_from_ice_to_glue()
    {
        float slope = MathF.Tan(25f * Mathf.Deg2Rad);
        float[] coefficients = [0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 1f, 2f, 5f, 10f];
        var slid = new List<float>();
        foreach (float mu in coefficients)
        {
            var material = new PhysicsMaterial("surface", mu);
            using var s = Ramp(slope, material, material, out var box);
            Vector3 start = box.Transform.Position;
            s.Seconds(2f);
            slid.Add(Vector3.Distance(start, box.Transform.Position));
        }
        for (int i = 1; i < slid.Count; i++)
            Assert.True(slid[i] <= slid[i - 1] + 0.01f, $"μ {coefficients[i]} slid {slid[i]}, μ {coefficients[i - 1]} slid {slid[i - 1]}");
        // a = g (sin θ − μ cos θ): over 2 s, 8.3 m on ice and 3.0 m at μ 0.3. Jitter2 bounds friction on two
        // tangent axes, which grips up to √2 harder across them, so a little less is fine, never more.
        PhysicsScene.Near(8.29f, slid[0], 0.4f, "ice");
        Assert.InRange(slid[3], 2.1f, 3.05f);
        Assert.All(slid.Skip(5), d => Assert.True(d < 0.02f, $"held box moved {d}"));
    }

    [Fact]
    public void A_change_of_friction_acts_from_the_next_step()
    {
        var material = new PhysicsMaterial("surface", 0.1f);
        // A flat slab, which stops when it grips where a cube would tip over.
        using var s = Ramp(0.5f, material, material, out var box, height: 0.2f);
        var rb = box.GetComponent<Rigidbody>()!;
        s.Seconds(1f);
        float sliding = rb.Velocity.Length();
        Assert.True(sliding > 1.5f, $"sliding at {sliding}");
        material.DynamicFriction = 5f;
        s.Steps(1);
        Assert.True(rb.Velocity.Length() < sliding - 0.3f, "braked in the first step");
        s.Seconds(0.5f);
        Assert.True(rb.Velocity.Length() < 0.05f);

        box.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial("ice", 0f);
        material.DynamicFriction = 0f;
        s.Seconds(0.5f);
        Assert.True(rb.Velocity.Length() > 1f, "slides again on ice");
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.4f, false)]
    public void A_pairs_friction_is_the_mean_of_its_two_sides(float crateFriction, bool slides)
    {
        // The ground has no material: it counts as the default 0.6. The slope needs more than 0.4 to hold.
        using var s = Ramp(0.4f, null, new PhysicsMaterial("crate", crateFriction), out var box);
        Vector3 start = box.Transform.Position;
        s.Seconds(1.5f);
        Assert.Equal(slides, Vector3.Distance(start, box.Transform.Position) > 0.5f);
    }

    /// <summary>A slope of 0.8 holds what grips with more than 0.8 and lets the rest slide.</summary>
    [Theory]
    [InlineData(FrictionCombine.Average, 10f, 0.05f, 0f, false)]
    [InlineData(FrictionCombine.Minimum, 10f, 0.05f, 0f, true)]
    [InlineData(FrictionCombine.Minimum, 10f, 10f, 0f, false)]
    [InlineData(FrictionCombine.Minimum, 10f, 10f, 0.8f, true)]
    [InlineData(FrictionCombine.Minimum, 10f, 10f, 1.5f, false)]
    [InlineData(FrictionCombine.Multiply, 2f, 0.3f, 0f, true)]
    [InlineData(FrictionCombine.Maximum, 0.05f, 2f, 0f, false)]
    [InlineData(FrictionCombine.Minimum, 10f, 0.05f, 0f, true, 0.5f)]
    [InlineData(FrictionCombine.Minimum, 10f, 0.05f, 0f, false, 1f)]
    public void The_ground_decides_how_a_pair_combines_and_a_grip_limit_levels_it_off(FrictionCombine combine, float crate, float ground, float limit,
        bool slides, float floor = 0f)
    {
        var surface = new PhysicsMaterial("surface", ground) { FrictionCombine = combine };
        var rubber = new PhysicsMaterial("rubber", crate) { GripLimit = limit, GripFloor = floor };
        using var s = Ramp(0.8f, surface, rubber, out var box, height: 0.2f);
        Vector3 start = box.Transform.Position;
        s.Seconds(1.5f);
        Assert.Equal(slides, Vector3.Distance(start, box.Transform.Position) > 0.5f);
    }
}
