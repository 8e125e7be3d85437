using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Cellbound.Engine.Physics;

/// <summary>
/// A capsule collider: <see cref="AxisCollider.Height"/> is the full length including both caps, along
/// <see cref="AxisCollider.Direction"/>. Turning the axis to Z lays a standing figure's capsule flat.
/// </summary>
public sealed class CapsuleCollider : AxisCollider
{
    private const float MinimumRadius = 0.001f;

    internal override void BuildShapes(List<ShapePart> parts, Vector3 scale)
    {
        var (along, across) = AxisScales(scale);
        var r = Sane(Radius * across, MinimumRadius, "radius");
        var h = Sane(Height * along, 0f, "height");
        parts.Add(new ShapePart(new CapsuleShape(r, MathF.Max(0f, h - 2f * r)), Center * scale, AxisRotation()));
    }
}
