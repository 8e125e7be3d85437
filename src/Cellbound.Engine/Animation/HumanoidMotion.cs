namespace Cellbound.Engine.Animation;

/// <summary>The motions a <see cref="HumanoidPose"/> knows how to show.</summary>
public enum HumanoidMotion
{
    Idle,
    Walk,
    Run,
    Sit,
    Interact,
    Death,
    Shoot,
    Hop,
}
