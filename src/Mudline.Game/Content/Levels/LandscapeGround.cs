using Mudline.Engine;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Levels;

/// <summary>Keeps the landscape a level scene was built from, for whatever asks about its ground: surfaces, water, roads.</summary>
public sealed class LandscapeGround : Component
{
    public const string ObjectName = "ground";
    public Landscape Landscape = null!;

    public static Landscape? Of(GameLoop engine) => engine.Find(ObjectName)?.GetComponent<LandscapeGround>()?.Landscape;
}
