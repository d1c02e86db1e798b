using Mudline.Engine;

namespace Mudline.Game;

/// <summary>Registers every scene of the game with the engine, by build index.</summary>
public static class GameScenes
{
    public static void Register(Engine.Engine engine)
    {
        WidgetGallery.Register(engine);
    }
}
