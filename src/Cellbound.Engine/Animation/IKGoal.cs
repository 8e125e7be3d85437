namespace Cellbound.Engine.Animation;

/// <summary>The limbs an inverse-kinematics goal can pull.</summary>
public enum IKGoal
{
    LeftHand,
    RightHand,
    LeftFoot,
    RightFoot,
}

/// <summary>
/// A component on an animated object that sets inverse-kinematics goals; <see cref="OnAnimatorIK"/> is called every
/// animation update after the states have advanced and before the pose is applied.
/// </summary>
public interface IAnimatorIK
{
    void OnAnimatorIK(int layerIndex);
}
