namespace Mudline.Game.Terrain;

/// <summary>Where the forest grows: patches of woodland, thick at their hearts, thinning at their edges.</summary>
sealed class Cover(LandscapeRecipe recipe)
{
    readonly Noise noise = new(recipe.Seed + 401);

    /// <summary>0 in open country to 1 deep in the wood.</summary>
    public float Forest(float x, float z)
    {
        if (recipe.ForestDensity <= 0f) return 0f;
        float v = noise.Fractal(x / 170f - 13.7f, z / 170f + 5.3f, 3) + (recipe.ForestDensity - 0.5f) * 0.5f;
        float t = Math.Clamp((v + 0.05f) / 0.3f, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
