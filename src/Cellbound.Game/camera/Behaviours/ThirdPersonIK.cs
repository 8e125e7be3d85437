/*
 * Start looks up the animator once, and each inverse-kinematics callback then passes it the
 * targets' current positions, so a moved target is followed without any further call.
 */
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;

namespace Cellbound.Game.Cameras.Behaviours;

/// <summary>Points a figure's head and hands at target objects through the animator's inverse kinematics.</summary>
public sealed class ThirdPersonIK : Behaviour, IAnimatorIK
{
    public bool EnableIK;
    public Transform? LookAtObj;
    public float LookAtWeight;
    public Transform? BodyObj;
    public float BodyPositionWeight;
    public float BodyRotationWeight;
    public Transform? RightHandObj;
    /// <summary>
    /// Goes with RightHandObj, as does RotationWeight; the left hand has its own pair,
    /// LPositionWeight and LRotationWeight.
    /// </summary>
    public float PositionWeight;
    public float RotationWeight;
    public Transform? LeftHandObj;
    public float LPositionWeight;
    public float LRotationWeight;
    public Animator? Anim;

    protected override void Start() => Anim = GetComponent<Animator>();

    public void OnAnimatorIK(int layerIndex)
    {
        // Anim is null until Start has run, so a callback before that does nothing.
        if (Anim is null)
        {
            return;
        }
        if (!EnableIK)
        {
            Anim.SetLookAtWeight(0f);
            return;
        }
        // Head and hands are independent: a null target skips its weights as well as its position.
        if (LookAtObj is not null)
        {
            Anim.SetLookAtWeight(LookAtWeight);
            Anim.SetLookAtPosition(LookAtObj.Position);
        }
        if (RightHandObj is not null)
        {
            SetHand(IKGoal.RightHand, RightHandObj, PositionWeight, RotationWeight);
        }
        if (LeftHandObj is not null)
        {
            SetHand(IKGoal.LeftHand, LeftHandObj, LPositionWeight, LRotationWeight);
        }
    }

    /// <summary>
    /// Call only after Anim has been checked for null, because the "!" below tests nothing at run
    /// time.
    /// </summary>
    private void SetHand(IKGoal goal, Transform target, float positionWeight, float rotationWeight)
    {
        Anim!.SetIKPositionWeight(goal, positionWeight);
        Anim.SetIKRotationWeight(goal, rotationWeight);
        Anim.SetIKPosition(goal, target.Position);
        Anim.SetIKRotation(goal, target.Rotation);
    }
}
