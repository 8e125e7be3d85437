using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Animation;

/// <summary>
/// Steps every switched-on <see cref="Animator"/> and <see cref="ClipPlayer"/> once a frame, after the per-frame
/// callbacks (and after navigation moved the agents): states advance and fire their events, IK receivers set their
/// goals, then the pose layers move the parts. States advance every frame; a figure the main camera does not see
/// closely (<see cref="DetailView"/>) is posed only every few frames. A crowd figure (<see cref="CrowdMember"/>)
/// advances and is posed on its turns only.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly List<Animator> animators = [];
    private readonly List<ClipPlayer> players = [];
    private readonly Dictionary<SceneObject, AnimatedObject> hooks = [];

    /// <summary>The animation system of the running host, if it has one.</summary>
    public static AnimationSystem? Current => Host.HasCurrent ? Host.Current.GetSystem<AnimationSystem>() : null;

    private long frameNumber;

    void IEngineSystem.Frame(float deltaTime)
    {
        frameNumber++;
        var view = DetailView.Current;
        for (var i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            var crowd = animator.Crowd;
            if (crowd is { TakesTurn: false })
            {
                continue;
            }
            animator.Advance(crowd?.TurnSeconds ?? deltaTime);
            if (i < animators.Count && animators[i] == animator && animator.IsActiveAndEnabled
                && (crowd is not null || DetailView.IsTurnOf(frameNumber, i) || view.SeesClosely(animator.Transform.Position)))
            {
                Pose(animator);
            }
        }
        for (var i = 0; i < players.Count; i++)
        {
            var player = players[i];
            player.Advance(deltaTime);
            if (i < players.Count && players[i] == player && player.IsActiveAndEnabled)
            {
                var frame = player.GetMotion();
                var poses = Hooks(player.SceneObject).Poses(player.SceneObject);
                for (var p = 0; p < poses.Count; p++)
                {
                    ApplySafely(poses[p], frame, player.GetComponent<Animator>());
                }
            }
        }
    }

    void IEngineSystem.SceneUnloaded() => hooks.Clear();

    internal void Register(Animator animator)
    {
        if (!animators.Contains(animator))
        {
            animators.Add(animator);
        }
    }

    internal void Unregister(Animator animator)
    {
        animators.Remove(animator);
        hooks.Remove(animator.SceneObject);
    }

    internal void Register(ClipPlayer player)
    {
        if (!players.Contains(player))
        {
            players.Add(player);
        }
    }

    internal void Unregister(ClipPlayer player)
    {
        players.Remove(player);
        hooks.Remove(player.SceneObject);
    }

    private void Pose(Animator animator)
    {
        var owner = animator.SceneObject;
        var hook = Hooks(owner);
        var receivers = hook.IKReceivers(owner);
        animator.ClearIKWeights();
        for (var r = 0; r < receivers.Count; r++)
        {
            if (receivers[r] is Component { IsActiveAndEnabled: false })
            {
                continue;
            }
            try
            {
                receivers[r].OnAnimatorIK(0);
            }
            catch (Exception e)
            {
                Log.Error($"OnAnimatorIK of {receivers[r]} failed: {e}");
            }
        }
        if (animator.LayerCount == 0)
        {
            return;
        }
        var frame = animator.GetMotion(0);
        var poses = hook.Poses(owner);
        for (var p = 0; p < poses.Count; p++)
        {
            ApplySafely(poses[p], frame, animator);
        }
    }

    private static void ApplySafely(PoseLayer pose, in MotionFrame frame, Animator? animator)
    {
        if (!pose.IsActiveAndEnabled)
        {
            return;
        }
        try
        {
            pose.Apply(frame, animator);
        }
        catch (Exception e)
        {
            Log.Error($"Pose layer {pose} failed: {e}");
        }
    }

    private AnimatedObject Hooks(SceneObject owner)
    {
        if (!hooks.TryGetValue(owner, out var hook))
        {
            hook = new AnimatedObject();
            hooks[owner] = hook;
        }
        return hook;
    }
}
