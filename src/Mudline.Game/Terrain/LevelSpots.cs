using System.Numerics;

namespace Mudline.Game.Terrain;

/// <summary>A place on the road for a level object, facing along the road: yaw 0 faces +z, 90 faces +x.</summary>
public readonly record struct LandscapeSpot(Vector3 Position, float YawDegrees);

/// <summary>
/// Where a scene's level controller puts its route objects, under the controller's own field names.
/// Every route of the recipe runs from end A to end B; route k gives entry k of each candidate array:
/// a start marker at each end facing the other end, a finish area at each end facing the way a truck
/// arrives, and checkpoints a third and two thirds of the way (the <c>bas</c> ones met in that order from A,
/// the <c>bit</c> ones from B, unless the recipe puts them elsewhere on the route). The single objects take
/// their places from the recipe's scene route.
/// </summary>
public sealed class LevelSpots
{
    /// <summary>A start marker stands this far in from its end of the route, the finish area behind it (farther in where the end is wet).</summary>
    public const float StartInset = 40f, FinishInset = 10f;

    internal LevelSpots(Landscape land, IReadOnlyList<Vector3[]> routes, IReadOnlyList<float[]?> checkpointsAlong, int sceneRoute)
    {
        int k = routes.Count;
        Baskonum_yeniler = new LandscapeSpot[k];
        Bitkonum_yeniler = new LandscapeSpot[k];
        Bitisbas_yeniler = new LandscapeSpot[k];
        Bitisbit_yeniler = new LandscapeSpot[k];
        Checkbas1_yeni = new LandscapeSpot[k];
        Checkbas2_yeni = new LandscapeSpot[k];
        Checkbit1_yeni = new LandscapeSpot[k];
        Chechbit2_yeni = new LandscapeSpot[k];
        for (int r = 0; r < k; r++)
        {
            var path = routes[r];
            float length = Length(path);
            // From each end inwards: the finish area, then the start marker far enough in front of it.
            float finishA = DryFrom(land, path, FinishInset, 1f), startA = DryFrom(land, path, finishA + StartInset - FinishInset, 1f);
            float finishB = DryFrom(land, path, length - FinishInset, -1f), startB = DryFrom(land, path, finishB - StartInset + FinishInset, -1f);
            Bitisbas_yeniler[r] = Spot(land, path, finishA, forward: false);
            Baskonum_yeniler[r] = Spot(land, path, startA, forward: true);
            Bitisbit_yeniler[r] = Spot(land, path, finishB, forward: true);
            Bitkonum_yeniler[r] = Spot(land, path, startB, forward: false);
            float first = checkpointsAlong[r]?[0] ?? length / 3f, second = checkpointsAlong[r]?[1] ?? length * 2f / 3f;
            Checkbas1_yeni[r] = At(land, path, first, forward: true);
            Checkbas2_yeni[r] = At(land, path, second, forward: true);
            Checkbit1_yeni[r] = At(land, path, second, forward: false);
            Chechbit2_yeni[r] = At(land, path, first, forward: false);
        }
        SceneRoute = k > 0 ? Math.Clamp(sceneRoute, 0, k - 1) : 0;
        Bas_konum = k > 0 ? [Baskonum_yeniler[SceneRoute], Bitkonum_yeniler[SceneRoute]] : [];
    }

    /// <summary>The route whose spots the single objects take.</summary>
    public int SceneRoute { get; }

    /// <summary>[0] the start at end A, [1] the start at end B.</summary>
    public LandscapeSpot[] Bas_konum { get; }
    /// <summary>The finish area at end A, reached when driving from B.</summary>
    public LandscapeSpot Oyun_bitis_bas => Bitisbas_yeniler[SceneRoute];
    /// <summary>The finish area at end B, reached when driving from A.</summary>
    public LandscapeSpot Oyun_bitis_bit => Bitisbit_yeniler[SceneRoute];
    public LandscapeSpot check_bas1 => Checkbas1_yeni[SceneRoute];
    public LandscapeSpot check_bas2 => Checkbas2_yeni[SceneRoute];
    public LandscapeSpot check_bit1 => Checkbit1_yeni[SceneRoute];
    public LandscapeSpot check_bit2 => Chechbit2_yeni[SceneRoute];

    public LandscapeSpot[] Baskonum_yeniler { get; }
    public LandscapeSpot[] Bitkonum_yeniler { get; }
    public LandscapeSpot[] Bitisbas_yeniler { get; }
    public LandscapeSpot[] Bitisbit_yeniler { get; }
    public LandscapeSpot[] Checkbas1_yeni { get; }
    public LandscapeSpot[] Checkbas2_yeni { get; }
    public LandscapeSpot[] Checkbit1_yeni { get; }
    public LandscapeSpot[] Chechbit2_yeni { get; }

    /// <summary>Further checkpoint pairs by the controller's field name (such as "Check_9").</summary>
    public IReadOnlyDictionary<string, LandscapeSpot[]> Checkpoints { get; internal set; } = new Dictionary<string, LandscapeSpot[]>();

    /// <summary>Every spot, for keeping them clear of trees and rocks.</summary>
    public IEnumerable<LandscapeSpot> All => Groups.SelectMany(g => g);

    /// <summary>Where every spot of <see cref="All"/> stands, in its order.</summary>
    internal Vector3[] Positions()
    {
        var groups = Groups;
        var positions = new Vector3[groups.Sum(g => g.Length)];
        int k = 0;
        foreach (var group in groups)
            foreach (var spot in group) positions[k++] = spot.Position;
        return positions;
    }

    LandscapeSpot[][] Groups =>
        [Baskonum_yeniler, Bitkonum_yeniler, Bitisbas_yeniler, Bitisbit_yeniler, Checkbas1_yeni, Checkbas2_yeni, Checkbit1_yeni, Chechbit2_yeni, .. Checkpoints.Values];

    /// <summary>
    /// The spot about <paramref name="distance"/> metres along a path, on the ground, facing along it or back;
    /// moved along to the nearest place with dry road either side if that one is at a ford.
    /// </summary>
    internal static LandscapeSpot At(Landscape land, Vector3[] path, float distance, bool forward)
    {
        float length = Length(path);
        for (float shift = 0f; shift <= 80f; shift += 4f)
        {
            foreach (float d in (ReadOnlySpan<float>)[distance + shift, distance - shift])
                if (d >= 0f && d <= length && Dry(land, path, d)) return Spot(land, path, d, forward);
        }
        return Spot(land, path, distance, forward);
    }

    /// <summary>The first distance from <paramref name="distance"/> on in <paramref name="direction"/> with dry road either side.</summary>
    static float DryFrom(Landscape land, Vector3[] path, float distance, float direction)
    {
        for (float shift = 0f; shift <= 80f; shift += 4f)
            if (Dry(land, path, distance + direction * shift)) return distance + direction * shift;
        return distance;
    }

    static bool Dry(Landscape land, Vector3[] path, float distance)
    {
        for (float d = distance - 10f; d <= distance + 10f; d += 2.5f)
        {
            var p = PointAt(path, d);
            if (land.WaterDepthAt(p.X, p.Z) > 0f) return false;
        }
        return true;
    }

    static LandscapeSpot Spot(Landscape land, Vector3[] path, float distance, bool forward)
    {
        Vector3 here = PointAt(path, distance);
        Vector3 ahead = PointAt(path, distance + 4f), behind = PointAt(path, distance - 4f);
        var direction = Polyline.Flat(ahead - behind);
        if (!forward) direction = -direction;
        return new LandscapeSpot(here with { Y = land.HeightAt(here.X, here.Z) }, Polyline.YawDegrees(direction));
    }

    internal static float Length(Vector3[] path)
    {
        float sum = 0f;
        for (int i = 1; i < path.Length; i++) sum += Vector2.Distance(Polyline.Flat(path[i - 1]), Polyline.Flat(path[i]));
        return sum;
    }

    internal static Vector3 PointAt(Vector3[] path, float distance)
    {
        distance = Math.Clamp(distance, 0f, Length(path));
        for (int i = 1; i < path.Length; i++)
        {
            float span = Vector2.Distance(Polyline.Flat(path[i - 1]), Polyline.Flat(path[i]));
            if (distance <= span) return Vector3.Lerp(path[i - 1], path[i], span > 0f ? distance / span : 0f);
            distance -= span;
        }
        return path[^1];
    }
}
