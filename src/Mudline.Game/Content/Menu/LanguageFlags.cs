using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Content.Menu;

/// <summary>
/// The flags on the language button, painted in the order of the languages (English, Turkish, German, French,
/// Spanish, Italian, Portuguese, Russian, Polish, Ukrainian), each 3:2.
/// </summary>
static class LanguageFlags
{
    const int W = 60, H = 40;

    static readonly Color Red = new(0.8f, 0.07f, 0.15f), White = Color.White, Blue = new(0f, 0.14f, 0.49f), Black = new(0.05f, 0.05f, 0.05f),
        Gold = new(1f, 0.8f, 0f), Green = new(0f, 0.55f, 0.27f), Yellow = new(1f, 0.84f, 0f), Sky = new(0f, 0.34f, 0.72f);

    public static UiTexture[] All() =>
    [
        Paint(UnitedKingdom), Paint(Turkey), Paint(Rows(Black, Red, Gold)), Paint(Columns(Blue, White, Red)), Paint(Spain),
        Paint(Columns(Green, White, Red)), Paint(Portugal), Paint(Rows(White, Blue, Red)), Paint(Rows(White, Red)), Paint(Rows(Sky, Yellow)),
    ];

    /// <summary>A flag from the colour at each point, x and y from 0 to 1 with y down.</summary>
    static UiTexture Paint(Func<float, float, Color> colour)
    {
        var t = new UiTexture(W, H);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++) t.SetPixel(x, y, colour((x + 0.5f) / W, (y + 0.5f) / H));
        t.Apply();
        return t;
    }

    static Func<float, float, Color> Rows(params Color[] c) => (_, y) => c[Math.Min((int)(y * c.Length), c.Length - 1)];
    static Func<float, float, Color> Columns(params Color[] c) => (x, _) => c[Math.Min((int)(x * c.Length), c.Length - 1)];

    static Color Spain(float x, float y) => y is > 0.25f and < 0.75f ? Yellow : Red;

    static Color Portugal(float x, float y)
    {
        if (Vector2.Distance(new Vector2(x * 1.5f, y), new Vector2(0.6f, 0.5f)) < 0.2f) return Yellow;
        return x < 0.4f ? Green : Red;
    }

    static Color Turkey(float x, float y)
    {
        var p = new Vector2(x * 1.5f, y);
        bool crescent = Vector2.Distance(p, new Vector2(0.5f, 0.5f)) < 0.25f && Vector2.Distance(p, new Vector2(0.56f, 0.5f)) >= 0.2f;
        bool star = Vector2.Distance(p, new Vector2(0.83f, 0.5f)) < 0.08f;
        return crescent || star ? White : Red;
    }

    static Color UnitedKingdom(float x, float y)
    {
        float u = x - 0.5f, v = (y - 0.5f) * (2f / 3f);
        if (MathF.Abs(u) < 0.055f || MathF.Abs(v) < 0.055f) return Red;
        if (MathF.Abs(u) < 0.09f || MathF.Abs(v) < 0.09f) return White;
        // The diagonals: the distance from either line through opposite corners (v = ±2u/3).
        const float length = 1.2019f; // √(1 + 4/9)
        float d = MathF.Min(MathF.Abs(v - u * (2f / 3f)), MathF.Abs(v + u * (2f / 3f))) / length;
        if (d < 0.025f) return Red;
        if (d < 0.06f) return White;
        return Blue;
    }
}
