using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Timing;

namespace Cellbound.Engine.Characters;

/// <summary>
/// The walking motor of a figure: <see cref="Move"/> takes the velocity the figure should walk at (a navigation
/// agent's desired velocity, or the player's stick), moves its <see cref="CharacterController"/> with gravity, turns
/// the figure toward its motion and sets the walking parameters (<see cref="WalkingParameters"/>) on the animator
/// of the figure, when it has one and that animator knows them. The values are also readable here.
/// </summary>
public sealed class ThirdPersonMover : Behaviour
{
    private CharacterController? controller;
    private Animator? animator;
    private float verticalSpeed;
    private float standingHeight;
    private Vector3 standingCenter;

    /// <summary>Speed, in m/s, at which <see cref="Forward"/> reaches 1.</summary>
    public float FullSpeed { get; set; } = 4f;

    /// <summary>Turning speed in degrees per second when standing.</summary>
    public float StationaryTurnSpeed { get; set; } = 180f;

    /// <summary>Turning speed in degrees per second at full speed.</summary>
    public float MovingTurnSpeed { get; set; } = 360f;

    /// <summary>Upward speed of a jump, m/s.</summary>
    public float JumpPower { get; set; } = 5f;

    /// <summary>Gravity on the figure, as a multiple of the world's.</summary>
    public float GravityMultiplier { get; set; } = 2f;

    /// <summary>Walking speed while crouched, as a fraction.</summary>
    public float CrouchSpeedFactor { get; set; } = 0.5f;

    /// <summary>Capsule height while crouched, as a fraction of the standing height.</summary>
    public float CrouchHeightFactor { get; set; } = 0.5f;

    /// <summary>
    /// A value the figure's owner sets for the walking animation (for example −1 while dragging something, 1
    /// otherwise); passed on as "SpeedChanger" while the figure is on the ground.
    /// </summary>
    public float SpeedChanger { get; set; } = 1f;

    /// <summary>Forward speed as a fraction of <see cref="FullSpeed"/>, 0 to 1.</summary>
    public float Forward { get; private set; }

    /// <summary>Angle from facing to the motion over 90°, −1 (left) to 1 (right).</summary>
    public float Turn { get; private set; }

    /// <summary>True while crouched.</summary>
    public bool Crouch { get; private set; }

    /// <summary>True while standing on ground.</summary>
    public bool OnGround { get; private set; } = true;

    /// <summary>Vertical speed while in the air, 0 on the ground.</summary>
    public float Jump { get; private set; }

    /// <summary>The capsule the mover drives; added at creation when the object has none.</summary>
    public CharacterController Controller => controller ??= GetComponent<CharacterController>() ?? SceneObject.AddComponent<CharacterController>();

    /// <summary>Walks this frame at <paramref name="velocity"/> (world space, the vertical part ignored).</summary>
    public void Move(Vector3 velocity, bool crouch, bool jump) => Move(velocity, crouch, jump, Time.DeltaTime);

    /// <summary>Walks at <paramref name="velocity"/> for <paramref name="seconds"/> at once: the turn of a figure that moves only now and then.</summary>
    public void Move(Vector3 velocity, bool crouch, bool jump, float seconds)
    {
        if (!IsActiveAndEnabled || seconds <= 0f)
        {
            return;
        }
        if (!float.IsFinite(velocity.X) || !float.IsFinite(velocity.Z))
        {
            velocity = Vector3.Zero;
        }
        var cc = Controller;
        var planar = new Vector3(velocity.X, 0f, velocity.Z);
        var grounded = cc.IsGrounded;
        SetCrouch(cc, crouch && grounded);
        if (Crouch)
        {
            planar *= CrouchSpeedFactor;
        }

        var local = Transform.InverseTransformDirection(planar);
        var turnAngle = MathF.Atan2(local.X, local.Z);
        var speed = planar.Length();
        Forward = speed < 1e-4f ? 0f : Math.Clamp(MathF.Max(0f, local.Z) / MathF.Max(FullSpeed, 0.01f), 0f, 1f);
        Turn = speed < 1e-4f ? 0f : Math.Clamp(turnAngle / (MathF.PI / 2f), -1f, 1f);
        if (speed > 1e-4f)
        {
            var turnSpeed = StationaryTurnSpeed + (MovingTurnSpeed - StationaryTurnSpeed) * Math.Clamp(speed / MathF.Max(FullSpeed, 0.01f), 0f, 1f);
            var facing = Rotations.LookRotation(planar, Vector3.UnitY);
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, facing, turnSpeed * seconds);
        }

        if (grounded)
        {
            verticalSpeed = jump && !Crouch ? JumpPower : -1f;
        }
        else
        {
            verticalSpeed += Physics.Physics.Gravity.Y * GravityMultiplier * seconds;
        }
        cc.Move(new Vector3(planar.X, verticalSpeed, planar.Z) * seconds, seconds);
        if (cc.IsGrounded && verticalSpeed < 0f)
        {
            verticalSpeed = -1f;
        }
        if ((cc.CollisionFlags & CollisionFlags.Above) != 0 && verticalSpeed > 0f)
        {
            verticalSpeed = 0f;
        }
        OnGround = cc.IsGrounded;
        Jump = OnGround ? 0f : verticalSpeed;
        Publish();
    }

    protected internal override void Start() => animator = GetComponentInChildren<Animator>();

    /// <summary>Crouches at once, keeping the feet where they are; stands up only where there is head room.</summary>
    private void SetCrouch(CharacterController cc, bool crouch)
    {
        if (crouch == Crouch)
        {
            return;
        }
        if (crouch)
        {
            standingHeight = cc.Height;
            standingCenter = cc.Center;
        }
        var lower = standingHeight * (1f - Math.Clamp(CrouchHeightFactor, 0.1f, 1f));
        if (!crouch && cc.System is { } physics)
        {
            var head = Transform.TransformPoint(standingCenter) + Vector3.UnitY * (standingHeight * 0.5f - lower - cc.Radius);
            if (physics.Queries.CapsuleCast(head, cc.Radius * 0.9f, 0f, Vector3.UnitY, lower, physics.CollisionMask(SceneObject.Layer), Transform, out _))
            {
                return;
            }
        }
        Crouch = crouch;
        cc.Height = crouch ? standingHeight - lower : standingHeight;
        cc.Center = crouch ? standingCenter - new Vector3(0f, lower * 0.5f, 0f) : standingCenter;
    }

    private void Publish()
    {
        if (animator is null || !animator.IsActiveAndEnabled)
        {
            return;
        }
        if (animator.HasParameter(WalkingParameters.Forward))
        {
            animator.SetFloat(WalkingParameters.Forward, Forward);
        }
        if (animator.HasParameter(WalkingParameters.Turn))
        {
            animator.SetFloat(WalkingParameters.Turn, Turn);
        }
        if (animator.HasParameter(WalkingParameters.Crouch))
        {
            animator.SetBool(WalkingParameters.Crouch, Crouch);
        }
        if (animator.HasParameter(WalkingParameters.OnGround))
        {
            animator.SetBool(WalkingParameters.OnGround, OnGround);
        }
        if (animator.HasParameter(WalkingParameters.Jump))
        {
            animator.SetFloat(WalkingParameters.Jump, Jump);
        }
        if (OnGround && animator.HasParameter(WalkingParameters.SpeedChanger))
        {
            animator.SetFloat(WalkingParameters.SpeedChanger, SpeedChanger);
        }
    }
}
