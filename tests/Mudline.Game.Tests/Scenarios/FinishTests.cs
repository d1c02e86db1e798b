/*
 * Drives runs of the career, time trial and free drive modes into the finish and checks what is
 * paid, what is stored and what the results card shows. Each test sets the stored keys before the
 * level loads, starts the engine, and calls the shared Finish helper, which places the truck
 * shortly before the finish and drives it in. AssertEnded then checks the reason and also runs
 * several seconds of frames, so the card is read some time after the crossing. Expected sums build
 * on the 5000 a fresh profile holds. One test sends a rock through the finish instead and expects
 * nothing to happen.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;
using Xunit.Abstractions;

namespace Mudline.Game.Tests.Scenarios;

/// <summary>Runs that end at the finish, driven through the real loading and level scenes with the carried truck.</summary>
public class FinishTests(ITestOutputHelper output)
{
    /// <summary>
    /// The results card is the second child of the finish panel; the counters are found by child
    /// index below it, so reordering these objects breaks the tests.
    /// </summary>
    static GameObject Card(LevelRun run) => run.Level.Panel_son!.Transform.GetChild(1).GameObject;
    static string Counter(LevelRun run, int child) => Card(run).Transform.GetChild(child).GameObject.GetComponent<UiText>()!.Text;

    /// <summary>Drives the last stretch into the finish and lets the results count up.</summary>
    static FinishArea Finish(LevelRun run)
    {
        // PutOnRoadBefore walks back over whole route points until at least 35 m are covered, so
        // the truck may start somewhat further away.
        run.PutOnRoadBefore(run.FinishArea.Transform.Position, 35f);
        // True here means only that the run ended, in whatever way. Callers must still assert
        // RunEnd.Finished.
        Assert.True(run.DriveUntilTheRunEnds(40f), $"never reached the finish; truck at {run.BodyPosition}, finish at {run.FinishArea.Transform.Position}");
        run.Run(0.1f);
        return run.FinishArea.GetComponent<FinishArea>()!;
    }

    [Fact]
    public void A_first_career_completion_pays_the_table_and_unlocks_the_next_level_and_after_the_restart_button_a_replay_pays_the_replay()
    {
        using var run = new LevelRun(GameModes.CareerRequest, s => s.Set(Keys.Seviye, 1));
        run.StartEngine();
        float needle = run.Truck.Benzin;
        var finish = Finish(run);
        run.AssertEnded(RunEnd.Finished, run.Level.Panel_son!);
        // The bonus is worked out from the tank as it stands now, after the end, so the sum below
        // matches only if the fuel has not changed enough since the crossing to alter the bonus.
        var (bonus, percent) = FuelBonus.For(run.Truck.Benzin);
        output.WriteLine($"needle {needle} → {run.Truck.Benzin}: bonus {bonus}, {percent} %");
        Assert.True(bonus > 0);
        // Starting money, first-completion pay for level 1, and the fuel bonus. The kazanilan key
        // below holds the 10000 alone, while the earnings counter on the card shows pay and bonus
        // together.
        Assert.Equal(5000 + 10000 + bonus, run.Store.Get(Keys.Money));
        Assert.Equal(0, run.Store.Get(Keys.Gold));
        Assert.Equal(1, run.Store.Get(Keys.@lock));
        Assert.Equal(10000, run.Store.Get(Keys.kazanilan));
        Assert.True(finish.finish && !finish.tekrar && !finish.kontrol);

        // The figures count up over time, so they are read only after these further seconds.
        run.Run(4f);
        Assert.Equal((10000 + bonus).ToString(System.Globalization.CultureInfo.InvariantCulture), Counter(run, FinishArea.EarningsCounter));
        Assert.Equal(percent.ToString(System.Globalization.CultureInfo.InvariantCulture), Counter(run, FinishArea.FuelCounter));
        Assert.Equal("0", Counter(run, FinishArea.TimeCounter));
        Assert.Equal("2. LEVEL UNLOCKED!", Counter(run, FinishArea.Title));
        Assert.Equal("LEVEL COMPLETE", LevelRun.Text(Card(run), "reason"));
        var slot = Card(run).Transform.GetChild(FinishArea.TitleSlot);
        var title = Card(run).Transform.GetChild(FinishArea.Title);
        // The title must have come to rest exactly on its slot, in both position and font size.
        Assert.Equal(slot.LocalPosition, title.LocalPosition);
        Assert.Equal(slot.GameObject.GetComponent<UiText>()!.FontSize, title.GameObject.GetComponent<UiText>()!.FontSize);

        // The end panel's restart: the same level from its start, now a replay.
        var level = run.Level;
        // A click goes to whatever lies on top at the button's middle, so an open ad panel would
        // swallow the restart click.
        run.CloseAdBreak();
        run.Click(LevelRun.Button(level.Panel_son!, "restart"));
        run.AwaitLevel();
        // run.Level looks the controller up anew on each use; the old one was kept in a local to
        // show that the restart built another.
        Assert.NotSame(level, run.Level);
        Assert.Equal(SceneIndex.MainMap, run.Engine.Scenes.ActiveIndex);
        Assert.Null(run.Level.Ended);
        Assert.False(run.Level.Panel_son!.ActiveSelf);
        run.StartEngine();
        // Read before the second finish, so that the replay's pay is checked as a difference: 1000
        // plus a bonus from the new tank, instead of the 10000 paid the first time.
        int money = run.Store.Get(Keys.Money);
        Finish(run);
        run.AssertEnded(RunEnd.Finished, run.Level.Panel_son!);
        (bonus, _) = FuelBonus.For(run.Truck.Benzin);
        Assert.Equal(money + 1000 + bonus, run.Store.Get(Keys.Money));
        // A replay leaves the lock at 1, and so the title below is the plain one with no unlock
        // message.
        Assert.Equal(1, run.Store.Get(Keys.@lock));
        Assert.Equal(0, run.Store.Get(Keys.Gold));
        run.Run(4f);
        Assert.Equal("YOU MADE IT!", Counter(run, FinishArea.Title));
        Assert.Equal((1000 + bonus).ToString(System.Globalization.CultureInfo.InvariantCulture), Counter(run, FinishArea.EarningsCounter));
    }

    /// <summary>
    /// Level 7 takes gold from 40 to 50 and kazan_gold from 0 to 10. Level 8 starts with kazan_gold
    /// at 25, so gold stays 40 and the key stays 25. Level 18 gives no gold but sets
    /// halat_satin_alindi to 1.
    /// </summary>
    [Theory]
    // level, its scene's route, gold before, the gold it adds, the prize label, the winch
    [InlineData(7, 0, 10, "10", false)]
    [InlineData(8, 25, 0, null, false)]   // the last gold prize ("kazan_gold" 25) is not paid again
    [InlineData(18, 0, 0, "WINCH", true)]
    public void A_first_completion_pays_only_the_levels_own_prize(int level, int kazanGoldBefore, int goldAdded, string? prize, bool winch)
    {
        using var run = new LevelRun(GameModes.CareerRequest, s =>
        {
            s.Set(Keys.Seviye, level);
            // A lock one below the level makes this a first completion: level 7 starts with 6 and
            // must end with 7.
            s.Set(Keys.@lock, level - 1);
            s.Set(Keys.Gold, 40);
            s.Set(Keys.kazan_gold, kazanGoldBefore);
        });
        Assert.Equal(LoadingScreen.CareerScene(level), run.Engine.Scenes.ActiveIndex);
        run.StartEngine();
        Finish(run);
        run.AssertEnded(RunEnd.Finished, run.Level.Panel_son!);
        var reward = CareerPay.Of(level)!.Value;
        var (bonus, _) = FuelBonus.For(run.Truck.Benzin);
        Assert.Equal(5000 + reward.FirstCompletion + bonus, run.Store.Get(Keys.Money));
        Assert.Equal(40 + goldAdded, run.Store.Get(Keys.Gold));
        // The key takes the amount of a new gold prize and otherwise keeps its earlier value.
        Assert.Equal(goldAdded > 0 ? goldAdded : kazanGoldBefore, run.Store.Get(Keys.kazan_gold));
        Assert.Equal(level, run.Store.Get(Keys.@lock));
        Assert.Equal(winch ? 1 : 0, run.Store.Get(Keys.halat_satin_alindi));

        var card = Card(run).Transform;
        var label = card.GetChild(FinishArea.PrizeLabel).GameObject;
        Assert.Equal(prize != null, card.GetChild(FinishArea.PrizeIcon).GameObject.ActiveSelf);
        Assert.Equal(prize != null, label.ActiveSelf);
        if (prize != null)
        {
            Assert.Equal(prize, label.GetComponent<UiText>()!.Text);
            // The label's first child is shown with a gold amount and hidden beside the winch
            // text.
            Assert.Equal(!winch, label.Transform.GetChild(0).GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_last_career_level_finished_for_the_first_time_unlocks_no_level_36()
    {
        using var run = new LevelRun(GameModes.CareerRequest, s =>
        {
            s.Set(Keys.Seviye, 35);
            // With 34 stored, finishing 35 is a first completion, so the lock still rises to 35
            // below.
            s.Set(Keys.@lock, 34);
        });
        run.StartEngine();
        Finish(run);
        Assert.Equal(35, run.Store.Get(Keys.@lock));
        run.Run(1f);
        // The title is the one a replay gets, although this is a first completion, because no
        // further level can be announced.
        Assert.Equal("YOU MADE IT!", Counter(run, FinishArea.Title));
    }

    /// <summary>
    /// Pay rises by 1000 with each difficulty step, and the time figure is a tenth of the pay:
    /// difficulty 2 pays 3000 and shows 300.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 100)]
    [InlineData(1, 2000, 200)]
    [InlineData(2, 3000, 300)]
    public void A_time_trial_pays_by_difficulty_and_shows_its_time_figure(int difficulty, int pay, int figure)
    {
        using var run = new LevelRun(GameModes.TimeTrialRequest, s => s.Set(Keys.zorluk, difficulty));
        // The run was created with the request value in this key; once the level is up it must
        // hold the playing mode.
        Assert.Equal(GameModes.TimeTrial, run.Store.Get(Keys.oyun_modu));
        run.StartEngine();
        Finish(run);
        run.AssertEnded(RunEnd.Finished, run.Level.Panel_son!);
        // No fuel bonus is added in this mode, which is why the fuel counter below must read 0.
        Assert.Equal(5000 + pay, run.Store.Get(Keys.Money));
        Assert.Equal(pay, run.Store.Get(Keys.kazanilan));
        // A time trial must not advance the career.
        Assert.Equal(0, run.Store.Get(Keys.@lock));
        run.Run(2f);
        Assert.Equal(figure.ToString(System.Globalization.CultureInfo.InvariantCulture), Counter(run, FinishArea.TimeCounter));
        Assert.Equal("0", Counter(run, FinishArea.FuelCounter));
        Assert.Equal(pay.ToString(System.Globalization.CultureInfo.InvariantCulture), Counter(run, FinishArea.EarningsCounter));
        Assert.Equal("TIME LEFT", LevelRun.Text(Card(run), "TIME"));
    }

    [Fact]
    public void A_free_drive_pays_1000_and_the_home_button_goes_back_to_the_menu()
    {
        using var run = new LevelRun(GameModes.FreeDriveRequest);
        run.StartEngine();
        Finish(run);
        run.AssertEnded(RunEnd.Finished, run.Level.Panel_son!);
        // The starting 5000 plus a flat 1000, with no fuel bonus.
        Assert.Equal(6000, run.Store.Get(Keys.Money));
        Assert.Equal(1000, run.Store.Get(Keys.kazanilan));
        run.CloseAdBreak();
        run.Click(LevelRun.Button(run.Level.Panel_son!, "menu"));
        // Allows up to 120 frames, two simulated seconds, for the menu to load; the assert after
        // the loop catches a timeout.
        for (int i = 0; i < 120 && run.Engine.Scenes.ActiveIndex != SceneIndex.Menu; i++) run.Engine.Tick(LevelRun.Frame);
        Assert.Equal(SceneIndex.Menu, run.Engine.Scenes.ActiveIndex);
        run.Run(0.5f);
        // Coming back to the menu must leave exactly one carrier, neither lost nor doubled.
        Assert.Single(run.Engine.FindAllWithTag(Tags.Carrier));
    }

    [Fact]
    public void A_rock_falling_through_the_finish_ends_nothing()
    {
        using var run = new LevelRun(GameModes.CareerRequest, s => s.Set(Keys.Seviye, 1));
        run.StartEngine();
        var finish = run.FinishArea.Transform;
        var rock = run.Engine.CreateObject("falling rock");
        rock.Layer = Layers.Scenery;
        // Starts above the finish so that gravity alone takes the rock through it.
        rock.Transform.Position = finish.Position + new Vector3(0f, 3.5f, 0f);
        rock.AddComponent(new SphereCollider { Radius = 0.6f });
        rock.AddComponent(new Rigidbody { Mass = 200f });
        run.Run(3f);
        // Without this check the test would pass even if the rock had been held up and never
        // reached the finish.
        Assert.True(rock.Transform.Position.Y < finish.Position.Y + 1.5f, $"the rock stayed up at {rock.Transform.Position}");
        Assert.Null(run.Level.Ended);
        Assert.False(run.Level.Panel_son!.ActiveSelf);
        Assert.Equal(5000, run.Store.Get(Keys.Money));
    }
}
