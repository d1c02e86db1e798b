/*
 * Checks how a tyre's tread blocks respond to the ground, using a jeep on a physics rig and tyres
 * built by hand. The first two tests look at the blocks while the truck is still falling, let it
 * settle for three seconds, then check the loaded block's position and scale and the single mesh
 * drawn for the tread. The third shows that the component swaps its block list for a model's own
 * blocks only if that model is active.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Truck;

public class TyreDeformationTests
{
    [Fact]
    public void The_tread_block_at_the_ground_gives_and_spreads_and_the_blocks_are_at_rest_in_the_air()
    {
        using var rig = new DrivingRig(TruckDesigns.KazJeep);
        var wheel = rig.Truck.Wheels[0];
        var tyre = wheel.GetComponent<TyreDeformation>()!;
        // Dropped onto its wheels: in the air nothing gives.
        rig.Frames(2);
        // Read after the first frames because the component can replace the contents of Teker once
        // it runs.
        var blocks = tyre.Teker.Select(b => b!.Transform).ToArray();
        // Local positions taken in the air are the baseline for the later checks, so they must be
        // captured before the truck lands.
        var rest = blocks.Select(b => b.LocalPosition).ToArray();
        Assert.Equal(TruckModels.TreadBlocks, blocks.Length);
        Assert.All(blocks, b => Assert.Equal("tread", b.Parent!.GameObject.Name));

        Assert.False(tyre.velmar);
        Assert.All(blocks, b => Assert.Equal(Vector3.One, b.LocalScale));

        rig.Run(3f);
        Assert.True(tyre.velmar);
        // The block the tyre stands on: one of the two lowest where they rest (they stagger either side of the tread).
        var parent = blocks[0].Parent!;
        // Rest positions go through the tread's present transform, so the wheel may have rolled
        // while settling and the lowest pair is still found. Ranking the current positions would
        // mix in the give being tested.
        var lowest = Enumerable.Range(0, blocks.Length).OrderBy(i => parent.TransformPoint(rest[i]).Y).Take(2).ToArray();
        var low = tyre.Min!.Transform;
        int k = Array.IndexOf(blocks, low);
        Assert.Contains(k, lowest);
        float give = Vector3.Distance(low.LocalPosition, rest[k]);
        // The give may be from half of kaymaoranı to 1.3 times it; a value of 0.1 would accept
        // 0.05 to 0.13.
        Assert.InRange(give, tyre.kaymaoranı * 0.5f, tyre.kaymaoranı * 1.3f);
        // Toward the axle, and spread across the tread.
        Assert.True(Vector3.Distance(wheel.Transform.Position, low.Position) < Vector3.Distance(wheel.Transform.Position, parent.TransformPoint(rest[k])));
        Assert.True(low.LocalScale.X > 1.3f, $"block spread to {low.LocalScale.X:0.00}");
        var high = blocks[Enumerable.Range(0, blocks.Length).MaxBy(i => parent.TransformPoint(rest[i]).Y)];
        // Exact equality is intended: the block farthest from the ground must not move or scale at
        // all while the loaded one does.
        Assert.Equal(rest[Array.IndexOf(blocks, high)], high.LocalPosition);
        Assert.Equal(Vector3.One, high.LocalScale);
    }

    [Fact]
    public void The_tread_is_drawn_as_one_mesh_that_follows_the_blocks_as_they_give()
    {
        using var rig = new DrivingRig(TruckDesigns.KazJeep);
        var tyre = rig.Truck.Wheels[0].GetComponent<TyreDeformation>()!;
        rig.Frames(2);
        var tread = tyre.Teker[0]!.Transform.Parent!;
        var drawn = Assert.Single(tread.GameObject.GetComponentsInChildren<MeshRenderer>()).Mesh!;
        // Relies on the blocks having equal vertex counts and being stored in child order, so
        // block k starts at vertex k * perBlock.
        int perBlock = drawn.VertexCount / TruckModels.TreadBlocks;
        // Each block's copy in the drawn mesh sits where the block is (a block's mesh is centred on it).
        Vector3 Drawn(int k) => Enumerable.Range(k * perBlock, perBlock).Aggregate(Vector3.Zero, (sum, i) => sum + drawn.Vertices[i]) / perBlock;

        var rest = Drawn(0);
        Assert.True(Vector3.Distance(rest, tread.GetChild(0).LocalPosition) < 1e-4f, $"block 0 drawn at {rest}");
        rig.Run(3f);
        var low = tyre.Min!.Transform;
        int given = Enumerable.Range(0, tread.ChildCount).Single(k => tread.GetChild(k) == low);
        Assert.True(Vector3.Distance(Drawn(given), low.LocalPosition) < 1e-4f, $"the given block at {low.LocalPosition}, drawn at {Drawn(given)}");
        // Half the ring away from the loaded block, wrapped by the remainder: with 20 blocks, 15
        // would give 25 % 20 = 5.
        int other = (given + TruckModels.TreadBlocks / 2) % TruckModels.TreadBlocks;
        Assert.True(Vector3.Distance(Drawn(other), tread.GetChild(other).LocalPosition) < 1e-4f);
    }

    [Fact]
    public void A_tyre_without_an_active_model_keeps_the_blocks_it_was_given()
    {
        using var engine = new GameLoop(new EngineOptions { SimulatedClock = true });
        var given = engine.CreateObject("block");
        var model = engine.CreateObject("model");
        engine.CreateObject("block 0", engine.CreateObject("tread", model.Transform).Transform);
        model.SetActive(false);
        var tyre = engine.CreateObject("tyre").AddComponent(new TyreDeformation { tekerler = [model], Teker = [given] });
        engine.Tick(1f / 60f);
        Assert.Same(given, tyre.Teker[0]);
        model.SetActive(true);
        // Same inputs as the first tyre, but the model is now active, so one tick is enough to
        // replace the given block with "block 0".
        var second = engine.CreateObject("tyre 2").AddComponent(new TyreDeformation { tekerler = [model], Teker = [given] });
        engine.Tick(1f / 60f);
        Assert.Equal("block 0", second.Teker[0]!.Name);
    }
}
