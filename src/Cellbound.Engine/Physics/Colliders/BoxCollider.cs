using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Cellbound.Engine.Physics;

/// <summary>A box collider of <see cref="Size"/> (local units, scaled by the transform).</summary>
public sealed class BoxCollider : Collider
{
    private const float MinimumSize = 0.001f;
    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths in local units.</summary>
    public Vector3 Size
    {
        get => size;
        set => SetShape(ref size, value);
    }

    internal override void BuildShapes(List<ShapePart> parts, Vector3 scale)
    {
        var s = AbsScale(scale) * size;
        var sized = new Vector3(Sane(s.X, MinimumSize, "size"), Sane(s.Y, MinimumSize, "size"), Sane(s.Z, MinimumSize, "size"));
        parts.Add(new ShapePart(new BoxShape(sized), Center * scale, Quaternion.Identity));
    }
}
