/*
 * Drives the in-level options panel by calling its button handlers directly and checks what each
 * press changes: the drawing camera, the stored winch setting, the truck's differential and the
 * lit indicators. The panel is found on the object "oyun_ici", and its rows are reached by child
 * position, so the order of children in that hierarchy is part of what is tested. A short run
 * comes before the first press so the panel can set itself up from the store and the truck. The
 * last test leaves the panel aside and covers a camera zone acting on the orbit camera.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Level;

public class OptionsPanelTests
{
    static OptionsPanel Options(LevelFixture f) => f.Engine.Find("oyun_ici")!.GetComponent<OptionsPanel>()!;

    /// <summary>
    /// Walks row, then indicator group, then indicator, all by child index; a child inserted ahead
    /// of any of them would make this return another object.
    /// </summary>
    static GameObject Indicator(OptionsPanel options, int row, int i) =>
        options.Transform.GetChild(row).GetChild(OptionsPanel.Indicators).GetChild(i).GameObject;

    /// <summary>The cameras that draw, by object name.</summary>
    static string Drawing(LevelFixture f) => string.Join(",", f.Engine.Render.Cameras.Select(c => c.GameObject.Name).Order());

    [Fact]
    public void The_level_opens_in_the_free_orbit_and_the_camera_buttons_go_round_the_five_modes_each_drawing_one_camera()
    {
        using var f = new LevelFixture();
        var options = Options(f);
        f.Run(0.5f);
        // The mode is still 0 after 0.5 s and becomes 1 by 1.5 s, so the panel sets its opening
        // mode late. A press made before that would start from another mode.
        Assert.Equal(0f, options.Kamerra);
        f.Run(1f);
        Assert.Equal(1f, options.Kamerra);
        Assert.False(f.Level.cam);
        Assert.True(Indicator(options, OptionsPanel.CameraRow, 1).ActiveSelf);

        string main = f.Level.GameObject.Name;
        // Indexed by mode: 0, 1 and 2 draw with the main camera, 3 from the cab and 4 from the
        // bonnet.
        var expected = new[] { main, main, main, "cab camera", "bonnet camera" };
        var orbit = f.Level.GetComponent<LevelOrbitCamera>()!;
        var chase = f.Level.GetComponent<ChaseCamera>()!;
        for (int step = 1; step <= 5; step++)
        {
            options.KameraSag();
            // Starting from mode 1, five presses visit 2, 3, 4, 0 and 1, which covers the wrap
            // from 4 to 0.
            int mode = (1 + step) % 5;
            f.Run(0.1f);
            Assert.Equal(mode, options.Kamerra);
            Assert.Equal(expected[mode], Drawing(f));
            Assert.Equal(mode <= 1, orbit.Enabled);
            Assert.Equal(mode == 2, chase.Enabled);
            Assert.Equal(mode == 0, f.Level.cam);
            Assert.Equal(mode <= 2, f.Level.nav!.ActiveSelf);
            // There are four indicators for five modes: the cab (3) and the bonnet (4) share the
            // last one.
            for (int i = 0; i < 4; i++) Assert.Equal(i == Math.Min(mode, 3), Indicator(options, OptionsPanel.CameraRow, i).ActiveSelf);
        }
        Assert.Equal(1f, options.Kamerra);

        // Two presses the other way go from 1 to 0 and then wrap to 4.
        options.KameraSol();
        options.KameraSol();
        Assert.Equal(4f, options.Kamerra);
        // Back from the bonnet to the cab: the bonnet camera does not go on drawing over it.
        options.KameraSol();
        f.Run(0.1f);
        Assert.Equal("cab camera", Drawing(f));
        // On board, the main camera's object rides with the view.
        f.Run(0.5f);
        // Single throws unless exactly one camera draws, so this line is a check as well as a
        // lookup.
        var cab = f.Engine.Render.Cameras.Single().Transform;
        Assert.Equal(cab.Position, f.Level.Transform.Position);
        options.KameraSol();
        f.Run(0.1f);
        Assert.Equal(main, Drawing(f));
    }

    [Fact]
    public void The_winch_switch_stays_locked_until_the_winch_is_owned()
    {
        using var f = new LevelFixture();
        f.Run(0.1f);
        var options = Options(f);
        var lockOverlay = options.Transform.GetChild(OptionsPanel.WinchRow).GetChild(OptionsPanel.LockOverlay).GameObject;
        Assert.True(lockOverlay.ActiveSelf);
        // The press has to be refused in the store as well as on the panel, or a winch not owned
        // would count as switched on.
        options.HalatSag();
        Assert.Equal(0, f.Store.Get(Keys.halat_acik));
        Assert.True(Indicator(options, OptionsPanel.WinchRow, 0).ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void An_owned_winch_switches_the_other_way_at_the_first_press_and_back_at_the_next(int stored)
    {
        using var f = new LevelFixture(keys: s =>
        {
            s.Set(Keys.halat_satin_alindi, 1);
            s.Set(Keys.halat_acik, stored);
        });
        f.Run(0.1f);
        var options = Options(f);
        Assert.False(options.Transform.GetChild(OptionsPanel.WinchRow).GetChild(OptionsPanel.LockOverlay).GameObject.ActiveSelf);
        Assert.True(Indicator(options, OptionsPanel.WinchRow, stored).ActiveSelf);
        // For stored 1 the expected values are 0, then 1. A panel that assumed a starting value
        // instead of reading the store would waste the first press in one of the two cases.
        foreach (int next in new[] { 1 - stored, stored })
        {
            options.HalatSag();
            Assert.Equal(next, f.Store.Get(Keys.halat_acik));
            Assert.True(Indicator(options, OptionsPanel.WinchRow, next).ActiveSelf);
            Assert.False(Indicator(options, OptionsPanel.WinchRow, 1 - next).ActiveSelf);
        }
    }

    [Fact]
    public void The_differential_switch_locks_the_trucks_differential_and_frees_it_again()
    {
        using var f = new LevelFixture();
        f.Run(1.5f);
        var options = Options(f);
        // True is the free state, shown by indicator 1. Locking sets it to false and both side
        // ratios to 1, so the two sides are driven alike.
        Assert.True(f.Truck.differantial);
        Assert.True(Indicator(options, OptionsPanel.DifferentialRow, 1).ActiveSelf);
        options.DiffarensiyelSag();
        Assert.False(f.Truck.differantial);
        Assert.Equal((1f, 1f), (f.Truck.DifferentialRatioRight, f.Truck.DifferentialRatioLeft));
        Assert.True(Indicator(options, OptionsPanel.DifferentialRow, 0).ActiveSelf);
        options.DiffarensiyelSol();
        Assert.True(f.Truck.differantial);
        Assert.True(Indicator(options, OptionsPanel.DifferentialRow, 1).ActiveSelf);
    }

    [Fact]
    public void The_tutorials_camera_lesson_counts_four_presses()
    {
        using var f = new LevelFixture();
        f.Run(0.1f);
        var options = Options(f);
        var written = new List<int>();
        // Six presses for a count that ends at 4, so the last two show that it does not run on.
        for (int i = 0; i < 6; i++)
        {
            options.KameraDene();
            written.Add(f.Store.Get(Keys.kamera));
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 4, 4 }, written);
    }

    [Fact]
    public void A_camera_zone_brings_the_orbit_camera_in_while_the_truck_is_inside_and_lets_it_out_after()
    {
        using var f = new LevelFixture();
        f.Run(1f);
        var orbit = f.Level.GetComponent<LevelOrbitCamera>()!;
        float before = orbit.DesiredDistance;
        var zone = f.Engine.CreateObject("kamera_takip");
        // The zone is moved and the truck is not. Its box reaches 10 m either way along z, so 40 m
        // away is clear of the truck, and the untouched distance proves the zone acts only on
        // contact.
        zone.Transform.Position = f.Truck.MainMesh!.Transform.Position + new Vector3(0f, 0f, 40f);
        zone.AddComponent(new BoxCollider { Size = new Vector3(20f, 12f, 20f), IsTrigger = true });
        zone.AddComponent(new CameraZone { rotx = 38f, distance = 6f });
        f.Run(0.2f);
        Assert.Equal(before, orbit.DesiredDistance);
        zone.Transform.Position = f.Truck.MainMesh.Transform.Position;
        f.Run(0.5f);
        Assert.Equal(6f, orbit.DesiredDistance, 1);
        Assert.Equal(38f, orbit.rotx);
        zone.Transform.Position += new Vector3(0f, 0f, 40f);
        f.Run(0.5f);
        // Leaving must bring back the distance held before entry, while the pitch goes to the
        // fixed OutsidePitch.
        Assert.Equal(before, orbit.DesiredDistance, 1);
        Assert.Equal(CameraZone.OutsidePitch, orbit.rotx);
    }
}
