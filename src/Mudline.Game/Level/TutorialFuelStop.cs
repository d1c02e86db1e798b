using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Terrain;

namespace Mudline.Game.Level;

/// <summary>
/// The tutorial's jerrycan. Once the level has put the truck on its start, it stands on the road a short drive
/// ahead, on the way to the finish, so that the fuel lesson's arrow leads somewhere near; in any other run it
/// goes away.
/// </summary>
public sealed class TutorialFuelStop : Component
{
    /// <summary>How far along the road from the start the can stands, and how far right of the road's middle.</summary>
    public float Ahead = 110f, Aside = 1.2f;
    /// <summary>The landscape whose roads lead from the start to the finish.</summary>
    public Landscape? Land;

    protected override void Update()
    {
        if (LevelController.Of(Engine) is not { Oyunmoduu: not 0 } level) return;
        Enabled = false;
        if (!level.egitim)
        {
            GameObject.SetActive(false);
            return;
        }
        var start = level.Bas_konum.ElementAtOrDefault(level.bas_deger);
        var finish = level.bas_deger == 0 ? level.Oyun_bitis_bit : level.Oyun_bitis_bas;
        if (Land == null || start == null || finish == null) return;
        var roads = Land.RoadNetwork;
        var way = roads.Path(roads.Nearest(Flat(start.Position)), roads.Nearest(Flat(finish.Transform.Position)));
        if (way == null || way.Length < 2) return;
        var (at, along) = PointAlong(way, Ahead);
        var right = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X));
        var p = at + right * Aside;
        p.Y = Land.HeightAt(p.X, p.Z);
        Transform.SetPositionAndRotation(p, Rotations.Euler(0f, MathF.Atan2(along.X, along.Z) * Mathf.Rad2Deg, 0f));
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>The point <paramref name="distance"/> along a path (its end if shorter) and the path's level direction there.</summary>
    public static (Vector3 At, Vector3 Along) PointAlong(Vector3[] path, float distance)
    {
        for (int i = 1; i < path.Length; i++)
        {
            var a = path[i - 1];
            var b = path[i];
            var flat = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
            float length = Vector3.Distance(a, b);
            if (length <= 0f || flat.LengthSquared() < 1e-8f) continue;
            if (distance <= length || i == path.Length - 1)
                return (Vector3.Lerp(a, b, MathF.Min(distance / length, 1f)), Vector3.Normalize(flat));
            distance -= length;
        }
        return (path[^1], Vector3.UnitZ);
    }
}
