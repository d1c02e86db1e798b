using System.Numerics;

namespace Mudline.Game.Terrain;

/// <summary>Why a stretch of road gets anchor trees: a truck may sink or stall there.</summary>
public enum Trouble { Mud, Ford, Climb }

/// <summary>A group of anchor trees by one troublesome stretch of road: where they stand, and the stretch's middle.</summary>
public sealed record WinchGroup(Trouble Trouble, Vector3 Stretch, Vector3[] Trees);

/// <summary>
/// Finds the stretches of a landscape's roads where a truck can get stuck — mud, water over the road, a steep
/// climb — and where anchor trees stand by them: a pair at the far end of the stretch for a climb (the way up),
/// and a pair at each end for mud and fords, a few metres off the road on dry, firm ground within the winch's
/// reach of the stretch.
/// </summary>
public static class WinchSpots
{
    /// <summary>Road sampling step, the grade that counts as a climb (over <see cref="ClimbRun"/> metres), and the water that counts as a ford.</summary>
    const float Step = 4f, ClimbGrade = 0.15f, ClimbRun = 16f, FordDepth = 0.2f;
    /// <summary>How far beyond a stretch's end the trees stand along the road, and how far out from its edge.</summary>
    const float Beyond = 7f, Out = 4.5f;
    /// <summary>Groups stand at least this far apart; a scene has at most <see cref="MaxGroups"/>.</summary>
    const float Spacing = 70f;
    const int MaxGroups = 12;
    /// <summary>Room kept round route spots (starts, finishes, checkpoints) and round the scattered trees and rocks.</summary>
    const float SpotRoom = 14f, PropRoom = 2.5f;

    public static IReadOnlyList<WinchGroup> Find(Landscape land)
    {
        var groups = new List<WinchGroup>();
        var spots = land.Spots.Positions();
        // Water and mud first: they are where trucks sink; the climbs, kept aside, fill the places left.
        var climbs = new List<Climb>();
        foreach (var road in land.Roads)
            foreach (var (trouble, from, to) in Stretches(land, road))
            {
                if (trouble == Trouble.Climb) climbs.Add(new Climb(road, from, to));
                else if (!Consider(land, road, trouble, from, to, spots, groups)) return groups;
            }
        foreach (var c in climbs)
            if (!Consider(land, c.Road, Trouble.Climb, c.From, c.To, spots, groups)) return groups;
        return groups;
    }

    /// <summary>A climb waiting for the water and mud to be served first (a class: no code of its own to compile for a list of it).</summary>
    sealed record Climb(Road Road, float From, float To);

    /// <summary>Adds the stretch's group when it stands clear of the others and finds its trees; false once the scene has all it may hold.</summary>
    static bool Consider(Landscape land, Road road, Trouble trouble, float from, float to, Vector3[] spots, List<WinchGroup> groups)
    {
        var middle = road.PointAt((from + to) * 0.5f);
        if (groups.Count >= MaxGroups) return false;
        if (groups.Any(g => Vector3.Distance(g.Stretch, middle) < Spacing)) return true;
        var trees = new List<Vector3>();
        // A climb is left at its top (the stretch runs up from 'from' to 'to'); mud and water at both ends.
        float outward = MathF.Sign(to - from);
        foreach (var (end, away) in trouble == Trouble.Climb ? [(to, outward)] : (ReadOnlySpan<(float, float)>)[(from, -outward), (to, outward)])
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
                if (TreeSpot(land, road, end + away * Beyond, side, spots) is { } p) trees.Add(p);
        if (trees.Count >= 2) groups.Add(new WinchGroup(trouble, middle, [.. trees]));
        return true;
    }

    /// <summary>The troublesome stretches of a road, as distances along it; a climb runs from its foot to its top.</summary>
    static IEnumerable<(Trouble Trouble, float From, float To)> Stretches(Landscape land, Road road)
    {
        Trouble? current = null;
        float start = 0f;
        bool upward = true;
        for (float d = 0f; d <= road.Length; d += Step)
        {
            var p = road.PointAt(d);
            Trouble? here = land.WaterDepthAt(p.X, p.Z) > FordDepth ? Trouble.Ford
                : land.SurfaceAt(p.X, p.Z) == Surface.Mud ? Trouble.Mud
                : null;
            bool up = false;
            if (here == null && d + ClimbRun <= road.Length)
            {
                float rise = road.PointAt(d + ClimbRun).Y - p.Y;
                if (MathF.Abs(rise) > ClimbGrade * ClimbRun) (here, up) = (Trouble.Climb, rise > 0f);
            }
            if (here != current || here == Trouble.Climb && up != upward)
            {
                if (current is { } t) yield return Stretch(t, start, d, upward);
                (current, start, upward) = (here, d, up);
            }
        }
        if (current is { } last) yield return Stretch(last, start, road.Length, upward);
    }

    static (Trouble, float, float) Stretch(Trouble t, float from, float to, bool upward)
    {
        // The climb's samples look ahead one run: its top is a run past the last steep sample.
        if (t == Trouble.Climb) return upward ? (t, from, to + ClimbRun - Step) : (t, to + ClimbRun - Step, from);
        return (t, from, to);
    }

    static Vector3? TreeSpot(Landscape land, Road road, float along, float side, Vector3[] spots)
    {
        if (along < 0f || along > road.Length) return null;
        var at = road.PointAt(along);
        var ahead = road.PointAt(MathF.Min(along + 2f, road.Length)) - road.PointAt(MathF.Max(along - 2f, 0f));
        var flat = new Vector2(ahead.X, ahead.Z);
        if (flat.LengthSquared() < 1e-6f) return null;
        flat = Vector2.Normalize(flat);
        var right = new Vector2(flat.Y, -flat.X) * side;
        var p2 = new Vector2(at.X, at.Z) + right * (road.Width * 0.5f + Out);
        var p = new Vector3(p2.X, land.HeightAt(p2.X, p2.Y), p2.Y);
        if (land.WaterDepthAt(p.X, p.Z) > 0f || land.SlopeDegreesAt(p.X, p.Z) > 24f || land.SurfaceAt(p.X, p.Z) == Surface.Mud) return null;
        if (land.Roads.Any(r => r != road && NearRoad(r, p2))) return null;
        if (spots.Any(s => Vector3.Distance(s, p) < SpotRoom)) return null;
        if (land.Props.Any(prop => Vector2.Distance(new Vector2(prop.Position.X, prop.Position.Z), p2) < PropRoom)) return null;
        return p;
    }

    static bool NearRoad(Road road, Vector2 p)
    {
        var points = road.Points;
        for (int i = 1; i < points.Count; i++)
            if (Polyline.DistanceToSegment(p, Polyline.Flat(points[i - 1]), Polyline.Flat(points[i]), out _) < road.Width * 0.5f + 1.5f) return true;
        return false;
    }
}
