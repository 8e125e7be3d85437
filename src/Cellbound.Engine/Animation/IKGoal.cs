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
/// animation update (while it is switched on) after the states have advanced and before the pose is applied. The weights start at 0 in every
/// pass, so goals that are no longer set let go.
/// </summary>
public interface IAnimatorIK
{
    void OnAnimatorIK(int layerIndex);
}
