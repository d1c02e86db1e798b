/*
 * Answers the broad phase for one candidate pair: true sends it on to Jitter2's narrow phase,
 * false ends it there. The answer can carry side effects, since Filter reports overlapping
 * triggers to Physics.Triggers and Terrain has the TerrainProxy collide with the shape before both
 * return false.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Mudline.Engine;

/// <summary>
/// Decides every pair the broad phase finds: the layer matrix and ignored pairs first, then triggers
/// (an overlap test, no contact) and the terrain (its own contacts); ordinary pairs go on to Jitter2.
/// </summary>
sealed class PhysicsFilter(Physics physics) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is TerrainProxy terrainA) return Terrain(terrainA, proxyB);
        if (proxyB is TerrainProxy terrainB) return Terrain(terrainB, proxyA);
        // Proxies that carry no collider are outside the layer and ignore rules, so Jitter2
        // handles them as usual.
        if (proxyA is not IColliderShape { Collider: var a } || proxyB is not IColliderShape { Collider: var b }) return true;

        if (!physics.Matrix.Collides(a.GameObject.Layer, b.GameObject.Layer)) return false;
        var shapeA = (RigidBodyShape)proxyA;
        var shapeB = (RigidBodyShape)proxyB;
        if (physics.Ignores(a, b) || physics.Ignores(shapeA.RigidBody, shapeB.RigidBody)) return false;

        if (a.IsTrigger || b.IsTrigger)
        {
            if (Overlap(shapeA, shapeB))
            {
                // The trigger is passed first; when both are triggers, the pair is reported once,
                // with a in front.
                if (a.IsTrigger) physics.Triggers.Overlap(a, b);
                else physics.Triggers.Overlap(b, a);
            }
            return false;
        }
        return true;
    }

    bool Terrain(TerrainProxy terrain, IDynamicTreeProxy other)
    {
        if (other is not RigidBodyShape shape || other is not IColliderShape { Collider: var c }) return false;
        // Sleeping, static and kinematic bodies get no new terrain contacts.
        if (c.IsTrigger || shape.RigidBody.MotionType != MotionType.Dynamic || !shape.RigidBody.IsActive) return false;
        var t = terrain.Owner;
        if (!physics.Matrix.Collides(t.GameObject.Layer, c.GameObject.Layer) || physics.Ignores(t, c)) return false;
        terrain.Collide(physics.World, shape);
        return false;
    }

    static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        // Shapes are tested at their bodies' current poses.
        ref RigidBodyData da = ref a.RigidBody.Data;
        ref RigidBodyData db = ref b.RigidBody.Data;
        return NarrowPhase.Overlap(a, b, da.Orientation, db.Orientation, da.Position, db.Position);
    }
}
