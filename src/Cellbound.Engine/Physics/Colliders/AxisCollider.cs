using System.Numerics;

namespace Cellbound.Engine.Physics;

/// <summary>The local axis a capsule or cylinder lies along.</summary>
public enum ColliderAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}

/// <summary>A round collider of a radius and a full height laid along one local axis (capsules and cylinders).</summary>
public abstract class AxisCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private ColliderAxis direction = ColliderAxis.Y;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value);
    }

    /// <summary>Full length in local units, end to end.</summary>
    public float Height
    {
        get => height;
        set => SetShape(ref height, value);
    }

    /// <summary>The local axis the collider lies along.</summary>
    public ColliderAxis Direction
    {
        get => direction;
        set => SetShape(ref direction, value);
    }

    /// <summary>Scale along the axis and the largest scale across it.</summary>
    private protected (float Along, float Across) AxisScales(Vector3 scale)
    {
        var s = AbsScale(scale);
        return direction switch
        {
            ColliderAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
            ColliderAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
    }

    /// <summary>Turns a shape built along Y onto the collider's axis.</summary>
    private protected Quaternion AxisRotation() => direction switch
    {
        ColliderAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        ColliderAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };
}
