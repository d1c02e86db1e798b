using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Content.DevScenes.TestTrack;

/// <summary>The test track's land: rolling hills, a winding dirt track with ruts and a pond.</summary>
static class TrackGround
{
    public const float Half = 120f;
    public const float Cell = 2f;
    public static readonly Vector2 PondCentre = new(15f, -17f);
    public const float PondRadius = 10f;

    /// <summary>The track's centre line: x across for each z along.</summary>
    public static float TrackX(float z) => 10f * MathF.Sin(z * 0.021f) + 3f * MathF.Sin(z * 0.057f + 1f);

    /// <summary>0 off the track .. 1 on its centre line.</summary>
    public static float OnTrack(float x, float z)
    {
        float d = MathF.Abs(x - TrackX(z));
        return 1f - Smooth(2.5f, 5.5f, d);
    }

    public static float Height(float x, float z)
    {
        float track = OnTrack(x, z);
        float ruts = 0.12f * MathF.Cos((x - TrackX(z)) * 3.2f) - 0.12f;
        float h = Hills(x, z) * (1f - 0.75f * track) + ruts * track;
        // The pond sits in a level hollow: the land flattens toward the rim's height, then dips.
        float pond = Vector2.Distance(new Vector2(x, z), PondCentre) / PondRadius;
        h += (PondRim - h) * (1f - Smooth(1.1f, 1.9f, pond));
        h -= 2.6f * (1f - Smooth(0.2f, 1.1f, pond));
        return h;
    }

    static float Hills(float x, float z)
    {
        float hills = 3.2f * MathF.Sin(x * 0.031f) * MathF.Cos(z * 0.024f)
                      + 1.6f * MathF.Sin(x * 0.071f + 1.3f) * MathF.Sin(z * 0.063f + 0.7f)
                      + 0.35f * MathF.Sin(x * 0.23f) * MathF.Cos(z * 0.19f);
        // Rising toward the far edges, so the horizon is hills rather than a cliff.
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z)) / Half;
        return hills + 9f * Smooth(0.55f, 1f, edge);
    }

    static readonly float PondRim = Hills(PondCentre.X, PondCentre.Y);
    public static readonly float WaterLevel = PondRim - 0.75f;

    public static Vector3 Normal(float x, float z)
    {
        const float e = 0.5f;
        return Vector3.Normalize(new Vector3(Height(x - e, z) - Height(x + e, z), 2 * e, Height(x, z - e) - Height(x, z + e)));
    }

    /// <summary>Grass, dirt on the track, mud at the pond, rock on steep ground, with some variation.</summary>
    public static Color Colour(float x, float z, Vector3 normal)
    {
        float n = Variation(x, z);
        var grass = Color.Lerp(new Color(0.30f, 0.42f, 0.16f), new Color(0.45f, 0.50f, 0.22f), n);
        var dirt = Color.Lerp(new Color(0.36f, 0.29f, 0.22f), new Color(0.44f, 0.36f, 0.27f), n);
        var mud = new Color(0.26f, 0.20f, 0.14f);
        var rock = Color.Lerp(new Color(0.45f, 0.44f, 0.42f), new Color(0.58f, 0.56f, 0.52f), n);
        var c = Color.Lerp(grass, dirt, OnTrack(x, z));
        float pond = Vector2.Distance(new Vector2(x, z), PondCentre) / PondRadius;
        c = Color.Lerp(c, mud, 1f - Smooth(0.7f, 1.25f, pond));
        c = Color.Lerp(c, rock, Smooth(0.80f, 0.68f, normal.Y));
        return c;
    }

    static float Variation(float x, float z) =>
        0.5f + 0.25f * MathF.Sin(x * 0.37f + MathF.Sin(z * 0.21f) * 2f) + 0.25f * MathF.Sin(z * 0.43f + MathF.Cos(x * 0.17f) * 2f);

    static float Smooth(float a, float b, float v)
    {
        float t = Mathf.Clamp01((v - a) / (b - a));
        return t * t * (3 - 2 * t);
    }
}
