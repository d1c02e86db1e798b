using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Mudline.Engine;

public sealed partial class Physics
{
    int queryMask;
    bool queryTriggers;
    DynamicTree.RayCastFilterPre? acceptRay;
    DynamicTree.SweepCastFilterPre? acceptSweep;

    /// <summary>
    /// The first collider on a layer of <paramref name="layerMask"/> that a ray meets within
    /// <paramref name="maxDistance"/> (unbounded by default). Triggers are passed through unless
    /// <paramref name="hitTriggers"/> (or, when not given, <see cref="QueriesHitTriggers"/>) says otherwise.
    /// A ray that starts inside a collider hits it at distance 0 with a zero normal.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool? hitTriggers = null)
    {
        hit = default;
        if (!Prepare(ref direction, ref maxDistance, layerMask, hitTriggers)) return false;
        if (!World.DynamicTree.RayCast(origin, direction, maxDistance, acceptRay, null, out var proxy, out JVector normal, out float lambda))
            return false;
        hit = new RaycastHit
        {
            Point = origin + direction * lambda,
            Normal = normal,
            Distance = lambda,
            Collider = ColliderOfProxy(proxy)!,
        };
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along the direction and
    /// reports the first collider it touches; <see cref="RaycastHit.Distance"/> is how far the centre went.
    /// Layers and triggers as for <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, bool?)"/>.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool? hitTriggers = null)
    {
        hit = default;
        if (!(radius > 0f)) return Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);
        if (!Prepare(ref direction, ref maxDistance, layerMask, hitTriggers)) return false;
        JVector from = origin, along = direction;
        foreach (var t in Terrains) t.Proxy!.SweepLimit = maxDistance;
        if (!World.DynamicTree.SweepCastSphere(radius, from, along, maxDistance, acceptSweep, null,
                out var proxy, out _, out JVector pointB, out JVector normal, out float lambda))
            return false;
        Vector3 n = normal;
        if (Vector3.Dot(n, direction) > 0f) n = -n;
        hit = new RaycastHit
        {
            Point = pointB,
            Normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n,
            Distance = lambda,
            Collider = ColliderOfProxy(proxy)!,
        };
        return true;
    }

    bool Prepare(ref Vector3 direction, ref float maxDistance, int layerMask, bool? hitTriggers)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance >= 0f)) return false;
        direction /= length;
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = float.MaxValue;
        queryMask = layerMask;
        queryTriggers = hitTriggers ?? QueriesHitTriggers;
        acceptRay ??= Accepts;
        acceptSweep ??= Accepts;
        return true;
    }

    bool Accepts(IDynamicTreeProxy proxy)
    {
        var c = ColliderOfProxy(proxy);
        return c != null && (queryMask & (1 << c.GameObject.Layer)) != 0 && (queryTriggers || !c.IsTrigger);
    }

    static Collider? ColliderOfProxy(IDynamicTreeProxy? proxy) => proxy switch
    {
        IColliderShape s => s.Collider,
        TerrainProxy t => t.Owner,
        _ => null,
    };
}
