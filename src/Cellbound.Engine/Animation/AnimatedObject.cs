/*
 * Caches, for one object, which components pose it and which set IK goals, by scanning its
 * components when their count differs from that of the last scan.
 */
using Cellbound.Engine.Core;

namespace Cellbound.Engine.Animation;

/// <summary>The pose layers and IK receivers of an animated object, looked up again only when its components change.</summary>
internal sealed class AnimatedObject
{
    private readonly List<PoseLayer> poses = [];
    private readonly List<IAnimatorIK> ik = [];
    /// <summary>
    /// No list has a count of -1, so the first request scans.
    /// </summary>
    private int seenCount = -1;

    public List<PoseLayer> Poses(SceneObject owner)
    {
        Refresh(owner);
        // This is the cached list itself, which the next rescan clears and refills.
        return poses;
    }

    public List<IAnimatorIK> IKReceivers(SceneObject owner)
    {
        Refresh(owner);
        return ik;
    }

    private void Refresh(SceneObject owner)
    {
        var components = owner.Components;
        if (components.Count == seenCount)
        {
            return;
        }
        seenCount = components.Count;
        poses.Clear();
        ik.Clear();
        foreach (var c in components)
        {
            if (c is PoseLayer pose)
            {
                poses.Add(pose);
            }
            // Tested separately from the pose check, since one component can be both.
            if (c is IAnimatorIK receiver)
            {
                ik.Add(receiver);
            }
        }
    }
}
