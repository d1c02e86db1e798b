/*
 * Tests the small scripted objects of a level: rock triggers, a timed switch-off, a panel button
 * and cargo pieces. Most tests build a bare scene through the nested Scene class, whose callback
 * fills local variables that the test then reads. Movement there comes from Glider, a box whose
 * constant speed makes the moment of contact easy to work out. The final test uses a full career
 * level, because it needs a road, a driven truck and real falling.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Level.Cargo;
using Mudline.Game.Level.Props;
using Mudline.Game.State;
using Mudline.Game.Tests.Scenarios;

namespace Mudline.Game.Tests.Level;

public class PropsTests
{
    /// <summary>A scene with no gravity, built by the given builder, run at 60 frames a second.</summary>
    sealed class Scene : IDisposable
    {
        public readonly GameLoop Engine = new(new EngineOptions { SimulatedClock = true });

        public Scene(Action<GameLoop> build)
        {
            // Without gravity a glider keeps its height and needs no floor, so its path is set by
            // its velocity alone.
            Engine.Physics.Gravity = Vector3.Zero;
            Engine.Scenes.Register(1, "props", build);
            // The scene is built inside this call: the yes button test uses its objects straight
            // after construction, without running a frame.
            Engine.Scenes.Load(1);
        }

        public void Run(float seconds)
        {
            // A part of a frame counts as a whole one: 0.51 s is 30.6 frames and runs 31.
            for (int i = 0; i < seconds * 60f; i++) Engine.Tick(1f / 60f);
        }

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>A box on <paramref name="layer"/> gliding along +x through the origin at 5 m/s, from x = −4.</summary>
    static GameObject Glider(GameLoop e, int layer)
    {
        var o = e.CreateObject("glider");
        o.Layer = layer;
        o.Transform.Position = new Vector3(-4f, 0f, 0f);
        o.AddComponent(new BoxCollider { Size = new Vector3(1f) });
        o.AddComponent(new Rigidbody { Mass = 100f, Velocity = new Vector3(5f, 0f, 0f) });
        return o;
    }

    static GameObject Zone(GameLoop e)
    {
        var zone = e.CreateObject("zone");
        zone.AddComponent(new BoxCollider { Size = new Vector3(2f), IsTrigger = true });
        return zone;
    }

    [Theory]
    [InlineData(Layers.PlayerTruck, true)]
    [InlineData(Layers.RivalTruck, false)]
    [InlineData(Layers.Cargo, false)]
    public void Only_the_players_truck_brings_the_rock_down_and_swaps_level_7s_rock_for_the_side_way(int layer, bool acts)
    {
        GameObject? rock = null, blocked = null, side = null;
        using var s = new Scene(e =>
        {
            rock = e.CreateObject("rock");
            rock.SetActive(false);
            blocked = e.CreateObject("level7tas");
            side = e.CreateObject("level7sol");
            side.SetActive(false);
            var zone = Zone(e);
            zone.AddComponent(new RockDropTrigger { tas = rock });
            zone.AddComponent(new RockSwapTrigger { level7tas = blocked, level7sol = side });
            Glider(e, layer);
        });
        // The glider's front starts at x = -3.5 and the zone begins at -1, so they meet after 2.5
        // m, or 0.5 s. At 0.3 s nothing may have changed; by 1.8 s the box has gone right through,
        // so the swap must also outlast its leaving.
        s.Run(0.3f);
        Assert.False(rock!.ActiveSelf);
        s.Run(1.5f);
        Assert.Equal(acts, rock.ActiveSelf);
        Assert.Equal(!acts, blocked!.ActiveSelf);
        Assert.Equal(acts, side!.ActiveSelf);
    }

    [Fact]
    public void An_object_switches_itself_off_24_seconds_after_it_starts()
    {
        GameObject? dust = null;
        using var s = new Scene(e => dust = e.CreateObject("dust").AddComponent<SwitchOffAfter>().GameObject);
        // The two checks, at 23.5 s and 24.5 s, bracket the 24 s limit with half a second to spare
        // on either side.
        s.Run(23.5f);
        Assert.True(dust!.ActiveSelf);
        s.Run(1f);
        Assert.False(dust.ActiveSelf);
    }

    [Fact]
    public void The_yes_button_closes_its_panel()
    {
        GameObject? panel = null;
        PanelCloseButton? yes = null;
        using var s = new Scene(e =>
        {
            panel = e.CreateObject("PayPanel");
            yes = e.CreateObject("evet").AddComponent(new PanelCloseButton { PayPanel = panel });
        });
        yes!.Evet();
        Assert.False(panel!.ActiveSelf);
    }

    [Fact]
    public void A_cargo_piece_joins_the_load_only_under_the_cargo_holder_and_leaves_it_when_it_touches_the_scenery()
    {
        CargoPiece? loose = null, riding = null;
        GameObject? holder = null, ground = null;
        using var s = new Scene(e =>
        {
            // A pile built like the holder, with a first child beside the crate, but under another
            // name: the name of the parent is what must decide whether a piece joins.
            var pile = e.CreateObject("pile");
            e.CreateObject("first", pile.Transform);
            loose = e.CreateObject("crate", pile.Transform).AddComponent<CargoPiece>();

            holder = e.CreateObject(ObjectNames.Cargo);
            e.CreateObject("on board", holder.Transform);
            var piece = Glider(e, Layers.Cargo);
            // Parented before it gets its CargoPiece, so the piece has the holder above it
            // whenever it first looks.
            piece.Transform.SetParent(holder.Transform);
            riding = piece.AddComponent<CargoPiece>();

            // Despite the variable's name this is no floor but a box on the player truck's layer,
            // standing in the glider's way.
            ground = e.CreateObject("truck");
            ground.Layer = Layers.PlayerTruck;
            ground.Transform.Position = new Vector3(0f, 0f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(1f) });
            var wall = e.CreateObject("wall");
            wall.Layer = Layers.Scenery;
            wall.Transform.Position = new Vector3(6f, 0f, 0f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(1f, 4f, 4f) });
        });
        Assert.Equal("pile", loose!.Transform.Parent!.GameObject.Name);
        // A piece that joins is moved under the holder's first child, here "on board".
        Assert.Same(holder!.Transform.GetChild(0), riding!.Transform.Parent);
        s.Run(0.6f);
        // Knocking into the truck is no fall.
        Assert.True(riding.once);
        Assert.Same(holder.Transform.GetChild(0), riding.Transform.Parent);
        ground!.SetActive(false);
        // The knock may have taken the glider's speed, so it is set again. From about x = -1 its
        // front has some 6 m to go to the wall's face at 5.5, which takes 1.2 s of the 2.5 s run.
        riding.GetComponent<Rigidbody>()!.Velocity = new Vector3(5f, 0f, 0f);
        s.Run(2.5f);
        // Touching the scenery clears once and puts the piece back directly under the holder, out
        // of the load.
        Assert.False(riding.once);
        Assert.Same(holder.Transform, riding.Transform.Parent);
    }

    [Fact]
    public void In_level_17_the_truck_brings_a_boulder_down_the_canyon_wall_in_a_cloud_of_dust_that_settles()
    {
        using var run = new LevelRun(GameModes.CareerRequest, s => s.Set(Keys.Seviye, 17));
        run.Run(0.1f);
        var zone = run.Engine.Find("tas_kapat")!;
        var rock = zone.GetComponent<RockDropTrigger>()!.tas!;
        run.PutOnRoadBefore(zone.Transform.Position, 30f);
        run.StartEngine();
        // Taken while the boulder is still switched off, so the later drop is measured from where
        // it was placed.
        float high = rock.Transform.Position.Y;
        Assert.True(run.DriveUntil(() => rock.ActiveSelf, 20f), "the truck did not reach the rockfall");
        var dust = rock.GetComponentInChildren<ParticleSystem>()!;
        run.Run(4f);
        Assert.True(rock.Transform.Position.Y < high - 6f, "the boulder did not come down");
        Assert.True(dust.GameObject.ActiveInHierarchy && dust.ParticleCount > 0);
        // With the 4 s already run this makes 27.5 s, and 27.5 × 0.9 is 24.75 s of game time, just
        // past the 24 s.
        run.Run(23.5f); // 24 s of game time from the fall, at the level's time scale of 0.9
        Assert.False(dust.GameObject.ActiveSelf, "the dust does not settle");
    }
}
