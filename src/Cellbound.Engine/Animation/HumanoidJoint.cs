namespace Cellbound.Engine.Animation;

/// <summary>The joints of a humanoid figure; their scene object names are the enum names.</summary>
public enum HumanoidJoint
{
    Hips,
    Spine,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    RightUpperArm,
    RightLowerArm,
    LeftUpperLeg,
    LeftLowerLeg,
    RightUpperLeg,
    RightLowerLeg,
}
