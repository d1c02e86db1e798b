using System.Numerics;

namespace Mudline.Engine;

/// <summary>One point where two colliders touch, seen from the collider that receives the call.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }

    /// <summary>World position of the contact.</summary>
    public Vector3 Point { get; }
    /// <summary>Unit normal pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; }
    /// <summary>Distance between the surfaces along the normal: negative while they overlap.</summary>
    public float Separation { get; }
    public Collider ThisCollider { get; }
    public Collider OtherCollider { get; }
}

/// <summary>
/// What a contact call tells about the other side. The engine reuses one instance per touching pair:
/// read it during the call, do not keep it.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 16;
    readonly ContactPoint[] contacts = new ContactPoint[MaxContacts];

    internal Collision(Collider thisCollider, Collider other)
    {
        ThisCollider = thisCollider;
        Collider = other;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    /// <summary>The receiving side's own collider.</summary>
    public Collider ThisCollider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The rigid body the other collider belongs to; null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>Velocity of the other side relative to this one at the first contact point, as it was before the step.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
    public int ContactCount { get; internal set; }
    public ReadOnlySpan<ContactPoint> Contacts => contacts.AsSpan(0, ContactCount);
    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)ContactCount ? contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Clear() => ContactCount = 0;

    internal void Add(Vector3 point, Vector3 normal, float separation)
    {
        if (ContactCount < MaxContacts) contacts[ContactCount++] = new ContactPoint(point, normal, separation, ThisCollider, Collider);
    }
}

/// <summary>The first thing a ray or a swept sphere met.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    /// <summary>Surface normal of the hit collider at the point.</summary>
    public Vector3 Normal;
    /// <summary>From the origin along the direction to the hit (for a sphere cast, how far the sphere's centre went).</summary>
    public float Distance;
    public Collider Collider;
    public readonly GameObject GameObject => Collider.GameObject;
    public readonly Transform Transform => Collider.Transform;
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
