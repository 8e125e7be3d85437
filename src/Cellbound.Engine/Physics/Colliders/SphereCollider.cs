using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Cellbound.Engine.Physics;

/// <summary>A sphere collider; the radius is scaled by the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    private const float MinimumRadius = 0.001f;
    private float radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value);
    }

    internal override void BuildShapes(List<ShapePart> parts, Vector3 scale)
    {
        var s = AbsScale(scale);
        var r = Sane(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), MinimumRadius, "radius");
        parts.Add(new ShapePart(new SphereShape(r), Center * scale, Quaternion.Identity));
    }
}
