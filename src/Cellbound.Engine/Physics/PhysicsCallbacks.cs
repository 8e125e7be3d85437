/*
 * Fans one physics event out to the components that should hear of it. Trigger and Collide each
 * work out up to two target objects, the collider's own and then its body's, and hand them to
 * Send, which picks the component method from the kind. No state is kept here, so the caller
 * decides which events occur and in what order.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;

namespace Cellbound.Engine.Physics;

/// <summary>
/// Sends trigger and collision callbacks to every switched-on component of a collider's object, and of its body's
/// object when the collider sits on a child. A failing callback is logged and the others still run.
/// </summary>
internal static class PhysicsCallbacks
{
    internal enum Kind
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
        CollisionStay,
        CollisionExit,
    }

    /// <summary>
    /// The kind must be one of the Trigger values: a Collision value would call a collision method
    /// with a null argument.
    /// </summary>
    public static void Trigger(Kind kind, Collider self, Rigidbody? body, Collider other)
    {
        Send(kind, self.SceneObject, other, null);
        // When collider and body share one object, a second Send would deliver the same event
        // twice.
        if (body is not null && body.SceneObject != self.SceneObject)
        {
            Send(kind, body.SceneObject, other, null);
        }
    }

    public static void Collide(Kind kind, Collider self, Rigidbody? body, Collision collision)
    {
        Send(kind, self.SceneObject, null, collision);
        if (body is not null && body.SceneObject != self.SceneObject)
        {
            Send(kind, body.SceneObject, null, collision);
        }
    }

    private static void Send(Kind kind, SceneObject target, Collider? other, Collision? collision)
    {
        // Tested on every Send, so if a callback on the collider's object destroys or deactivates
        // the body's object, the second delivery is dropped.
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.Components;
        // An index loop holds no enumerator that a callback changing the component list could
        // invalidate.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.enabledCalled || c.destroyed)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter:
                        c.OnTriggerEnter(other!);
                        break;
                    case Kind.TriggerStay:
                        c.OnTriggerStay(other!);
                        break;
                    case Kind.TriggerExit:
                        c.OnTriggerExit(other!);
                        break;
                    case Kind.CollisionEnter:
                        c.OnCollisionEnter(collision!);
                        break;
                    case Kind.CollisionStay:
                        c.OnCollisionStay(collision!);
                        break;
                    case Kind.CollisionExit:
                        c.OnCollisionExit(collision!);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{kind} of {c} failed: {e}");
            }
        }
    }
}
