using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Cellbound.Engine.Physics;

/// <summary>The local axis a capsule or cylinder lies along.</summary>
public enum ColliderAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}

/// <summary>
/// A capsule collider: <see cref="Height"/> is the full length including both caps, along <see cref="Direction"/>.
/// Turning the axis to Z lays a standing figure's capsule flat.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private const float MinimumRadius = 0.001f;
    private float radius = 0.5f;
    private float height = 2f;
    private ColliderAxis direction = ColliderAxis.Y;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value);
    }

    /// <summary>Full length including both caps.</summary>
    public float Height
    {
        get => height;
        set => SetShape(ref height, value);
    }

    /// <summary>The local axis the capsule lies along.</summary>
    public ColliderAxis Direction
    {
        get => direction;
        set => SetShape(ref direction, value);
    }

    internal override void BuildShapes(List<ShapePart> parts, Vector3 scale)
    {
        var s = AbsScale(scale);
        var (along, across) = AxisScales(direction, s);
        var r = Sane(radius * across, MinimumRadius, "radius");
        var h = Sane(height * along, 0f, "height");
        parts.Add(new ShapePart(new CapsuleShape(r, MathF.Max(0f, h - 2f * r)), Center * scale, AxisRotation(direction)));
    }

    /// <summary>Scale along the axis and the largest scale across it.</summary>
    internal static (float Along, float Across) AxisScales(ColliderAxis axis, Vector3 s) => axis switch
    {
        ColliderAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
        ColliderAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
        _ => (s.Y, MathF.Max(s.X, s.Z)),
    };

    /// <summary>Turns a shape built along Y onto the given axis.</summary>
    internal static Quaternion AxisRotation(ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        ColliderAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };
}
