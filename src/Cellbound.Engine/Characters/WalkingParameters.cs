namespace Cellbound.Engine.Characters;

/// <summary>Names of the animation parameters a <see cref="ThirdPersonMover"/> sets on its figure's animator.</summary>
public static class WalkingParameters
{
    /// <summary>Float, 0 (standing) to 1 (full speed ahead).</summary>
    public const string Forward = "Forward";

    /// <summary>Float, −1 (turning hard left) to 1 (hard right).</summary>
    public const string Turn = "Turn";

    /// <summary>Bool, true while crouching.</summary>
    public const string Crouch = "Crouch";

    /// <summary>Bool, true while standing on ground.</summary>
    public const string OnGround = "OnGround";

    /// <summary>Float, the vertical speed while in the air (positive rising), 0 on the ground.</summary>
    public const string Jump = "Jump";

    /// <summary>Float, <see cref="ThirdPersonMover.SpeedChanger"/>, set only while on the ground.</summary>
    public const string SpeedChanger = "SpeedChanger";
}
