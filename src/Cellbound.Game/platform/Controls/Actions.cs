namespace Cellbound.Game.Platform.Controls;

/// <summary>The named axes and buttons the game reads; the bindings table feeds them from keys, sticks and drags.</summary>
public static class Actions
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string BoatTurn = "BoatTurn";
    public const string BoatMove = "BoatMove";
    public const string PlaneHorizontal = "PlaneHorizontal";
    public const string PlaneVertical = "PlaneVertical";
    public const string CameraX = "Camera X";
    public const string CameraY = "Camera Y";
    public const string HorizontalSwipe = "HorizontalSwipe";
    public const string VerticalSwipe = "VerticalSwipe";

    /// <summary>Aircraft power: a helicopter's lift, an aeroplane's speed; -1 to 1.</summary>
    public const string Throttle = "Throttle";

    /// <summary>Aircraft turn about the vertical axis; -1 left to 1 right.</summary>
    public const string Yaw = "Yaw";

    public const string Interact = "Interact";

    /// <summary>Gets in or out of the vehicle at hand, or takes over (and leaves) an animal.</summary>
    public const string EnterExit = "EnterExit";

    public const string Jump = "Jump";

    /// <summary>Grabs the object at hand, or lets go of the one held.</summary>
    public const string Grab = "Grab";

    public const string Brake = "Brake";
    public const string Horn = "Horn";
    public const string ResetVehicle = "ResetVehicle";
    public const string Fire = "Fire";

    /// <summary>Steps a vehicle camera to its next view.</summary>
    public const string CameraSwitch = "CameraSwitch";

    public const string LeftKick = "LeftKick";
    public const string HeadAttack = "HeadAttack";
    public const string JumpAttack = "JumpAttack";

    /// <summary>The device's back key: pauses a level, leaves a menu panel.</summary>
    public const string Back = "Back";

    public const string Submit = "Submit";

    /// <summary>The keypad's digit keys, "Digit0" to "Digit9", by digit.</summary>
    public static readonly string[] Digits = ["Digit0", "Digit1", "Digit2", "Digit3", "Digit4", "Digit5", "Digit6", "Digit7", "Digit8", "Digit9"];

    /// <summary>The keypad's clear key.</summary>
    public const string ClearEntry = "ClearEntry";
    public const string Fullscreen = "Fullscreen";
    public const string Screenshot = "Screenshot";
}
