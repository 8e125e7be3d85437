using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Cellbound.Engine.Physics;

/// <summary>A cylinder collider of full <see cref="Height"/> along <see cref="Direction"/> (Y by default).</summary>
public sealed class CylinderCollider : Collider
{
    private const float MinimumSize = 0.001f;
    private float radius = 0.5f;
    private float height = 2f;
    private ColliderAxis direction = ColliderAxis.Y;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value);
    }

    /// <summary>Full height in local units.</summary>
    public float Height
    {
        get => height;
        set => SetShape(ref height, value);
    }

    /// <summary>The local axis the cylinder stands along.</summary>
    public ColliderAxis Direction
    {
        get => direction;
        set => SetShape(ref direction, value);
    }

    internal override void BuildShapes(List<ShapePart> parts, Vector3 scale)
    {
        var (along, across) = CapsuleCollider.AxisScales(direction, AbsScale(scale));
        var r = Sane(radius * across, MinimumSize, "radius");
        var h = Sane(height * along, MinimumSize, "height");
        parts.Add(new ShapePart(new CylinderShape(h, r), Center * scale, CapsuleCollider.AxisRotation(direction)));
    }
}
