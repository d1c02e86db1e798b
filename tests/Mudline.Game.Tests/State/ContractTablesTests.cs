/*
 * Compares the constants for tags, object names, layers, game modes and scene indexes with literal
 * values, and checks the ground mask and the two predicates built on those numbers. The tables
 * feed theories, so each row is reported as a test of its own. The literals are written out again
 * on purpose: an expectation taken from the constants would change along with them and catch
 * nothing.
 */
using Mudline.Game.State;

namespace Mudline.Game.Tests.State;

/// <summary>
/// The string and number contracts the scenes, the stored profile and the components agree on. A changed value
/// breaks a lookup silently in play, so each table is pinned here value by value.
/// </summary>
public class ContractTablesTests
{
    /// <summary>
    /// Each row holds the constant, then the literal it must equal. The two joined rows pin the
    /// order and the number of tyre colliders as well as their names: the first collider has no
    /// digit, so index 0 gives "tireCollider" and index 1 gives "tireCollider1".
    /// </summary>
    public static TheoryData<string, string> TagValues => new()
    {
        { Tags.MainCamera, "MainCamera" },
        { Tags.Carrier, "silinmicek" },
        { Tags.NavigationArrow, "nav" },
        { Tags.FuelPickup, "benzo" },
        { Tags.FuelNeedle, "benzin" },
        { Tags.LowFuelLamp, "benznggg" },
        { Tags.SpeedNeedle, "hiz" },
        { Tags.RpmNeedle, "rpm" },
        { Tags.SteeringWheel, "direk" },
        { Tags.Leader, "birinci" },
        { Tags.Rival, "rakip" },
        { Tags.OffRoad, "offroad" },
        { Tags.TutorialArrow, "lookad" },
        { ObjectNames.LevelCanvas, "Canvas-1" },
        { ObjectNames.FuelNeedle, "BenzinGst" },
        { ObjectNames.Cargo, "YUKLER" },
        { ObjectNames.WinchHook, "winch" },
        { ObjectNames.CargoDeck, "deck" },
        { string.Join(",", ObjectNames.TireColliders), "tireCollider,tireCollider1,tireCollider2,tireCollider3" },
        { string.Join(",", Enumerable.Range(0, ObjectNames.MaxTyres).Select(ObjectNames.TireCollider)),
            "tireCollider,tireCollider1,tireCollider2,tireCollider3,tireCollider4,tireCollider5,tireCollider6,tireCollider7" },
    };

    [Theory]
    [MemberData(nameof(TagValues))]
    public void Tags_and_object_names_keep_their_values(string value, string expected) => Assert.Equal(expected, value);

    /// <summary>
    /// The name in each row serves the failure message. Scene indexes are not contiguous: 8 is
    /// followed by 10, and then by 100 to 102, so they can't be treated as a plain range.
    /// </summary>
    public static TheoryData<string, int, int> NumberValues => new()
    {
        { "Layers.Scenery", Layers.Scenery, 1 },
        { "Layers.Boundary", Layers.Boundary, 2 },
        { "Layers.PlayerTruck", Layers.PlayerTruck, 9 },
        { "Layers.RivalTruck", Layers.RivalTruck, 10 },
        { "Layers.Cargo", Layers.Cargo, 11 },
        { "GameModes.CareerRequest", GameModes.CareerRequest, 1 },
        { "GameModes.Career", GameModes.Career, 2 },
        { "GameModes.TimeTrialRequest", GameModes.TimeTrialRequest, 3 },
        { "GameModes.TimeTrial", GameModes.TimeTrial, 4 },
        { "GameModes.FreeDriveRequest", GameModes.FreeDriveRequest, 5 },
        { "GameModes.FreeDrive", GameModes.FreeDrive, 6 },
        { "GameModes.RaceRequest", GameModes.RaceRequest, 7 },
        { "GameModes.Race", GameModes.Race, 8 },
        { "SceneIndex.Menu", SceneIndex.Menu, 0 },
        { "SceneIndex.MainMap", SceneIndex.MainMap, 1 },
        { "SceneIndex.Loading", SceneIndex.Loading, 2 },
        { "SceneIndex.Canyon", SceneIndex.Canyon, 3 },
        { "SceneIndex.SnowyPass", SceneIndex.SnowyPass, 4 },
        { "SceneIndex.SwampyForest", SceneIndex.SwampyForest, 5 },
        { "SceneIndex.Quarry", SceneIndex.Quarry, 6 },
        { "SceneIndex.HillsWithLake", SceneIndex.HillsWithLake, 7 },
        { "SceneIndex.MuddyValley", SceneIndex.MuddyValley, 8 },
        { "SceneIndex.Race", SceneIndex.Race, 10 },
        { "SceneIndex.TestTrack", SceneIndex.TestTrack, 100 },
        { "SceneIndex.Gallery", SceneIndex.Gallery, 101 },
        { "SceneIndex.MudRun", SceneIndex.MudRun, 102 },
    };

    /// <summary>
    /// Uses Assert.True with a message so that a failure tells which constant moved, which two bare
    /// numbers would not.
    /// </summary>
    [Theory]
    [MemberData(nameof(NumberValues))]
    public void Layers_modes_and_scene_indexes_keep_their_values(string name, int value, int expected) => Assert.True(expected == value, $"{name} is {value}, stored data and scenes expect {expected}");

    /// <summary>
    /// Walks through the 32 bits of the mask. The bit must be clear for 9 and 10, the player's and
    /// the rival's truck, and set for the others, so cargo on layer 11 still counts as ground.
    /// </summary>
    [Fact]
    public void The_ground_mask_leaves_out_exactly_the_two_trucks()
    {
        for (int layer = 0; layer < 32; layer++)
            Assert.Equal(layer is 9 or 10, (Layers.AllButTrucks & Layers.Mask(layer)) == 0);
    }

    /// <summary>
    /// Index 2, the loading scene, lies between level indexes and must be refused, as must the
    /// unused 9. The race scene, 10, is refused too, although it is driven in.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(8, true)]
    [InlineData(9, false)]
    [InlineData(10, false)]
    public void Level_scenes_are_the_main_map_and_the_six_landscapes(int scene, bool level) => Assert.Equal(level, SceneIndex.IsLevel(scene));

    /// <summary>
    /// An odd mode is a request and the even number after it is the mode being played: 7 asks for a
    /// race, 8 is the race.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(4, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void Only_the_even_modes_and_the_race_are_played(int mode, bool playing) => Assert.Equal(playing, GameModes.IsPlaying(mode));
}
