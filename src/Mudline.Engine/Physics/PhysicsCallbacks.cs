/*
 * Passes one physics event to the components on up to two objects, choosing receivers by a bit
 * mask instead of calling every component. Collision and Trigger each hand their event to Send,
 * once per distinct object, and Send calls the method that matches the kind on components whose
 * PhysicsCalls mask has that bit. Overrides works out such a mask for a type by reflection and
 * keeps it in a shared dictionary, so later queries for that type skip the lookup.
 */
using System.Reflection;

namespace Mudline.Engine;

/// <summary>The contact and trigger calls a component can receive.</summary>
[Flags]
enum Callback
{
    /// <summary>
    /// Each value is a separate bit, so one mask can hold several: enter and exit together are 1 |
    /// 4 = 5.
    /// </summary>
    CollisionEnter = 1, CollisionStay = 2, CollisionExit = 4,
    TriggerEnter = 8, TriggerStay = 16, TriggerExit = 32,
}

/// <summary>
/// Delivers contact and trigger calls to the components of a collider's object and, when the collider
/// sits on a child, of its rigid body's object. Only classes that override a call get it; an exception
/// is logged and the other receivers still get theirs.
/// </summary>
static class PhysicsCallbacks
{
    /// <summary>
    /// Read and written only under its own lock, in Overrides.
    /// </summary>
    static readonly Dictionary<Type, Callback> overrides = new();

    public static void Collision(GameObject? o, GameObject? bodyObject, Callback kind, Collision collision, EngineLog log)
    {
        if (o != null) Send(o, kind, collision, null, log);
        // A collider on the body's own object makes both arguments equal; without the second test
        // its components would get the event twice.
        if (bodyObject != null && bodyObject != o) Send(bodyObject, kind, collision, null, log);
    }

    public static void Trigger(GameObject? o, GameObject? bodyObject, Callback kind, Collider other, EngineLog log)
    {
        if (o != null) Send(o, kind, null, other, log);
        if (bodyObject != null && bodyObject != o) Send(bodyObject, kind, null, other, log);
    }

    static void Send(GameObject o, Callback kind, Collision? collision, Collider? other, EngineLog log)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested just before each call, so a component that an earlier receiver disabled is
            // passed over.
            if ((c.PhysicsCalls & kind) == 0 || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    // The kind must suit the entry point: Collision leaves other null and Trigger
                    // leaves collision null, and the ! only silences the compiler.
                    case Callback.CollisionEnter: c.OnCollisionEnter(collision!); break;
                    case Callback.CollisionStay: c.OnCollisionStay(collision!); break;
                    case Callback.CollisionExit: c.OnCollisionExit(collision!); break;
                    case Callback.TriggerEnter: c.OnTriggerEnter(other!); break;
                    case Callback.TriggerStay: c.OnTriggerStay(other!); break;
                    case Callback.TriggerExit: c.OnTriggerExit(other!); break;
                }
            }
            catch (Exception e)
            {
                log.Error($"{c.GetType().Name} on '{o.Name}' failed in On{kind}: {e}");
            }
        }
    }

    public static Callback Overrides(Type type)
    {
        lock (overrides)
        {
            if (overrides.TryGetValue(type, out var found)) return found;
            found = Find(type);
            overrides[type] = found;
            return found;
        }
    }

    static Callback Find(Type type)
    {
        Callback result = 0;
        Check(type, nameof(Component.OnCollisionEnter), typeof(Collision), Callback.CollisionEnter, ref result);
        Check(type, nameof(Component.OnCollisionStay), typeof(Collision), Callback.CollisionStay, ref result);
        Check(type, nameof(Component.OnCollisionExit), typeof(Collision), Callback.CollisionExit, ref result);
        Check(type, nameof(Component.OnTriggerEnter), typeof(Collider), Callback.TriggerEnter, ref result);
        Check(type, nameof(Component.OnTriggerStay), typeof(Collider), Callback.TriggerStay, ref result);
        Check(type, nameof(Component.OnTriggerExit), typeof(Collider), Callback.TriggerExit, ref result);
        return result;
    }

    static void Check(Type type, string name, Type parameter, Callback kind, ref Callback result)
    {
        // The lookup finds the most derived version, so an override inherited from an intermediate
        // class counts too; Component as declaring type means nothing overrides it.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [parameter]);
        if (m != null && m.DeclaringType != typeof(Component)) result |= kind;
    }
}
