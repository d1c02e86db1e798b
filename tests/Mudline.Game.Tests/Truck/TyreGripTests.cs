/*
 * Checks the random ground friction that TyreGrip draws for a grip level, first alone and then
 * inside a running level. The band tests cover the lookup from level to friction limits. The Loop
 * helper steps a bare engine frame by frame and records changes to two materials, which gives the
 * timing and range tests their data. The last tests start real levels with stored weather and
 * upgrade keys and read the ground material's friction.
 */
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Tests.Level;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Truck;

public class TyreGripTests
{
    /// <summary>
    /// Fractional levels blend the edges of their neighbours linearly. Level 1.85 lies 0.85 of the
    /// way from 3..5 to 1..3, so low is 3 - 1.7 = 1.3 and high is 5 - 1.7 = 3.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 10f)]
    [InlineData(1f, 3f, 5f)]
    [InlineData(2f, 1f, 3f)]
    [InlineData(3f, 0.1f, 0.6f)]
    [InlineData(4f, 0f, 0.1f)]
    [InlineData(1.85f, 1.3f, 3.3f)]
    [InlineData(0.5f, 4f, 7.5f)]
    [InlineData(3.5f, 0.05f, 0.35f)]
    public void Each_level_draws_from_its_band_and_a_level_between_two_from_between_their_edges(float level, float low, float high)
    {
        Assert.True(TyreGrip.Band(level, out float l, out float h));
        Assert.Equal(low, l, 4);
        Assert.Equal(high, h, 4);
    }

    /// <summary>
    /// NaN has its own row because comparisons with it are false, so a plain "below 0 or above 4"
    /// test would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.01f)]
    [InlineData(4.01f)]
    [InlineData(7f)]
    [InlineData(float.NaN)]
    public void A_level_outside_0_to_4_has_no_band(float level) => Assert.False(TyreGrip.Band(level, out _, out _));

    /// <summary>
    /// Owns an engine with one TyreGrip over two materials. The redraw loop is not started here; a
    /// test calls baslangic itself, as often as it needs.
    /// </summary>
    sealed class Loop : IDisposable
    {
        /// <summary>
        /// The fixed seed and simulated clock make the draws and their times repeat from run to
        /// run.
        /// </summary>
        public readonly GameLoop Engine = new(new EngineOptions { SimulatedClock = true, RandomSeed = 5 });
        public readonly PhysicsMaterial A = new("a", 0.7f), B = new("b", 0.7f);
        public readonly TyreGrip Grip;
        public readonly List<(double At, float A, float B)> Draws = new();

        public Loop(float level)
        {
            Grip = Engine.CreateObject("grip").AddComponent(new TyreGrip { physic = [A, B], seviye = level });
            Engine.Tick(1f / 60f);
        }

        /// <summary>Runs on, noting each time the materials change.</summary>
        public void Run(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 60f); i++)
            {
                // The comparison starts from the 0.7 both materials are built with. Changes within
                // one frame are recorded as a single entry, whichever material changed.
                var last = Draws.Count > 0 ? (Draws[^1].A, Draws[^1].B) : (0.7f, 0.7f);
                Engine.Tick(1f / 60f);
                if ((A.DynamicFriction, B.DynamicFriction) != last) Draws.Add((Engine.Time.TimeSinceStart, A.DynamicFriction, B.DynamicFriction));
            }
        }

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void The_loop_redraws_every_material_within_the_band_every_half_second_to_second()
    {
        using var loop = new Loop(3f);
        loop.Grip.baslangic();
        loop.Run(0.45f);
        // No wait is shorter than half a second, so 0.45 s must pass without a draw.
        Assert.Empty(loop.Draws);
        loop.Run(20f);
        // Time scale 1: 20 s hold 20 to 40 draws.
        Assert.InRange(loop.Draws.Count, 20, 41);
        Assert.All(loop.Draws, d =>
        {
            Assert.InRange(d.A, 0.1f, 0.6f);
            Assert.InRange(d.B, 0.1f, 0.6f);
        });
        Assert.Contains(loop.Draws, d => d.A != d.B);
        var gaps = loop.Draws.Zip(loop.Draws.Skip(1), (a, b) => b.At - a.At).ToArray();
        // Changes are seen only at frame ends, 1/60 s apart, so a one-second wait can show up
        // nearly 0.017 s late.
        Assert.All(gaps, g => Assert.InRange(g, 0.49, 1.02));

        // The level changes under the running loop: the next draws come from the new band.
        loop.Grip.seviye = 0f;
        // Longer than the longest wait, so at least one draw has used the new level before
        // friction is read.
        loop.Run(1.1f);
        Assert.InRange(loop.A.DynamicFriction, 5f, 10f);
    }

    [Fact]
    public void Each_start_adds_a_loop()
    {
        using var loop = new Loop(1f);
        loop.Grip.baslangic();
        loop.Grip.baslangic();
        loop.Run(20f);
        // Twice the single loop's range: 20 to 41 changes from each of two loops.
        Assert.InRange(loop.Draws.Count, 40, 82);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(4.2f)]
    public void A_level_outside_0_to_4_leaves_the_materials_as_they_are(float level)
    {
        using var loop = new Loop(level);
        loop.Grip.baslangic();
        loop.Run(5f);
        Assert.Empty(loop.Draws);
    }

    /// <summary>All three grip tiers of the truck to be driven, as the garage stores them.</summary>
    static void BuyGripTiers(SettingsStore s)
    {
        // The slot depends on the selected truck, so arac_no must hold the truck to be driven
        // before this is called.
        int slot = LevelController.UpgradeSlot(s.Get(Keys.arac_no));
        for (int n = 0; n < SlotUpgrades.Tiers; n++) s.Set(Keys.upgrade_tutunma(slot, n), 0.05f);
    }

    /// <summary>
    /// Single also demands that the level's grip controls exactly one material.
    /// </summary>
    static float GroundFriction(LevelFixture f) => f.Level.Grip!.physic.Single().DynamicFriction;

    /// <summary>Time trial and free drive, started twice over: the weather chosen in the menu sets the ground's grip.</summary>
    [Theory]
    [InlineData(GameModes.TimeTrial, 1, 0f)]
    [InlineData(GameModes.TimeTrial, 2, 2f)]
    [InlineData(GameModes.FreeDrive, 3, 3f)]
    [InlineData(GameModes.FreeDrive, 4, 0f)]
    public void The_weather_chosen_sets_the_ground_grip(int mode, int weather, float level)
    {
        // A fresh fixture each time round, with the weather key set again, must give the same
        // result on the second start.
        for (int start = 0; start < 2; start++)
        {
            using var f = new LevelFixture(mode: mode, keys: s => s.Set(Keys.hava_sart, weather));
            f.Run(0.05f);
            Assert.Equal(level, f.Level.Grip!.seviye);
            // The level is set at once, but friction keeps its resting value until the first wait
            // ends; the 1.2 s below outlast that wait.
            Assert.Equal(GripMaterials.GroundAtRest, GroundFriction(f));
            f.Run(1.2f);
            TyreGrip.Band(level, out float low, out float high);
            Assert.InRange(GroundFriction(f), low, high);
        }
    }

    [Fact]
    public void Bought_grip_tiers_make_a_rainy_map_grip_like_level_1_85()
    {
        using var f = new LevelFixture(mode: GameModes.TimeTrial, keys: s =>
        {
            s.Set(Keys.hava_sart, 2);
            BuyGripTiers(s);
        });
        f.Run(0.05f);
        // Weather 2 alone gives level 2; three tiers of 0.05 take off 0.15, leaving 1.85.
        Assert.Equal(1.85f, f.Level.Grip!.seviye, 4);
        var draws = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            f.Run(1f);
            draws.Add(GroundFriction(f));
        }
        Assert.All(draws, d => Assert.InRange(d, 1.3f, 3.3f));
        // Guards against readings bunched in the middle: one of the twenty must come within 0.2 of
        // either edge of 1.3..3.3.
        Assert.Contains(draws, d => d < 1.5f || d > 3.1f);
    }

    [Fact]
    public void Grip_tiers_never_take_the_level_below_0()
    {
        using var f = new LevelFixture(mode: GameModes.TimeTrial, keys: s =>
        {
            s.Set(Keys.hava_sart, 1);
            BuyGripTiers(s);
        });
        f.Run(0.05f);
        // Weather 1 already gives level 0. Subtracting the tiers' 0.15 would leave -0.15, which
        // has no band, and the friction would then never be drawn.
        Assert.Equal(0f, f.Level.Grip!.seviye);
    }
}
