/*
 * Builds the objects that physics tests share and records the callbacks those objects receive.
 * Each builder places a SceneObject before adding its collider, and returns the component the test
 * will work with, from which the object can be reached. Only Box adds a Rigidbody; the other
 * builders make bodiless colliders. CallbackLog is added to an object by the test, and is read
 * after the host has stepped.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;

namespace Cellbound.Tests.Physics;

/// <summary>Small builders for physics tests: ground, boxes, trigger volumes and a callback recorder.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// The slab is 1 thick and centred at -0.5, so its top lies at y = 0 and a box of size 1 rests
    /// with its centre at 0.5.
    /// </summary>
    public static BoxCollider Ground(float size = 40f, int layer = 0)
    {
        var o = new SceneObject("Ground") { Layer = layer };
        o.Transform.Position = new Vector3(0f, -0.5f, 0f);
        return o.AddComponent<BoxCollider>(b => b.Size = new Vector3(size, 1f, size));
    }

    /// <summary>
    /// Size is the full edge length, so the box reaches size / 2 from its position on each side.
    /// </summary>
    public static Rigidbody Box(string name, Vector3 position, float size = 1f, bool kinematic = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>(b => b.Size = new Vector3(size));
        return o.AddComponent<Rigidbody>(r => r.IsKinematic = kinematic);
    }

    public static BoxCollider Wall(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        return o.AddComponent<BoxCollider>(b => b.Size = size);
    }

    public static BoxCollider Trigger(string name, Vector3 position, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        return o.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = true;
        });
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

/// <summary>Writes every trigger and collision callback of its object as "Kind:other".</summary>
internal sealed class CallbackLog : Component
{
    /// <summary>
    /// Kept in order of arrival. Stay callbacks add entries for as long as a contact lasts, so
    /// exact comparisons have to filter them out.
    /// </summary>
    public List<string> Calls { get; } = [];

    public List<Collision> Enters { get; } = [];

    /// <summary>
    /// Holds the value from the latest enter only, and is zero before the first one.
    /// </summary>
    public Vector3 EnterRelativeVelocity { get; private set; }

    public Vector3 EnterOtherVelocity { get; private set; }

    public ContactPoint[] EnterContacts { get; private set; } = [];

    /// <summary>
    /// The colon ends the match at the full kind, so the other object's name cannot affect the
    /// count.
    /// </summary>
    public int Count(string kind) => Calls.FindAll(c => c.StartsWith(kind + ":", StringComparison.Ordinal)).Count;

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("TriggerEnter:" + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Calls.Add("TriggerStay:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Calls.Add("TriggerExit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // The name is that of the collider's object, so a child collider appears under its own
        // name and not its body's.
        Calls.Add("CollisionEnter:" + collision.Collider.Name);
        EnterRelativeVelocity = collision.RelativeVelocity;
        EnterOtherVelocity = collision.OtherVelocity;
        // The spread fills an array of the log's own, which tests can read long after the callback
        // has returned.
        EnterContacts = [.. collision.Contacts];
    }

    protected internal override void OnCollisionStay(Collision collision) => Calls.Add("CollisionStay:" + collision.Collider.Name);

    protected internal override void OnCollisionExit(Collision collision) => Calls.Add("CollisionExit:" + collision.Collider.Name);
}
