/*
 * Checks QualitySettings on its own, without an engine. SetQualityLevel writes a whole set of
 * values at once, a single value may then be changed by hand, and the next level overwrites it.
 * The last test compares the levels with each other instead of with fixed numbers.
 */
namespace Mudline.Engine.Tests.Rendering;

public class QualitySettingsTests
{
    /// <summary>
    /// The last two rows lie outside the range and must be clamped: 9 acts as level 3 and -1 as
    /// level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, false)]
    [InlineData(1, 0, 10f, true)]
    [InlineData(2, 4, 25f, true)]
    [InlineData(3, 8, 25f, true)]
    [InlineData(9, 8, 25f, true)]
    [InlineData(-1, 0, 0f, false)]
    public void A_level_switches_anti_aliasing_shadows_and_grass_at_once(int level, int aa, float shadow, bool grass)
    {
        var q = new QualitySettings();
        q.SetQualityLevel(level);
        Assert.Equal(Math.Clamp(level, 0, 3), q.Level);
        Assert.Equal(aa, q.AntiAliasing);
        Assert.Equal(shadow, q.ShadowDistance);
        Assert.Equal(grass, q.DrawGrass);
        Assert.InRange(q.ParticleBudget, 0.1f, 1f);
    }

    [Fact]
    public void Anti_aliasing_and_shadow_distance_set_alone_last_until_the_next_level()
    {
        var q = new QualitySettings();
        q.SetQualityLevel(0);
        q.AntiAliasing = 8;
        q.ShadowDistance = 20;
        // A value set by hand leaves the level's number as it was.
        Assert.Equal(0, q.Level);
        Assert.Equal(8, q.AntiAliasing);
        q.SetQualityLevel(2);
        Assert.Equal(4, q.AntiAliasing);
        Assert.Equal(25f, q.ShadowDistance);
    }

    [Fact]
    public void Lower_levels_never_give_more_than_higher_ones()
    {
        var q = new QualitySettings();
        // One object goes through all the levels, so each tuple copies the values out before the
        // next level overwrites them.
        var levels = Enumerable.Range(0, QualitySettings.LevelCount).Select(l =>
        {
            q.SetQualityLevel(l);
            return (q.AntiAliasing, q.ShadowDistance, q.ShadowResolution, q.ParticleBudget, q.HazeMerge, q.HazeDivisor);
        }).ToArray();
        // Comparing neighbours is enough to order them all. Equal values pass, as with the shadow
        // distance of 25 at levels 2 and 3.
        for (int i = 1; i < levels.Length; i++)
        {
            Assert.True(levels[i].AntiAliasing >= levels[i - 1].AntiAliasing);
            Assert.True(levels[i].ShadowDistance >= levels[i - 1].ShadowDistance);
            Assert.True(levels[i].ShadowResolution >= levels[i - 1].ShadowResolution);
            Assert.True(levels[i].ParticleBudget >= levels[i - 1].ParticleBudget);
            // Haze drawn in fewer, coarser puffs is the lower level's saving.
            Assert.True(levels[i].HazeMerge <= levels[i - 1].HazeMerge);
            Assert.True(levels[i].HazeDivisor <= levels[i - 1].HazeDivisor);
        }
    }
}
