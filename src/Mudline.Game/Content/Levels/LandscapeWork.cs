using Mudline.Engine;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Levels;

/// <summary>
/// The part of building a level that touches no scene object: the landscape, its physics heightfield, its
/// ground and water meshes and the shapes of its play objects. It runs on a worker thread while the loading
/// screen keeps drawing. (A second worker alongside the scene's building would take the core from it on a
/// one-core machine and lengthen the building's frames.)
/// </summary>
static class LandscapeWork
{
    /// <summary>How far the landscape has got, 0 to 1, written by the worker and read by the loading screen.</summary>
    public sealed class Progress : IProgress<float>
    {
        float value;
        public float Value => Volatile.Read(ref value);
        public void Report(float v) => Volatile.Write(ref value, v);
    }

    public static (Landscape land, Heightfield heightfield, Mesh[] ground, Mesh[] water, LevelPlay.Shapes play) Make(LandscapeRecipe recipe, bool anchorTrees, Progress progress)
    {
        var land = Landscape.Build(recipe, progress);
        return (land, TerrainVisuals.Heightfield(land), TerrainVisuals.GroundChunks(land).ToArray(), TerrainVisuals.WaterChunks(land).ToArray(), LevelPlay.Work(land, anchorTrees));
    }
}
