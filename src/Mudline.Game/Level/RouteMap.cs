using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Localization;

namespace Mudline.Game.Level;

/// <summary>
/// The small route map and the distance to go: once the truck stands at its start, the map draws the route
/// the level takes along the roads (north up, start to finish: the level's own route past its checkpoints where
/// it has one, else the landscape route that best joins the start to the finish), and every frame it moves the truck's marker
/// along it and writes how far the finish lies along the road.
/// </summary>
public sealed class RouteMap : Component
{
    /// <summary>Every route of the landscape, each from one end to the other.</summary>
    public IReadOnlyList<Vector3[]> Routes = [];
    /// <summary>The map's drawing area; the route's line is laid into it.</summary>
    public UiRect? Area;
    /// <summary>The truck's marker on the map (an arrow pointing up the map when the truck heads north).</summary>
    public Transform? Marker;
    /// <summary>The finish's flag on the map.</summary>
    public Transform? Flag;
    /// <summary>The distance to go.</summary>
    public UiText? DistanceText;
    /// <summary>The level's texts, for the distance's units.</summary>
    public LevelMessages? Messages;
    public Color LineColor = new(1f, 0.78f, 0.3f, 0.95f);
    public float LineWidth = 5f;

    /// <summary>The route being driven, start to finish, and for each point the road distance from the start.</summary>
    Vector3[] route = [];
    float[] along = [];
    float finishAlong;
    Vector2 centre;
    float scale;
    int cursor;
    int sinceFullSearch;
    readonly DistanceReadout distance = new();
    int unitsVersion = -1;

    /// <summary>The distance to go as shown, with its unit.</summary>
    public string ToGoText => distance.Text(ToGo);

    /// <summary>Road distance from the truck to the finish, metres; the last value written.</summary>
    public float ToGo { get; private set; }

    protected override void Update()
    {
        var level = LevelController.Of(Engine);
        var body = level?.TruckBody;
        if (level == null || body == null) return;
        if (route.Length == 0)
        {
            // Laid once the level setup has put the truck on its start and chosen the finish.
            if (level.Truck() is not { GameObject.ActiveInHierarchy: true } || Goal(level) is not { } goal) return;
            if (level.GetComponent<LevelRoute>()?.Path is { Length: > 1 } way) Lay(way, body.Position, goal.Position);
            else Lay(body.Position, goal.Position);
        }

        var at = body.Position;
        cursor = sinceFullSearch++ >= 30 ? Nearest(at, 0, route.Length - 1) : Nearest(at, cursor - 12, cursor + 12);
        if (sinceFullSearch > 30) sinceFullSearch = 0;
        float here = AlongAt(at, cursor);
        ToGo = MathF.Max(0f, finishAlong - here);
        if (Messages != null && Messages.Version != unitsVersion)
        {
            unitsVersion = Messages.Version;
            distance.Units(Messages.Metres, Messages.Kilometres);
        }
        if (DistanceText != null) DistanceText.Text = distance.Text(ToGo);
        if (Marker != null)
        {
            Marker.LocalPosition = new Vector3(MapPoint(at), 0f);
            var forward = body.Forward;
            Marker.LocalEulerAngles = new Vector3(0f, 0f, -MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg);
        }
    }

    static Transform? Goal(LevelController level) =>
        level.hedef ?? (level.bas_deger == 0 ? level.Oyun_bitis_bit : level.Oyun_bitis_bas)?.Transform;

    /// <summary>Picks the route and the way along it that best joins the start to the finish, and draws it.</summary>
    void Lay(Vector3 start, Vector3 goal)
    {
        float best = float.MaxValue;
        foreach (var r in Routes)
        {
            if (r.Length < 2) continue;
            float forward = Flat(r[0] - start).Length() + Flat(r[^1] - goal).Length();
            float backward = Flat(r[^1] - start).Length() + Flat(r[0] - goal).Length();
            if (forward < best) (best, route) = (forward, r);
            if (backward < best) (best, route) = (backward, Enumerable.Reverse(r).ToArray());
        }
        if (route.Length == 0) return;
        Lay(route, start, goal);
    }

    /// <summary>Draws a route from the start to the finish.</summary>
    void Lay(Vector3[] way, Vector3 start, Vector3 goal)
    {
        route = way;
        along = new float[route.Length];
        for (int i = 1; i < route.Length; i++) along[i] = along[i - 1] + Flat(route[i] - route[i - 1]).Length();
        finishAlong = AlongAt(goal, Nearest(goal, 0, route.Length - 1));
        cursor = Nearest(start, 0, route.Length - 1);
        Draw(goal);
    }

    void Draw(Vector3 goal)
    {
        if (Area == null) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in route)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        centre = (min + max) * 0.5f;
        var room = Area.Size * 0.86f;
        var span = Vector2.Max(max - min, new Vector2(1f));
        scale = MathF.Min(room.X / span.X, room.Y / span.Y);

        // The line: a thin bar from each kept point to the next, the points a few pixels apart on the map, all in
        // one cached layer, as it stays still while the marker moves over it.
        var line = Engine.CreateObject("route line", Area.Transform);
        line.AddComponent(new UiRect { Anchor = new Vector2(0.5f), SizeDelta = Area.Size });
        line.AddComponent(new UiCache());
        var last = MapPoint(route[0]);
        for (int i = 1; i < route.Length; i++)
        {
            var p = MapPoint(route[i]);
            if (Vector2.Distance(p, last) < 6f && i < route.Length - 1) continue;
            Segment(line.Transform, last, p);
            last = p;
        }
        if (Flag != null) Flag.LocalPosition = new Vector3(MapPoint(goal), 0f);
        Marker?.SetSiblingIndex(Area.Transform.ChildCount - 1);
    }

    void Segment(Transform line, Vector2 a, Vector2 b)
    {
        var o = Engine.CreateObject("route", line);
        var d = b - a;
        o.AddComponent(new UiRect { Anchor = new Vector2(0.5f), SizeDelta = new Vector2(d.Length() + LineWidth * 0.6f, LineWidth) });
        o.AddComponent(new UiImage { Color = LineColor, Sprite = UiSprite.RoundedRectangle(LineWidth * 0.5f), RaycastTarget = false });
        o.Transform.LocalPosition = new Vector3((a + b) * 0.5f, 0f);
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg);
    }

    /// <summary>A world point on the map: north (+z) up, east (+x) right, in the area's own pixels from its centre.</summary>
    Vector2 MapPoint(Vector3 world) => (new Vector2(world.X, world.Z) - centre) * scale;

    int Nearest(Vector3 p, int from, int to) => Terrain.Polyline.NearestIndex(route, p, from, to);

    /// <summary>Road distance from the start of the point on the route nearest <paramref name="p"/>, near point <paramref name="i"/>.</summary>
    float AlongAt(Vector3 p, int i)
    {
        float result = along[i];
        float bestDistance = float.MaxValue;
        for (int s = Math.Max(i - 1, 0); s < Math.Min(i + 1, route.Length - 1); s++)
        {
            var a = new Vector2(route[s].X, route[s].Z);
            var b = new Vector2(route[s + 1].X, route[s + 1].Z);
            float d = Terrain.Polyline.DistanceToSegment(new Vector2(p.X, p.Z), a, b, out float t);
            if (d < bestDistance) (bestDistance, result) = (d, along[s] + t * (along[s + 1] - along[s]));
        }
        return result;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
