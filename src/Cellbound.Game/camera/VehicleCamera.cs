using System.Numerics;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Game.Platform.Vehicles;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Cameras;

/// <summary>
/// The vehicle kit's chase camera. It swings round behind the vehicle with a smooth lag, can be turned with
/// "Camera X" / "Camera Y" (it drifts back behind once the player lets go and drives on), widens its view a little
/// with speed, pulls in when scenery is in the way and never sinks into the ground. One camera serves every
/// vehicle: <see cref="Follow"/> hands it the vehicle the player gets into.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    /// <summary>Drawn over the on-foot camera while it follows a vehicle.</summary>
    public const float CameraDepth = 10f;

    private const float SphereRadius = 0.35f;
    private const float GroundClearance = 0.6f;

    /// <summary>The vehicle being followed.</summary>
    public Transform? Target;

    /// <summary>Distance behind the pivot, m.</summary>
    public float Distance = 8f;

    /// <summary>Height of the pivot above the vehicle's origin, m.</summary>
    public float Height = 2f;

    /// <summary>The base pitch most vehicles are followed at, degrees.</summary>
    public const float DefaultBaseAngle = 12f;

    /// <summary>The camera's base pitch, degrees (positive looks down).</summary>
    public float BaseAngle = DefaultBaseAngle;

    /// <summary>Yaw added by the player, degrees.</summary>
    public float YawOffset;

    /// <summary>Pitch added by the player, degrees.</summary>
    public float PitchOffset;

    public float MinPitch = -5f;
    public float MaxPitch = 60f;

    /// <summary>Turning speed at full "Camera X" / "Camera Y", degrees per second.</summary>
    public float OrbitSpeed = 140f;

    /// <summary>Smooth time of the swing behind the vehicle, s.</summary>
    public float YawSmooth = 0.03f;

    /// <summary>Seconds without camera input before the view drifts back behind a moving vehicle.</summary>
    public float RecentreDelay = 1.5f;

    /// <summary>
    /// The view keeps its bearing while the vehicle turns under it: a gun aimed with the camera stays on its target
    /// while the hull swings round. Driving on without touching the view, it still drifts back behind.
    /// </summary>
    public bool HoldsBearing;

    /// <summary>Layers that block the view: everything but vehicles.</summary>
    public int LineOfSightMask = Physics.AllLayers & ~(1 << VehicleController.VehicleLayer);

    private static VehicleCamera? current;
    private Camera? cam;
    private IDrivable? vehicle;
    private AudioListener? listener;
    private float yaw;
    private float yawVelocity;
    private float pivotY;
    private float pivotVelocity;
    private float idle;
    private float lastHeading;
    private bool snap = true;

    /// <summary>The live vehicle camera of the scene, if one was made.</summary>
    public static VehicleCamera? Current =>
        current is { IsAlive: true } && World.HasCurrent && current.SceneObject.World == World.Current ? current : null;

    /// <summary>Current yaw: the target's heading plus the player's yaw offset, degrees.</summary>
    public float CurrentYaw => (Target is null ? 0f : Heading(Target)) + YawOffset;

    /// <summary>Current pitch: the player's pitch offset plus the base angle, degrees.</summary>
    public float CurrentPitch => PitchOffset + BaseAngle;

    /// <summary>True while following a vehicle (its camera is the one drawn).</summary>
    public bool IsFollowing => Target is not null && Enabled;

    /// <summary>Points the scene's vehicle camera at <paramref name="vehicle"/> (making the camera on first use).</summary>
    public static VehicleCamera Follow(Transform vehicle, float distance, float height, bool holdsBearing = false, float baseAngle = DefaultBaseAngle)
    {
        var camera = Current ?? Create();
        camera.Target = vehicle;
        camera.vehicle = vehicle.SceneObject.GetComponent<IDrivable>();
        camera.Distance = distance;
        camera.Height = height;
        camera.YawOffset = 0f;
        camera.PitchOffset = 0f;
        camera.HoldsBearing = holdsBearing;
        camera.BaseAngle = baseAngle;
        camera.snap = true;
        camera.Enabled = true;
        return camera;
    }

    /// <summary>Stops following: the on-foot camera is drawn again.</summary>
    public static void Release(Transform vehicle)
    {
        if (Current is { } camera && camera.Target == vehicle)
        {
            camera.Target = null;
            camera.vehicle = null;
            camera.Enabled = false;
        }
    }

    protected override void Awake()
    {
        current = this;
        cam = GetComponent<Camera>() ?? SceneObject.AddComponent<Camera>();
        cam.Depth = CameraDepth;
        listener = GetComponent<AudioListener>() ?? SceneObject.AddComponent<AudioListener>();
    }

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    protected override void LateUpdate()
    {
        if (Target is null || !Target.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        var dt = Time.DeltaTime;
        var speed = vehicle?.CurrentSpeed ?? 0f;
        var heading = Heading(Target);
        if (HoldsBearing && !snap)
        {
            YawOffset = Rotations.Wrap180(YawOffset - Rotations.Wrap180(heading - lastHeading));
        }
        lastHeading = heading;
        Steer(dt, speed);
        var pivot = Target.Position;
        if (snap)
        {
            yaw = heading + YawOffset;
            yawVelocity = 0f;
            pivotY = pivot.Y;
            pivotVelocity = 0f;
            snap = false;
        }
        else
        {
            yaw = SmoothDamp.Angle(yaw, heading + YawOffset, ref yawVelocity, YawSmooth, dt);
            pivotY = SmoothDamp.Step(pivotY, pivot.Y, ref pivotVelocity, 0.12f, dt);
        }
        pivot.Y = pivotY + Height;
        var pitch = Math.Clamp(CurrentPitch, MinPitch, MaxPitch);
        var rotation = Rotations.FromEuler(pitch, yaw, 0f);
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        var reach = Distance;
        if (Physics.SphereCast(pivot, SphereRadius, back, out var hit, Distance, LineOfSightMask))
        {
            reach = MathF.Max(0.5f, hit.Distance - 0.1f);
        }
        if (SightPosts.instance is { } posts)
        {
            reach = MathF.Max(0.5f, posts.Clear(pivot, back, reach, SphereRadius));
        }
        var position = pivot + (back * reach);
        if (Physics.Raycast(position + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var ground, 3f + GroundClearance, LineOfSightMask))
        {
            position.Y = MathF.Max(position.Y, ground.Point.Y + GroundClearance);
        }
        Transform.SetPositionAndRotation(position, Rotations.LookRotation(pivot - position, Vector3.UnitY));
        if (cam is not null)
        {
            cam.FieldOfView = 60f + MathF.Min(15f, speed / 10f);
        }
    }

    private static float Heading(Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(f.X, f.Z) * Rotations.Rad2Deg;
    }

    private static VehicleCamera Create()
    {
        var o = new SceneObject("VehicleCamera");
        o.AddComponent<Camera>(c => c.Enabled = false);
        return o.AddComponent<VehicleCamera>();
    }

    /// <summary>The player's turn of the view, and the drift back behind once the vehicle drives on alone.</summary>
    private void Steer(float dt, float speed)
    {
        var x = EngineInput.GetAxis("Camera X");
        var y = EngineInput.GetAxis("Camera Y");
        if (x != 0f || y != 0f)
        {
            idle = 0f;
            YawOffset = Rotations.Wrap180(YawOffset + (x * OrbitSpeed * dt));
            PitchOffset = Math.Clamp(PitchOffset - (y * OrbitSpeed * dt), MinPitch - BaseAngle, MaxPitch - BaseAngle);
            return;
        }
        idle += dt;
        if (idle > RecentreDelay && speed > 5f)
        {
            var k = MathF.Min(1f, 2f * dt);
            YawOffset -= YawOffset * k;
            PitchOffset -= PitchOffset * k;
        }
    }

    private void Show(bool on)
    {
        if (cam is not null)
        {
            cam.Enabled = on;
        }
        if (listener is not null)
        {
            listener.Enabled = on;
        }
    }
}
