/*
 * Reduces an obstacle to an axis-aligned world box and tests agent positions against it. Of takes
 * the obstacle's own size when it is set and its meshes otherwise, and Grow merges each
 * transformed box into a running minimum and maximum. The radius is added there, so Blocks can
 * treat the agent as a vertical line.
 */
using System.Numerics;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Navigation;

/// <summary>The world box an obstacle blocks, already widened by the agent radius.</summary>
internal readonly record struct ObstacleFootprint(float MinX, float MaxX, float MinY, float MaxY, float MinZ, float MaxZ)
{
    /// <summary>Whether a figure standing at (x, y, z) would be inside the obstacle.</summary>
    public bool Blocks(float x, float y, float z, NavigationBakeParameters p) =>
        x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ && y + p.AgentHeight > MinY && y < MaxY - p.MaxClimb;

    /// <summary>The footprint of an obstacle; false (with a log line) when it has neither a size nor a mesh.</summary>
    public static bool Of(NavigationObstacle obstacle, float agentRadius, out ObstacleFootprint footprint)
    {
        // The box starts inside out, so the first corner replaces both ends; if nothing is merged,
        // min.X stays above max.X, which is the empty test below.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        if (obstacle.Size != Vector3.Zero)
        {
            var half = Vector3.Abs(obstacle.Size) * 0.5f;
            Grow(new Bounds(obstacle.Center - half, obstacle.Center + half), obstacle.Transform.LocalToWorld, ref min, ref max);
        }
        else
        {
            var renderers = obstacle.IncludeChildren
                ? obstacle.GetComponentsInChildren<MeshRenderer>()
                : obstacle.GetComponent<MeshRenderer>() is { } own ? [own] : [];
            foreach (var renderer in renderers)
            {
                if (renderer.Mesh is not null && renderer.Mesh.Positions.Length > 0)
                {
                    Grow(renderer.Mesh.Bounds, renderer.Transform.LocalToWorld, ref min, ref max);
                }
            }
        }
        var r = agentRadius;
        // Only x and z are widened, since Blocks handles height itself: with a box from 0 to 1,
        // agent height 2 and climb 0.4, it blocks y between -2 and 0.6.
        footprint = new ObstacleFootprint(min.X - r, max.X + r, min.Y, max.Y, min.Z - r, max.Z + r);
        // One NaN or infinite bound makes the whole sum non-finite, so a single check covers all
        // six.
        if (min.X > max.X || !float.IsFinite(min.X + max.X + min.Y + max.Y + min.Z + max.Z))
        {
            Log.Warning($"Navigation obstacle '{obstacle.Name}' has neither a size nor a mesh: it blocks nothing");
            return false;
        }
        return true;
    }

    private static void Grow(Bounds bounds, Matrix4x4 toWorld, ref Vector3 min, ref Vector3 max)
    {
        // The bits of i pick the corner: i = 5 takes max X, min Y, max Z. Rotation can make any of
        // the eight the extreme one.
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var w = Vector3.Transform(corner, toWorld);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
    }
}
