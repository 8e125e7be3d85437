using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Cellbound.Engine.Physics;

/// <summary>
/// Keeps trigger volumes, colliders that push nothing (characters) and ignored layer pairs out of the contact
/// solver.
/// </summary>
internal sealed class LayerFilter(PhysicsSystem system) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }
        var ca = system.OwnerOf(a);
        var cb = system.OwnerOf(b);
        if (ca is null || cb is null)
        {
            return true;
        }
        return !ca.IsTrigger && !cb.IsTrigger && !ca.PushesNothing && !cb.PushesNothing && system.LayersCollide(ca.Layer, cb.Layer);
    }
}
