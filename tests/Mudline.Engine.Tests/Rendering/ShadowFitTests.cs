/*
 * Checks the matrix ShadowFit.LightViewProjection returns by sending world points through it and
 * looking at where they land in clip space. One test follows the view ray out to the shadow
 * distance and then adds a caster above the ground. The other builds two matrices from slightly
 * different eye positions and compares the same point under both.
 */
using System.Numerics;

namespace Mudline.Engine.Tests.Rendering;

public class ShadowFitTests
{
    [Theory]
    [InlineData(10f)]
    [InlineData(25f)]
    public void The_shadow_map_covers_the_view_out_to_the_shadow_distance_and_the_casters_above_it(float distance)
    {
        var eye = new Vector3(12, 3, -40);
        var forward = Vector3.Normalize(new Vector3(0.3f, -0.2f, 1));
        var sunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.8f, 0.3f));
        var m = ShadowFit.LightViewProjection(eye, forward, sunDirection, distance, 1024);
        static Vector3 Clip(Vector3 p, Matrix4x4 m)
        {
            var c = Vector4.Transform(new Vector4(p, 1), m);
            return new Vector3(c.X, c.Y, c.Z) / c.W;
        }
        // For a distance of 10 the samples are 0, 2.5, 5, 7.5 and 10, so both the eye and the far
        // end are tested.
        for (float d = 0; d <= distance; d += distance / 4)
        {
            var c = Clip(eye + forward * d, m);
            Assert.InRange(c.X, -1f, 1f);
            Assert.InRange(c.Y, -1f, 1f);
            Assert.InRange(c.Z, -1f, 1f);
        }
        // A caster 30 m up toward the sun from the view's middle still lands in the map, nearer the light.
        var ground = eye + forward * distance * 0.5f;
        var caster = ground - sunDirection * 30f;
        // Smaller Z is nearer the light, so the ground's Z is the upper bound.
        Assert.InRange(Clip(caster, m).Z, -1f, Clip(ground, m).Z);
    }

    [Theory]
    [InlineData(0.001f)]
    [InlineData(0.37f)]
    [InlineData(1.9f)]
    public void The_shadow_map_moves_in_whole_texels(float move)
    {
        var sun = Vector3.Normalize(new Vector3(0.2f, -1, 0.4f));
        var a = ShadowFit.LightViewProjection(Vector3.Zero, Vector3.UnitZ, sun, 20, 1024);
        var b = ShadowFit.LightViewProjection(new Vector3(move, 0, move * 0.5f), Vector3.UnitZ, sun, 20, 1024);
        // A fixed world point lands on the same place in a texel however the view moves.
        var pa = Vector4.Transform(new Vector4(3, 1, 7, 1), a);
        var pb = Vector4.Transform(new Vector4(3, 1, 7, 1), b);
        // Clip space runs from -1 to 1 across 1024 texels, hence 2 / 1024 per texel.
        float texel = 2f / 1024;
        foreach (float d in new[] { (pb.X - pa.X) / texel, (pb.Y - pa.Y) / texel })
            Assert.Equal(MathF.Round(d), d, 2);
    }
}
