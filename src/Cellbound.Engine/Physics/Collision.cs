using System.Numerics;
using Cellbound.Engine.Core;

namespace Cellbound.Engine.Physics;

/// <summary>One point where two colliders touch.</summary>
/// <remarks>The normal points away from the other collider, toward this one.</remarks>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider);

/// <summary>
/// A collision as one of the two objects sees it, passed to the collision callbacks. The instance is reused:
/// read it inside the callback, do not keep it.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> contacts = [];

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The body of the other collider, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>This side's own collider.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>The other body's velocity minus this one's (at first touch for the enter callback), m/s.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>
    /// The other body's own velocity, m/s: for the enter callback as it came in, before the contact slowed it;
    /// zero for a static collider.
    /// </summary>
    public Vector3 OtherVelocity { get; internal set; }

    /// <summary>Contact points of this step (none at exit).</summary>
    public IReadOnlyList<ContactPoint> Contacts => contacts;

    /// <summary>Number of contact points this step.</summary>
    public int ContactCount => contacts.Count;

    /// <summary>One contact point of this step.</summary>
    public ContactPoint GetContact(int index) => contacts[index];

    internal void Reset(Collider self, Collider other)
    {
        ThisCollider = self;
        Collider = other;
        contacts.Clear();
        RelativeVelocity = Vector3.Zero;
        OtherVelocity = Vector3.Zero;
    }

    internal void ClearContacts() => contacts.Clear();

    internal void AddContact(in ContactPoint point) => contacts.Add(point);
}
