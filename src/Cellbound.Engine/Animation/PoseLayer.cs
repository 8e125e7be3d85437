using Cellbound.Engine.Core;

namespace Cellbound.Engine.Animation;

/// <summary>
/// Moves the parts of its object (child transforms) to show the motion its <see cref="Animator"/> or
/// <see cref="ClipPlayer"/> plays. The animation system calls it every frame after the states have advanced.
/// </summary>
public abstract class PoseLayer : Behaviour
{
    /// <summary>The animator on the same object, when the motion comes from one (for parameters and IK goals).</summary>
    protected Animator? Animator { get; private set; }

    internal void Apply(in MotionFrame frame, Animator? animator)
    {
        Animator = animator;
        ApplyPose(frame);
    }

    /// <summary>Sets the parts for this frame's motion.</summary>
    protected abstract void ApplyPose(in MotionFrame frame);

    /// <summary>Eases 0..1 in and out.</summary>
    protected static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
