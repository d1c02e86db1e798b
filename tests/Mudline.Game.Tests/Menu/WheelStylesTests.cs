/*
 * Checks the wheel style chooser on a small garage built by hand in place of the real menu scene.
 * Garage sets up the truck hierarchy and the store, Open adds the chooser and lets it run one
 * frame, and Shown reads back which style is active on each wheel. The menu's SuAnkiDeger selects
 * the truck that Sag, Sol and SatinAl act on, so tests set it before those calls.
 */
using Mudline.Engine;
using Mudline.Game.Menu;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Menu;

public class WheelStylesTests
{
    /// <summary>Two showroom trucks, each a body and a holder of four wheel slots with the stock wheel and styles 1 to 4.</summary>
    sealed class Garage : IDisposable
    {
        public readonly GameLoop Engine = new(new EngineOptions { SimulatedClock = true });
        public readonly MainMenu Menu;
        public readonly GameObject Cars;

        public Garage(Action<SettingsStore>? keys = null)
        {
            // Stored before the chooser exists, so that it opens on these styles.
            keys?.Invoke(Engine.Store);
            var canvas = Engine.CreateObject("Cnvvs");
            // Added disabled, as the tests use only its SuAnkiDeger.
            Menu = canvas.AddComponent(new MainMenu { Enabled = false });
            Cars = Engine.CreateObject("Cars");
            // Trucks 0 and 1 have styles; truck 2 is there for the test that the others have none.
            for (int t = 0; t < 3; t++)
            {
                var truck = Engine.CreateObject($"truck {t}", Cars.Transform);
                // Must be created before the wheels: Shown reaches the wheel holder as child 1 of
                // the truck.
                Engine.CreateObject("body", truck.Transform);
                var slots = Engine.CreateObject("wheels", truck.Transform);
                for (int w = 0; w < 4; w++)
                {
                    var slot = Engine.CreateObject($"slot {w}", slots.Transform);
                    // All styles start off, so any style that shows was switched on by the
                    // chooser.
                    for (int s = 0; s <= WheelStyles.LastStyle; s++) Engine.CreateObject($"style {s}", slot.Transform).SetActive(false);
                }
            }
        }

        public WheelStyles Open()
        {
            var chooser = Engine.CreateObject("wheels chooser").AddComponent(new WheelStyles { Cnvvs = Menu.GameObject, Cars = Cars });
            // One frame lets the chooser start before a test calls it.
            Engine.Tick(1f / 60f);
            return chooser;
        }

        /// <summary>The style switched on, wheel by wheel, on truck t (−1 where none or several are).</summary>
        public int[] Shown(int t) => Enumerable.Range(0, 4).Select(w =>
        {
            var slot = Cars.Transform.GetChild(t).GetChild(1).GetChild(w);
            var on = Enumerable.Range(0, slot.ChildCount).Where(c => slot.GetChild(c).GameObject.ActiveSelf).ToArray();
            return on.Length == 1 ? on[0] : -1;
        }).ToArray();

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void Next_and_previous_step_through_styles_1_to_4_on_all_four_wheels_and_stop_at_the_ends()
    {
        using var g = new Garage();
        var chooser = g.Open();
        Assert.Equal([0, 0, 0, 0], g.Shown(0));
        var seen = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            chooser.Sag();
            seen.Add(g.Shown(0)[0]);
            Assert.Equal(Enumerable.Repeat(seen[^1], 4), g.Shown(0));
        }
        // From the stock wheel, 0, the first step lands on 2; at 4 further steps change nothing.
        Assert.Equal([2, 3, 4, 4, 4], seen);
        seen.Clear();
        for (int i = 0; i < 5; i++)
        {
            chooser.Sol();
            seen.Add(g.Shown(0)[0]);
        }
        // Stepping back ends at 1 and does not return to the stock wheel.
        Assert.Equal([3, 2, 1, 1, 1], seen);
        Assert.Equal([0, 0, 0, 0], g.Shown(1));
    }

    [Fact]
    public void Buying_keeps_the_style_shown_for_that_truck_and_the_next_visit_opens_on_it()
    {
        using var g = new Garage();
        var chooser = g.Open();
        chooser.Sag();
        chooser.Sag();
        chooser.SatinAl();
        // The second truck counts from its own stock wheel: one step gives 2, where going on from
        // the first truck's 3 would give 4.
        g.Menu.SuAnkiDeger = 1;
        chooser.Sag();
        chooser.SatinAl();
        Assert.Equal(3, g.Engine.Store.Get(Keys.tekerlek));
        Assert.Equal(2, g.Engine.Store.Get(Keys.tekerlek1));

        // A new garage has its own store, so the styles bought are seeded again as a later visit
        // would find them.
        using var again = new Garage(s =>
        {
            s.Set(Keys.tekerlek, 3);
            s.Set(Keys.tekerlek1, 2);
        });
        var next = again.Open();
        Assert.Equal([3, 3, 3, 3], again.Shown(0));
        Assert.Equal([2, 2, 2, 2], again.Shown(1));
        // The chooser steps on from the style on the truck, showing one style at a time.
        next.Sag();
        Assert.Equal([4, 4, 4, 4], again.Shown(0));
    }

    [Fact]
    public void Trucks_other_than_the_first_two_have_no_styles()
    {
        using var g = new Garage();
        var chooser = g.Open();
        g.Menu.SuAnkiDeger = 2;
        chooser.Sag();
        chooser.SatinAl();
        // Not even the stock wheel is switched on, so the chooser leaves this truck alone
        // entirely.
        Assert.Equal([-1, -1, -1, -1], g.Shown(2));
        Assert.Equal(0, g.Engine.Store.Get(Keys.tekerlek));
        Assert.Equal(0, g.Engine.Store.Get(Keys.tekerlek1));
    }
}
