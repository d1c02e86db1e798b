using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Tests.Scenarios;

namespace Mudline.Game.Tests.Menu;

/// <summary>
/// A career level built piece by piece over the loading screen's frames, started from the real menu twice in a
/// row: what later pieces hang on earlier ones (the canvas's panels, the route map, the winch) is all there both
/// times, and the level drives.
/// </summary>
public class CareerLevelFromMenuTests
{
    [Fact]
    public void A_career_level_started_from_the_menu_twice_in_a_row_comes_up_whole_and_drives_both_times()
    {
        using var rig = new MenuRig(MenuRig.PastTutorial);
        for (int round = 1; round <= 2; round++)
        {
            var level = rig.StartCareerLevel();
            var run = new LevelRun(rig.Engine);
            run.AwaitLevel();
            var canvas = rig.Engine.Find(ObjectNames.LevelCanvas)!.Transform;

            // Every panel the controller shows is on the canvas, the ones built in the loading's last frames too.
            GameObject?[] parts =
            [
                level.gas, level.vitesGeri, level.calistir, level.calistir_panel, level.direksiyon, level.panel_geri_sayim?.GameObject,
                level.pauseButton, level.panel_pause, level.Panel_son, level.kaybet_panel, level.benzin_doldur_panel, level.ReklamPanel,
                level.bitmelikpanel?.GameObject, level.Load_panel, level.Skip,
            ];
            for (int i = 0; i < parts.Length; i++)
                Assert.True(parts[i]?.Transform.Parent == canvas, $"round {round}: part {i} of the canvas is missing");

            // The carrier hands each truck the canvas's steering wheel by its place, the rope buttons of this level's winch notwithstanding.
            Assert.Same(level.direksiyon, canvas.GetChild(TruckCarrier.SteeringWheelChild).GameObject);
            Assert.Same(level.direksiyon, level.Truck()!.Direk);
            // What draws later lies on top: the winch's rope buttons under every panel, the loading cover over them all.
            int ropes = Index(canvas, canvas.Find("winch buttons")!.GameObject);
            Assert.True(ropes < Index(canvas, level.panel_geri_sayim!.GameObject), $"round {round}: the rope buttons would draw over the countdown");
            int cover = Index(canvas, level.Load_panel!);
            foreach (var panel in new[] { level.panel_pause!, level.Panel_son!, level.kaybet_panel!, level.benzin_doldur_panel!, level.ReklamPanel! })
                Assert.True(Index(canvas, panel) < cover, $"round {round}: {panel.Name} would draw over the loading cover");

            // Wired by pieces built after the canvas: the route map knows the roads, the keys reach the winch.
            var map = canvas.GameObject.GetComponentInChildren<RouteMap>(includeInactive: true)!;
            Assert.Equal(run.Land.Routes.Count, map.Routes.Count);
            Assert.NotEmpty(map.Routes);
            Assert.NotNull(level.GetComponent<DesktopControls>()!.Winch);
            Assert.NotEqual("", level.panel_pause!.GetComponentInChildren<UiText>(includeInactive: true)!.Text);

            // The engine button takes a click through the canvas, and the truck drives off on the gas.
            run.StartEngine();
            var from = run.BodyPosition;
            rig.Feed.SetKey(Key.W, true);
            run.Run(3f);
            rig.Feed.SetKey(Key.W, false);
            Assert.True(System.Numerics.Vector3.Distance(from, run.BodyPosition) > 3f, $"round {round}: the truck did not drive off");

            level.ana_menu();
            rig.Until(SceneIndex.Menu);
        }
    }

    static int Index(Transform canvas, GameObject child)
    {
        for (int i = 0; i < canvas.ChildCount; i++)
            if (canvas.GetChild(i) == child.Transform) return i;
        return -1;
    }
}
