using Cellbound.Engine.Animation;

namespace Cellbound.Game.Cameras.Behaviours;

/// <summary>A state behaviour: root motion is off while the animator is in the state that carries it.</summary>
public sealed class RootMotionOff : StateMachineBehaviour
{
    public float ColliderTestTime;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) => animator.ApplyRootMotion = false;

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) => animator.ApplyRootMotion = true;
}
