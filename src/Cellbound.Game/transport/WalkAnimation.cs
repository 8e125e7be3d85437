using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Characters;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;

namespace Cellbound.Game.Transport;

/// <summary>
/// The officer's walking motor toward his animation: "Forward" from how fast he really moved this frame, and
/// "SpeedChanger" -1 while he drags something (1 otherwise), set only while he is on the ground.
/// </summary>
public sealed class WalkAnimation : Behaviour
{
    /// <summary>Speed shown as a full walk, m/s.</summary>
    public float FullSpeed = 5f;

    private Animator? animator;
    private CharacterController? controller;
    private PlayerInteraction? interaction;
    private Vector3 last;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        controller = GetComponent<CharacterController>();
        interaction = GetComponent<PlayerInteraction>();
        last = Transform.Position;
    }

    protected override void LateUpdate()
    {
        var now = Transform.Position;
        var moved = (now - last) with { Y = 0f };
        last = now;
        if (animator is null || Time.DeltaTime <= 0f)
        {
            return;
        }
        animator.SetFloat("Forward", Math.Clamp(moved.Length() / Time.DeltaTime / FullSpeed, 0f, 1f));
        if (controller is null || controller.IsGrounded)
        {
            animator.SetFloat("SpeedChanger", interaction is { IsDragging: true } ? -1f : 1f);
        }
    }
}
