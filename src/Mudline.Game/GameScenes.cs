/*
 * Fills the engine's scene table in one pass: each index is paired with a name and a builder that
 * receives the engine when it is called. Menu and loading have builders of their own, while the
 * driving levels share LevelScene.Build and differ by landscape recipe.
 */
using Mudline.Engine;
using Mudline.Game.Content.Landscapes;
using Mudline.Game.Content.Levels;
using Mudline.Game.Content.Menu;
using Mudline.Game.Content.Screens;
using Mudline.Game.State;

namespace Mudline.Game;

/// <summary>Registers every scene of the game with the engine, by build index, and keeps the stored graphics quality in force.</summary>
public static class GameScenes
{
    public static void Register(GameLoop engine)
    {
        var scenes = engine.Scenes;
        scenes.Register(SceneIndex.Menu, "menu", MenuScene.Build);
        // The recipe is made inside the lambda, so registering creates no landscape and each build
        // of the scene asks for its recipe anew.
        scenes.Register(SceneIndex.MainMap, "main map", e => LevelScene.Build(e, LandscapeRecipes.MainMap()));
        scenes.Register(SceneIndex.Loading, "loading", LoadingScene.Build);
        scenes.Register(SceneIndex.Canyon, "canyon", e => LevelScene.Build(e, LandscapeRecipes.Canyon()));
        scenes.Register(SceneIndex.SnowyPass, "snowy pass", e => LevelScene.Build(e, LandscapeRecipes.SnowyPass()));
        scenes.Register(SceneIndex.SwampyForest, "swampy forest", e => LevelScene.Build(e, LandscapeRecipes.SwampyForest()));
        scenes.Register(SceneIndex.Quarry, "quarry", e => LevelScene.Build(e, LandscapeRecipes.Quarry()));
        scenes.Register(SceneIndex.HillsWithLake, "hills and lake", e => LevelScene.Build(e, LandscapeRecipes.HillsWithLake()));
        scenes.Register(SceneIndex.MuddyValley, "muddy valley", e => LevelScene.Build(e, LandscapeRecipes.MuddyValley()));
        // Starting this index directly also stores GameModes.Race, whereas other levels keep a
        // stored playing mode or fall back to Career.
        scenes.Register(SceneIndex.Race, "race arena", e => LevelScene.Build(e, LandscapeRecipes.RaceArena(), race: true));
        // These take only the engine, so their indexes are not visible here; check them before
        // giving a new scene a number.
        Content.DevScenes.TestTrack.TestTrackScene.Register(engine);
        Content.DevScenes.Gallery.WidgetGallery.Register(engine);
        Content.DevScenes.MudRun.MudRunScene.Register(engine);
        GraphicsQuality.FollowStored(engine);
        PlayerSettings.FollowStored(engine);
    }
}
