/*
 * Drives a truck, two anchor trees and the winch controls of a WinchRig on a simulated clock, and
 * checks how a rope is offered, put on, pulled and let go. Each test builds its own rig, ropes a
 * tree through RopeOn, sets the pull with the keys or the Scrool value, and reads the outcome from
 * positions, rope width and flags. Nothing moves between calls: a change to the input, the store
 * or the level takes effect only in the ticks that follow, so each step is followed by Run,
 * RunUntil, Key or Click.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Trucks;
using Mudline.Game.Level.Winch;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Level;

public class WinchTests
{
    /// <summary>
    /// An active button is not enough: a tree in range but out of the camera's view keeps its
    /// button active and parks it off the screen, where its anchored X is not above zero.
    /// </summary>
    static bool Offered(AnchorTree tree) => tree.Target is { ActiveInHierarchy: true } && tree.Target.GetComponent<UiRect>()!.AnchoredPosition.X > 0f;

    /// <summary>The tree's rope button comes up over it and is clicked.</summary>
    static void RopeOn(WinchRig rig, AnchorTree tree)
    {
        // The button is placed during ticks, and Click takes its screen bounds as they are at that
        // moment, so the wait has to come first.
        Assert.True(rig.RunUntil(() => Offered(tree), 2f), "the tree does not offer its rope");
        rig.Click(tree.Target!);
        Assert.True(tree.Tiklandi, "the click did not put the rope on");
    }

    [Fact]
    public void A_truck_stuck_in_a_mud_pit_is_pulled_out_by_a_tree_with_the_pull_the_player_sets()
    {
        // The pit's floor has a radius of 4 and its 45° wall climbs 2.4 over 2.4, so the rim lies
        // at 4 + 2.4 = 6.4 from the centre; at radius 5 the ground is still 1.4 deep.
        using var rig = new WinchRig(pit: true);
        rig.StartEngine();
        var start = rig.Position;
        rig.Truck.gas = true;
        rig.Run(8f);
        // Shows that the pit really holds the truck at full throttle; without this the later
        // escape would prove nothing about the winch.
        Assert.True(rig.Position.Z < WinchRig.PitFloor + WinchRig.PitWall && rig.Position.Y < -0.2f, $"the truck drove out on its own to {rig.Position}");

        var tree = rig.Left;
        RopeOn(rig, tree);
        Assert.True(rig.Controls.RopeControlsOut);
        Assert.Equal(0f, tree.Pull);
        // A rope on at no pull is drawn but pulls nothing.
        rig.Run(0.5f);
        Assert.Equal(AnchorTree.RopeWidth, rig.Rope.StartWidth);
        // Point 0 of the rope is the tree's end and point 1 the truck's, which may be up to 0.5
        // from the hook.
        Assert.Equal(tree.Transform.Position, rig.Rope.GetPosition(0));
        Assert.True(Vector3.Distance(rig.Rope.GetPosition(1), rig.Truck.MainMesh!.Transform.Find(ObjectNames.WinchHook)!.Position) < 0.5f);
        Assert.Equal(Vector3.Zero, tree.PullForce(rig.Position));
        Assert.False(rig.Truck.MainMesh!.Transform.Find(ObjectNames.WinchHook)!.GameObject.GetComponent<AudioSource>()!.IsPlaying, "the winch hums with no pull");
        var before = rig.Position;
        rig.Run(2f);
        // The throttle has stayed on since before the rope, so this also rules out the gas alone
        // as the cause of the escape below.
        Assert.True(rig.Position.Y < -0.2f, "the truck got out with no pull");

        // The pull, stepped up with the keys as the desktop player does.
        for (int i = 0; i < 7; i++) rig.Key(Key.Equals);
        // Seven presses reach 0.7, so one press adds 0.1. Key ticks once with the key down and
        // once with it up, which makes each call a separate press.
        Assert.Equal(0.7f, tree.Pull, 3);
        Assert.True(rig.RunUntil(() => rig.Position.Y > 0.2f && rig.Position.Z > WinchRig.PitFloor + WinchRig.PitWall, 15f),
            $"the winch did not pull the truck out: it is at {rig.Position}");
        // hesap2 marks a rope that was cut; here the rope must still be on after the haul.
        Assert.True(tree.Tiklandi && !tree.hesap2);
        var motor = rig.Truck.MainMesh.Transform.Find(ObjectNames.WinchHook)!.GameObject.GetComponent<AudioSource>()!;
        Assert.True(motor.IsPlaying, "the winch hauls in silence");

        rig.Key(Key.T);
        rig.Run(0.1f);
        Assert.False(motor.IsPlaying);
        Assert.False(tree.Tiklandi);
        // A rope that is off is recognised by its zero width, not by a missing or disabled
        // renderer.
        Assert.Equal(0f, rig.Rope.StartWidth);
        Assert.False(rig.Controls.RopeControlsOut);
        Assert.False(rig.Controls.halatkapa!.ActiveSelf);
    }

    [Fact]
    public void A_rock_coming_down_on_the_rope_line_cuts_the_rope_and_the_pull_stops()
    {
        using var rig = new WinchRig(pit: true, rock: true);
        rig.StartEngine();
        var tree = rig.Left;
        RopeOn(rig, tree);
        rig.Controls.Scrool!.Value = 0.8f;
        // The trigger spans z 4 to 5. From a truck at x 0, z 4.5 to the tree at x -2.5, z 15, the
        // rope passes z 9.5 at about x -1.2, inside the rock of radius 1.1 centred on x -1.4.
        Assert.True(rig.RunUntil(() => rig.Rock!.ActiveSelf, 10f), "the truck never reached the rock's trigger");
        rig.Run(0.1f);
        Assert.True(tree.hesap2, "the rope was not cut");
        Assert.False(tree.Tiklandi || tree.Pulling);
        Assert.Equal(0f, rig.Rope.StartWidth);
        Assert.False(rig.Controls.RopeControlsOut);
        // Nothing pulls any more: the truck slides back into the pit.
        rig.Run(4f);
        Assert.True(rig.Position.Y < -0.2f, $"the truck is still pulled: {rig.Position}");
    }

    [Fact]
    public void The_winch_pulls_the_same_at_every_frame_rate()
    {
        // Returns the metres gained along Z in two seconds of pull. A fresh rig for each rate
        // gives all runs the same start, and flat ground keeps the pit's walls out of the result.
        float Pulled(float fps)
        {
            using var rig = new WinchRig(pit: false, fps: fps, truckAt: 0f);
            rig.StartEngine();
            var tree = rig.Left;
            RopeOn(rig, tree);
            rig.Controls.Scrool!.Value = 0.15f;
            var from = rig.Position;
            rig.Run(2f);
            return rig.Position.Z - from.Z;
        }
        float at30 = Pulled(30f), at60 = Pulled(60f), at120 = Pulled(120f);
        // Checked first because three trucks that never moved would agree perfectly.
        Assert.True(at60 > 1f, $"the rope pulled only {at60:0.00} m");
        // The tolerance is 8% of the 60 fps distance: a pull of 5 m allows 0.4 m either way.
        Assert.Equal(at60, at30, at60 * 0.08f);
        Assert.Equal(at60, at120, at60 * 0.08f);
    }

    [Fact]
    public void With_the_winch_switched_off_no_tree_offers_its_rope_and_roping_one_lets_go_of_the_other()
    {
        using var rig = new WinchRig(pit: false);
        // The rig has already switched the winch on, so this also shows that the setting is
        // followed while the level runs.
        rig.Store.Set(Keys.halat_acik, 0);
        rig.Run(1.5f);
        Assert.All(rig.Trees, t => Assert.False(t.Target!.ActiveSelf));
        Assert.All(rig.Trees, t => Assert.True(t.Transform.GetChild(0).GameObject.ActiveSelf, "a tree in view and in range stands"));
        rig.Key(Key.T);
        Assert.All(rig.Trees, t => Assert.False(t.Tiklandi));

        rig.Store.Set(Keys.halat_acik, 1);
        var (left, right) = (rig.Trees[0], rig.Trees[1]);
        RopeOn(rig, left);
        rig.Run(0.2f);
        // The left rope is still on here, so the click must both rope the right tree and release
        // the left one.
        RopeOn(rig, right);
        Assert.False(left.Tiklandi);
        Assert.True(right.Tiklandi);
        Assert.True(rig.Controls.RopeControlsOut);
        // The tree let go of does not put away the controls of the one roped now when the truck leaves it.
        left.Halat_Kapat();
        Assert.False(rig.Controls.RopeControlsOut);
    }

    [Fact]
    public void A_tree_out_of_range_is_plain_scenery_and_a_standing_tree_out_of_view_keeps_how_it_looked()
    {
        // The trees stand at z 15, so this start is 35 m short of them along Z, against 15 m from
        // the usual start.
        using var rig = new WinchRig(pit: false, truckAt: -20f);
        rig.Run(1.5f);
        var tree = rig.Left;
        // Child 0 is the standing tree that can be roped, and child 1 the plain one shown in its
        // place; just one of the two may be active.
        Assert.False(tree.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(tree.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.False(tree.Target!.ActiveSelf);

        rig.StartEngine();
        rig.Truck.gas = true;
        Assert.True(rig.RunUntil(() => tree.Transform.GetChild(0).GameObject.ActiveSelf, 10f), "the tree did not stand up as the truck came near");
        rig.Truck.gas = false;
        Assert.False(tree.Transform.GetChild(1).GameObject.ActiveSelf);

        // The camera turns away: in range, the tree stays standing, its button kept off the screen.
        var camera = rig.Engine.Render.MainCamera!.Transform;
        // The point looked at is 10 behind the camera at its own height, which turns the view
        // level and directly away from the trees.
        camera.LookAt(camera.Position - new Vector3(0f, 0f, 10f));
        rig.Run(1.5f);
        Assert.True(tree.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(tree.Target.ActiveSelf);
        Assert.False(Offered(tree), "the rope button floats over something the camera does not see");
        rig.Key(Key.T);
        // Both trees are in range, so either may take the key; the test does not settle which.
        Assert.True(tree.Tiklandi || rig.Trees[1].Tiklandi, "the winch key does not reach a tree out of view");
    }

    [Fact]
    public void A_tree_pulled_harder_than_its_roots_hold_comes_down_and_lies_where_it_fell()
    {
        using var rig = new WinchRig(pit: false, design: TruckDesigns.GroundLeopar, truckAt: -8f);
        rig.Run(2f);
        var tree = rig.Left;
        RopeOn(rig, tree);
        rig.Controls.Scrool!.Value = 1f;
        var roots = tree.Transform.GetChild(0).GameObject.GetComponent<TreeRoots>()!;
        // The message reports the force at the truck's position, so a failure shows how hard the
        // tree was pulled.
        Assert.True(rig.RunUntil(() => roots.Broken, 3f), $"the roots held a pull of {tree.PullForce(rig.Position).Length():0} N");
        Assert.False(tree.Tiklandi, "the rope stays on a tree that has given way");
        rig.Run(3f);
        Assert.True(tree.Transform.GetChild(0).GameObject.ActiveSelf, "the fallen tree went before 3.5 s");
        // The swap from the standing to the lying tree must fall between the two checks, roughly 3
        // to 4.5 s after the roots break.
        rig.Run(1.5f);
        var standing = tree.Transform.GetChild(0);
        var fallen = tree.Transform.GetChild(1);
        Assert.False(standing.GameObject.ActiveSelf);
        Assert.True(fallen.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(standing.Position, fallen.Position) < 1e-3f);
        // The dot product of two unit vectors is the cosine of the tilt: upright gives 1, and 0.7
        // is about 45°, so the tree must lean further than that.
        Assert.True(Vector3.Dot(fallen.Up, Vector3.UnitY) < 0.7f, $"the tree did not fall: up {fallen.Up}");
        Assert.False(tree.Transform.GetChild(2).GameObject.ActiveSelf);
        Assert.False(tree.Target!.ActiveSelf);
        Assert.False(tree.izin);
        // Two more seconds show that the button does not come back once izin is cleared.
        rig.Run(2f);
        Assert.False(tree.Target.ActiveSelf);
    }

    [Fact]
    public void A_run_that_ends_with_a_rope_on_lets_it_go()
    {
        using var rig = new WinchRig(pit: false);
        rig.StartEngine();
        var tree = rig.Left;
        RopeOn(rig, tree);
        rig.Controls.Scrool!.Value = 0.5f;
        rig.Run(0.5f);
        Assert.True(tree.Pulling);
        var level = Mudline.Game.Level.LevelController.Of(rig.Engine)!;
        // Giving the level an end panel is enough to mark the run as over; the following 0.1 s,
        // six frames at 60 fps, is the time the winch has to notice.
        level.Panel_son = rig.Engine.CreateObject("Panel_son");
        rig.Run(0.1f);
        Assert.False(tree.Tiklandi);
        Assert.False(rig.Controls.RopeControlsOut);
        Assert.Equal(0f, rig.Rope.StartWidth);
    }
}
