using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Cellbound.Engine.Physics;

/// <summary>A cylinder collider of full <see cref="AxisCollider.Height"/> along <see cref="AxisCollider.Direction"/> (Y by default).</summary>
public sealed class CylinderCollider : AxisCollider
{
    private const float MinimumSize = 0.001f;

    internal override void BuildShapes(List<ShapePart> parts, Vector3 scale)
    {
        var (along, across) = AxisScales(scale);
        var r = Sane(Radius * across, MinimumSize, "radius");
        var h = Sane(Height * along, MinimumSize, "height");
        parts.Add(new ShapePart(new CylinderShape(h, r), Center * scale, AxisRotation()));
    }
}
