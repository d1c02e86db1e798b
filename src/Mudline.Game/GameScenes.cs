using Mudline.Engine;

namespace Mudline.Game;

/// <summary>Registers every scene of the game with the engine, by build index.</summary>
public static class GameScenes
{
    public static void Register(Engine.Engine engine)
    {
        Content.TestTrack.TestTrackScene.Register(engine);
        Content.Gallery.WidgetGallery.Register(engine);
    }
}
