using System.Numerics;
using Cellbound.Engine.Physics;

namespace Cellbound.Game.Platform.Weapons;

/// <summary>How a weapon's hit reaches its targets: a bullet along a ray, a blast over a sphere.</summary>
public static class Hits
{
    private static readonly List<Collider> Overlaps = [];
    private static readonly HashSet<Damageable> Struck = [];

    /// <summary>The target a bullet fired along the ray strikes, after taking <paramref name="damage"/>; null when it hits nothing that can be damaged.</summary>
    public static Damageable? Ray(Vector3 origin, Vector3 direction, float range, int damage, int layerMask = Physics.AllLayers)
    {
        if (!Physics.Raycast(origin, direction, out var hit, range, layerMask))
        {
            return null;
        }
        var target = hit.SceneObject.GetComponentInParent<Damageable>();
        target?.TakeDamage(damage);
        return target;
    }

    /// <summary>
    /// A blast at <paramref name="centre"/>: every target within <paramref name="radius"/> takes damage, all of it
    /// at the centre and half at the edge, once however many of its colliders the blast touches. Returns how many.
    /// </summary>
    public static int Splash(Vector3 centre, float radius, int damage, int layerMask = Physics.AllLayers)
    {
        if (radius <= 0f || damage <= 0)
        {
            return 0;
        }
        Physics.OverlapSphere(centre, radius, Overlaps, layerMask);
        Struck.Clear();
        foreach (var collider in Overlaps)
        {
            if (collider.SceneObject.GetComponentInParent<Damageable>() is { IsDead: false } target && Struck.Add(target))
            {
                var near = Math.Clamp(Vector3.Distance(centre, target.Transform.Position) / radius, 0f, 1f);
                target.TakeDamage(Math.Max(1, (int)MathF.Round(damage * (1f - (0.5f * near)))));
            }
        }
        var count = Struck.Count;
        Struck.Clear();
        Overlaps.Clear();
        return count;
    }
}
