/*
 * Compares the state of a LevelController after setup with the CareerLevels table, and with the
 * choices stored for a time trial or free drive. The career tests start one LevelRun and call
 * levelx repeatedly on the same controller, so whatever one call leaves behind is still there at
 * the next. The other modes put their choices in the store through LevelRun's callback and read
 * the level that comes up. Truck choice and spot-set draws are checked as plain functions, without
 * a level.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;
using Mudline.Game.Tests.Scenarios;
using Mudline.Game.Truck;

namespace Mudline.Game.Tests.Career;

public class CatalogueTests
{
    /// <summary>
    /// levelx sets weather and daylight flags without clearing old ones, so a test that checks
    /// several levels in turn must call this before each. It leaves bas_deger, ek_dorse and the
    /// grip as they are.
    /// </summary>
    static void ClearConditions(LevelController level)
    {
        level.gunduz = level.gece = level.normal_hava = level.yagmurlu_hava = level.karli_hava = level.sisli_hava = false;
        level.hedef = null;
    }

    [Fact]
    public void Every_level_sets_its_daylight_weather_direction_grip_and_trailer_on_the_real_main_map()
    {
        using var run = new LevelRun(GameModes.CareerRequest, s => s.Set(Keys.Seviye, 1));
        var level = run.Level;
        var grip = level.GetComponent<TyreGrip>()!;
        for (int j = 1; j <= CareerLevels.Count; j++)
        {
            ClearConditions(level);
            // Read before the call, so that the check below can require exactly one more loop per
            // levelx.
            int loops = grip.Loops;
            level.levelx(j);
            var row = CareerLevels.Of(j)!.Value;
            Assert.Equal(row.Night, level.gece);
            Assert.Equal(!row.Night, level.gunduz);
            Assert.Equal(new[] { row.Weather == Weather.Clear, row.Weather == Weather.Rain, row.Weather == Weather.Snow, row.Weather == Weather.Fog },
                new[] { level.normal_hava, level.yagmurlu_hava, level.karli_hava, level.sisli_hava });
            Assert.Equal(row.Direction, level.bas_deger);
            Assert.Equal(row.Grip, grip.seviye);
            Assert.Equal(loops + 1, grip.Loops);
            // ClearConditions does not reset ek_dorse, so level 24 passes only if levelx itself
            // takes the flag back after level 23.
            Assert.Equal(j == 23, level.ek_dorse);
            // The arrow's target: the finish at the route's start for a level driven from its end (on the main
            // map levels 5, 6, 9, 10 and 12), else unset, which points it at the finish at the end.
            Assert.Equal(row.Direction == 1, j is 5 or 6 or 9 or 10 or 12 || j > 12 && row.Direction == 1);
            Assert.Equal(row.Direction == 1 ? level.Oyun_bitis_bas!.Transform : null, level.hedef);
        }
        // The catalogue never clears a flag: a level after a snowy one still has snow set.
        level.levelx(3);
        level.levelx(1);
        Assert.True(level.karli_hava && level.normal_hava);
    }

    [Fact]
    public void Numbers_outside_the_career_change_nothing()
    {
        using var run = new LevelRun(GameModes.CareerRequest, s => s.Set(Keys.Seviye, 1));
        var level = run.Level;
        ClearConditions(level);
        var marker = level.Bas_konum[0].Position;
        int loops = level.GetComponent<TyreGrip>()!.Loops;
        // Set to 1 so that a fall back to direction 0 would be noticed.
        level.bas_deger = 1;
        foreach (int j in new[] { 0, 36, -1 }) level.levelx(j);
        Assert.False(level.gunduz || level.gece || level.normal_hava || level.karli_hava);
        Assert.Equal(1, level.bas_deger);
        Assert.Equal(marker, level.Bas_konum[0].Position);
        Assert.Equal(loops, level.GetComponent<TyreGrip>()!.Loops);
    }

    /// <summary>
    /// Indexes 0 to 4 become truck 1; the other cases lie outside both that range and the range 9
    /// to 14, and come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(7, 7)]
    [InlineData(8, 8)]
    [InlineData(15, 15)]
    [InlineData(-1, -1)]
    public void Level_21_drives_truck_1_for_the_first_five_indexes_and_keeps_the_others(int stored, int driven)
    {
        Assert.Equal(driven, CareerLevels.Level21Truck(stored, new GameRandom(1)));
    }

    [Fact]
    public void Level_21_picks_one_of_trucks_9_to_13_for_indexes_9_to_14()
    {
        // The 600 draws share one seeded generator. The sorted set must match exactly, which
        // demands all five trucks and admits no other.
        var random = new GameRandom(4);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
            foreach (int stored in new[] { 9, 12, 14 })
                seen.Add(CareerLevels.Level21Truck(stored, random));
        Assert.Equal(new[] { 9, 10, 11, 12, 13 }, seen.Order());
    }

    [Fact]
    public void Levels_1_to_12_start_and_finish_at_four_different_places_with_their_checkpoints_on_the_way()
    {
        using var run = new LevelRun(GameModes.CareerRequest, s => s.Set(Keys.Seviye, 1));
        var level = run.Level;
        var roads = run.Land.RoadNetwork;
        var starts = new HashSet<(int, int)>();
        var finishes = new HashSet<(int, int)>();
        for (int j = 1; j <= 12; j++)
        {
            level.levelx(j);
            // bas_deger picks the start marker and also the checkpoint pair, check_bas for 0 and
            // check_bit otherwise, so it must be read after levelx.
            var start = level.Bas_konum[level.bas_deger].Position;
            var finish = LevelRoute.Finish(level)!.Transform.Position;
            var checkpoints = level.bas_deger == 0 ? new[] { level.check_bas1!, level.check_bas2! } : new[] { level.check_bit1!, level.check_bit2! };
            // Places are told apart by cells of 10 m: an X of 57.3 falls in cell 5, so a shift
            // within a cell is no new place.
            starts.Add(((int)start.X / 10, (int)start.Z / 10));
            finishes.Add(((int)finish.X / 10, (int)finish.Z / 10));

            // The way past the checkpoints is a long drive that never turns back over road it has driven.
            var way = roads.Through([start, checkpoints[0].Transform.Position, checkpoints[1].Transform.Position, finish]);
            Assert.True(Length(way) > 600f, $"level {j}: only {Length(way):0} m");
            // Points up to 12 apart in the list are not compared, since neighbours on the way may
            // lie close together; point 20 is checked against points 0 to 7.
            for (int i = 0; i < way.Length; i++)
                for (int k = 0; k < i - 12; k++)
                    Assert.False(Vector2.Distance(new(way[i].X, way[i].Z), new(way[k].X, way[k].Z)) < 1f, $"level {j} drives back over {way[k]}");
        }
        Assert.True(starts.Count >= 4, $"{starts.Count} starts");
        Assert.True(finishes.Count >= 4, $"{finishes.Count} finishes");
    }

    [Fact]
    public void Level_2_and_the_first_spot_set_copy_world_positions_into_the_finish_areas_own_positions()
    {
        using var run = new LevelRun(GameModes.CareerRequest, s => s.Set(Keys.Seviye, 1));
        var level = run.Level;
        level.levelx(2);
        Assert.Equal(level.Bitisbas_yeniler[1].Position, level.Oyun_bitis_bas!.Transform.LocalPosition);
        Assert.Equal(level.Chechbit2_yeni[1].Position, level.check_bit2!.Transform.LocalPosition);
        // The route objects stand on their own, so that the copy puts them where the spots are.
        Assert.Equal(level.Bitisbas_yeniler[1].Position, level.Oyun_bitis_bas.Transform.Position);
        Assert.Equal(level.Bitisbas_yeniler[1].Rotation, level.Oyun_bitis_bas.Transform.Rotation);
    }

    /// <summary>
    /// Daylight 1 is day and 2 is night; weather 1 to 4 is clear, rain, snow and fog. In these
    /// cases rain and snow alone bring a grip other than 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, false, 0f)]
    [InlineData(2, 2, false, true, 2f)]
    [InlineData(2, 3, false, true, 3f)]
    [InlineData(1, 4, true, false, 0f)]
    public void Time_trial_and_free_drive_take_the_chosen_daylight_and_weather_with_its_grip(int daylight, int weather, bool day, bool night, float grip)
    {
        using var run = new LevelRun(GameModes.FreeDriveRequest, s =>
        {
            s.Set(Keys.zamana_karsi, daylight);
            s.Set(Keys.hava_sart, weather);
        });
        var level = run.Level;
        Assert.Equal((day, night), (level.gunduz, level.gece));
        // Turns the four flags back into the stored weather number, with 0 when none is set.
        Assert.Equal(weather, level.normal_hava ? 1 : level.yagmurlu_hava ? 2 : level.karli_hava ? 3 : level.sisli_hava ? 4 : 0);
        Assert.Equal(grip, level.GetComponent<TyreGrip>()!.seviye);
        Assert.Equal(0, level.bas_deger);
        // The switch only names the drawn set k, so that the start marker can be compared with
        // that set's spot.
        Assert.Equal(LevelController.DrawnSpotSet(level.x) switch { var k => level.Baskonum_yeniler[k].Position }, level.Bas_konum[0].Position);
    }

    [Fact]
    public void Choices_outside_the_menus_set_no_daylight_no_weather_and_leave_the_grip_alone()
    {
        using var run = new LevelRun(GameModes.TimeTrialRequest, s =>
        {
            s.Set(Keys.zamana_karsi, 3);
            s.Set(Keys.hava_sart, 5);
        });
        var level = run.Level;
        Assert.False(level.gunduz || level.gece);
        Assert.False(level.normal_hava || level.yagmurlu_hava || level.karli_hava || level.sisli_hava);
        // Loops goes up when a level sets its grip, so 0 shows that none was applied.
        Assert.Equal(0, level.GetComponent<TyreGrip>()!.Loops);
    }

    [Fact]
    public void The_first_spot_set_is_drawn_for_half_the_draws()
    {
        // Draws 0 and 1 both give set 1, which makes two of the four.
        Assert.Equal(new[] { 1, 1, 2, 3 }, Enumerable.Range(0, 4).Select(LevelController.DrawnSpotSet));
    }

    /// <summary>
    /// Sums ground distance only: height is ignored, so hills add nothing, and a way of fewer than
    /// two points gives 0.
    /// </summary>
    static float Length(Vector3[] way)
    {
        float sum = 0f;
        for (int i = 1; i < way.Length; i++) sum += Vector2.Distance(new(way[i - 1].X, way[i - 1].Z), new(way[i].X, way[i].Z));
        return sum;
    }
}
