using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>A door of a vehicle and the seat behind it.</summary>
public sealed class EntryPoint
{
    /// <summary>Where a character stands to get in, and is set down on getting out (outside the door).</summary>
    public Transform entryPoint = null!;

    /// <summary>Height of the seat above the vehicle's origin, m; the rider is held there while hidden.</summary>
    public float seatHeight = 1f;

    /// <summary>The driver's door: getting in here takes the wheel.</summary>
    public bool driver = true;

    /// <summary>The door is on the vehicle's left side (the door swings the other way round).</summary>
    public bool leftSide = true;

    /// <summary>There is a door model that swings open while someone gets in or out.</summary>
    public bool hasDoor;

    /// <summary>The door's animation state machine (bool "Door"), when the door is animated that way.</summary>
    public Animator? animator;

    /// <summary>The door panel turned about <see cref="hingeAxis"/> when there is no animator.</summary>
    public Transform? doorModel;

    public Vector3 hingeAxis = Vector3.UnitY;

    /// <summary>Door opening (0 shut, 1 open) over the time of getting in, as a fraction of <see cref="curveDuration"/>.</summary>
    public DoorCurve enterCurve = DoorCurve.OpenAndShut;

    /// <summary>Door opening over the time of getting out.</summary>
    public DoorCurve exitCurve = DoorCurve.OpenAndShut;

    /// <summary>Someone is getting in through this door now.</summary>
    public bool enter;

    /// <summary>Someone is getting out through this door now.</summary>
    public bool exit;

    /// <summary>Game time the door movement started, s.</summary>
    public float startTime;

    /// <summary>Length of the door movement, s.</summary>
    public float curveDuration = 0.8f;

    /// <summary>Where the door model rests shut (local rotation), remembered on first use.</summary>
    internal Quaternion? shutRotation;
}
