using System.Numerics;
using Cellbound.Engine.Characters;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Transport;
using Cellbound.Game.Ui.Options;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Cameras;

/// <summary>
/// The third-person orbit camera of the officer on foot. "Camera X"/"Camera Y" orbit it, it leans a little into the
/// swipe and pulls in when scenery blocks the view; the movement stick walks the figure relative to the camera's
/// heading and turns it to face where it walks (slower and backwards, facing the load, while it drags one); backed
/// against a wall, the camera comes right up to the figure, which fades out meanwhile. It runs late in the frame, after the figure has moved. The axes
/// are turn rates, so it turns as far per second of a held key and per pixel of a drag at any frame rate; while
/// the figure rides in a vehicle it keeps the chase camera's heading, so stepping out goes on with the same view.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    /// <summary>Stick deflection beyond which the figure walks at full speed.</summary>
    public const float WalkThreshold = 0.1f;

    /// <summary>Fall speed of a figure walked through a character controller, m/s.</summary>
    private const float FallSpeed = 6f;

    public Transform? target;
    public int lineOfSightMask;
    public float smoothTime = 0.15f;
    public float smoothRotate = 0.1f;

    /// <summary>Yaw rate at full "Camera X", degrees per second.</summary>
    public float xSpeed = 150f;

    /// <summary>Pitch rate at full "Camera Y", degrees per second.</summary>
    public float ySpeed = 150f;
    public float yMinLimit = -40f;
    public float yMaxLimit = 60f;
    public float cameraDistance = 2.5f;
    public Vector3 targetOffset;
    public bool visibleMouseCursor = true;
    public float playerMoveSpeed = 5f;
    public float playerRotateSpeed = 8f;

    /// <summary>Share of the walking speed left while the figure drags a load (it walks backwards, facing the load).</summary>
    public float dragSpeedFactor = 0.45f;
    public float x;
    public float y;
    public float z;
    public float xSmooth;
    public float ySmooth;
    public float zSmooth;
    public float xVelocity;
    public float yVelocity;
    public float zVelocity;
    public float distance;
    public float distanceVelocity;
    public float xSmooth2;
    public float ySmooth2;
    public float xSmooth2Velocity;
    public float ySmooth2Velocity;
    public Vector3 posVelocity;
    public Vector3 targetPos;
    public Quaternion rotation = Quaternion.Identity;
    public Rigidbody? playerRb;

    /// <summary>A figure with a character controller is walked through it, so walls stop it.</summary>
    private CharacterController? playerController;

    private PlayerInteraction? playerInteraction;

    /// <summary>While the figure is in a jump, its hop moves it up and down and the walk does not pull it down.</summary>
    private OfficerJump? jump;

    /// <summary>Fades the figure out while the camera, pulled in by a wall, comes right up against him.</summary>
    public CloseUpFade? Fade { get; private set; }

    protected override void Start()
    {
        MousePointer.Show(visibleMouseCursor);
        if (target is not null)
        {
            playerRb = target.SceneObject.GetComponent<Rigidbody>();
            playerController = target.SceneObject.GetComponent<CharacterController>();
            playerInteraction = target.SceneObject.GetComponent<PlayerInteraction>();
            jump = target.SceneObject.GetComponent<OfficerJump>();
            Fade = new CloseUpFade(target);
        }
        var euler = Rotations.ToEuler(Transform.Rotation);
        LookFrom(euler.Y, euler.X);
    }

    /// <summary>
    /// Points the orbit at once along <paramref name="yaw"/> and <paramref name="pitch"/> (degrees, pitch clamped to
    /// the limits) without a swing: a pitch just above the horizon reads as a small negative angle, not as 350°.
    /// </summary>
    public void LookFrom(float yaw, float pitch)
    {
        x = Rotations.Wrap180(yaw);
        y = Math.Clamp(Rotations.Wrap180(pitch), yMinLimit, yMaxLimit);
        xSmooth = x;
        ySmooth = y;
        xVelocity = 0f;
        yVelocity = 0f;
    }

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }
        if (!target.SceneObject.ActiveInHierarchy)
        {
            if (VehicleCamera.Current is { IsFollowing: true } chase)
            {
                LookFrom(chase.CurrentYaw, chase.CurrentPitch);
            }
            return;
        }
        var dt = Time.DeltaTime;
        // A panel over the play (record, offer, keypad) takes the arrows for its focus: the officer
        // neither walks nor looks round meanwhile.
        var held = Host.Current.GetSystem<WidgetSystem>() is { Navigation.HoldsPlayer: true };
        var h = held ? 0f : EngineInput.GetAxis("Horizontal");
        var v = held ? 0f : EngineInput.GetAxis("Vertical");
        var cx = held ? 0f : EngineInput.GetAxis("Camera X");
        var cy = held ? 0f : EngineInput.GetAxis("Camera Y");

        x += cx * xSpeed * dt;
        y = Math.Clamp(y - (cy * ySpeed * dt), yMinLimit, yMaxLimit);

        xSmooth2 = SmoothDamp.Step(xSmooth2, cx / 5f, ref xSmooth2Velocity, 0.1f, dt);
        ySmooth2 = SmoothDamp.Step(ySmooth2, cy / 5f, ref ySmooth2Velocity, 0.1f, dt);
        distance = SmoothDamp.Step(distance, cameraDistance, ref distanceVelocity, 0.2f, dt);
        xSmooth = SmoothDamp.Step(xSmooth, x, ref xVelocity, smoothTime, dt);
        ySmooth = SmoothDamp.Step(ySmooth, y, ref yVelocity, smoothTime, dt);
        zSmooth = SmoothDamp.Step(zSmooth, z, ref zVelocity, smoothTime, dt);
        rotation = Rotations.FromEuler(ySmooth, xSmooth, zSmooth);

        var wanted = Transform.Right * Math.Clamp(xSmooth2, -0.4f, 0.4f)
            + new Vector3(0f, targetOffset.Y - Math.Clamp(ySmooth2, -0.2f, 0.2f), 0f);
        targetPos = new Vector3(
            SmoothDamp.Step(targetPos.X, wanted.X, ref posVelocity.X, smoothRotate, dt),
            SmoothDamp.Step(targetPos.Y, wanted.Y, ref posVelocity.Y, smoothRotate, dt),
            SmoothDamp.Step(targetPos.Z, wanted.Z, ref posVelocity.Z, smoothRotate, dt));

        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        var pivot = target.Position + targetPos;
        var reach = AdjustLineOfSight(pivot, back);
        Transform.Rotation = rotation;
        Transform.Position = pivot + (Transform.Right * targetOffset.X) + (Transform.Forward * 0.1f) + (back * reach);
        Fade?.Follow(Transform.Position);

        if (MathF.Sqrt((h * h) + (v * v)) > WalkThreshold)
        {
            Walk(Flat(Transform.Forward) * v + Flat(Transform.Right) * h, dt);
        }
        else if (MathF.Abs(cx) > WalkThreshold || MathF.Abs(cy) > WalkThreshold)
        {
            var heading = Flat(Transform.Forward);
            if (heading != Vector3.Zero)
            {
                var facing = Rotations.LookRotation(heading, Vector3.UnitY);
                target.Rotation = Quaternion.Slerp(target.Rotation, facing, Math.Clamp(playerRotateSpeed * 0.5f * dt, 0f, 1f));
            }
        }
    }

    /// <summary>Distance along <paramref name="direction"/> from <paramref name="from"/> to the first blocking hit, or the current distance.</summary>
    public float AdjustLineOfSight(Vector3 from, Vector3 direction)
    {
        var reach = lineOfSightMask != 0 && Physics.Raycast(from, direction, out var hit, distance, lineOfSightMask) ? hit.Distance : distance;
        return SightPosts.instance is { } posts ? posts.Clear(from, direction, reach, 0f) : reach;
    }

    private void Walk(Vector3 move, float dt)
    {
        var length = move.Length();
        var step = length > 1e-5f ? move / length : Vector3.Zero;
        var dragging = playerInteraction is { IsDragging: true };
        if (step != Vector3.Zero)
        {
            var facing = Rotations.LookRotation(dragging ? -step : step, Vector3.UnitY);
            target!.Rotation = Quaternion.Slerp(target.Rotation, facing, Math.Clamp(playerRotateSpeed * dt, 0f, 1f));
        }
        var displacement = step * (playerMoveSpeed * (dragging ? dragSpeedFactor : 1f) * dt);
        if (playerController is { IsActiveAndEnabled: true })
        {
            var fall = jump is { Airborne: true } ? 0f : -FallSpeed * dt;
            playerController.Move(displacement + new Vector3(0f, fall, 0f));
        }
        else if (playerRb is not null)
        {
            playerRb.MovePosition(playerRb.Position + displacement);
        }
    }

    private static Vector3 Flat(Vector3 direction)
    {
        var flat = direction with { Y = 0f };
        var length = flat.Length();
        return length > 1e-5f ? flat / length : Vector3.Zero;
    }
}
