using System.Numerics;
using Cellbound.Engine.Core;

namespace Cellbound.Engine.Rendering;

/// <summary>
/// The mesh renderers below this object, which move with it and stay within <see cref="Reach"/> of its position
/// (the parts of a figure). A view tests the group once and passes over all of its renderers when the group is out
/// of view or too far, instead of testing every part. A renderer joins the nearest group above it when it switches on.
/// </summary>
public sealed class RenderGroup : Component
{
    private int testedView = -1;
    private bool mayBeSeen;

    /// <summary>How far from the object's position its parts reach, in metres.</summary>
    public float Reach { get; set; } = 2f;

    /// <summary>A box round the object that holds all of its parts.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var position = Transform.Position;
            var reach = new Vector3(Reach);
            return new Bounds(position - reach, position + reach);
        }
    }

    /// <summary>
    /// False when nothing of the group can be seen in <paramref name="frustum"/> within
    /// <paramref name="maxDistance"/> of <paramref name="eye"/>. The answer is kept for further calls with the same
    /// <paramref name="view"/> number, so a group costs one test per view however many parts it has.
    /// </summary>
    public bool MayBeSeen(in Frustum frustum, Vector3 eye, float maxDistance, int view)
    {
        if (view != testedView)
        {
            testedView = view;
            var bounds = WorldBounds;
            mayBeSeen = bounds.DistanceSquared(eye) <= maxDistance * maxDistance && frustum.Intersects(bounds);
        }
        return mayBeSeen;
    }
}
