using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Game.Missions.Boats;
using Cellbound.Game.Platform.Controls;

namespace Cellbound.Game.Cameras;

/// <summary>
/// The boat camera: behind the boat at a fixed pitch, swinging round the short way, wider with speed, pulled in
/// when scenery blocks the view, or standing at one of its fixed viewpoints. Switching it on hands the helm to
/// the boat, so it stays off until the boat becomes the controlled player.
/// </summary>
public sealed class VehicleBoatCamera : Behaviour
{
    public Transform? target;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
    public Transform[] cameraSwitchView = [];
    public int lineOfSightMask;
    public float yVelocity;
    public float xVelocity;
    public int Switch;
    public Camera? cam;
    public Rigidbody? Car;

    private BoatControls? boat;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        if (target is null)
        {
            Log.Error($"Boat camera '{Name}' has no target boat; it stays where it is");
            return;
        }
        Car = target.SceneObject.GetComponent<Rigidbody>();
        boat = target.SceneObject.GetComponent<BoatControls>();
        if (boat is null || Car is null)
        {
            Log.Error($"Boat camera '{Name}': '{target.SceneObject.Name}' has no BoatControls or rigid body; nobody takes the helm");
        }
    }

    // Every boarding, not only the first, gives the boat its helm back.
    protected override void OnEnable()
    {
        if (Car is not null)
        {
            Car.IsKinematic = false;
        }
        if (boat is null)
        {
            return;
        }
        boat.TakeControl();
        boat.Character?.SetActive(true);
    }

    protected override void Update()
    {
        if (Engine.Input.Input.GetButtonDown(Actions.CameraSwitch))
        {
            CameraSwitch();
        }
    }

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }
        if (cam is not null && Car is not null)
        {
            cam.FieldOfView = FieldOfViewAt(Car.Speed);
        }
        if (Switch != 0)
        {
            if (Switch - 1 < cameraSwitchView.Length && cameraSwitchView[Switch - 1] is { } view)
            {
                Transform.Position = view.Position;
                Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, view.Rotation, 5f * Time.DeltaTime));
            }
            return;
        }
        // A wreck stops the boat; the camera holds so the wreck's shake is what moves it.
        if (boat is { IsTrigger: true })
        {
            return;
        }
        var currentYaw = Rotations.ToEuler(Transform.Rotation).Y;
        var boatYaw = Rotations.ToEuler(target.Rotation).Y;
        var yaw = Cameras.SmoothDamp.Angle(currentYaw, boatYaw, ref yVelocity, smooth, Time.DeltaTime);
        Transform.Rotation = Rotations.FromEuler(Angle, yaw, 0f);
        var back = Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);
        var pivot = target.Position + new Vector3(0f, height, 0f);
        Transform.Position = pivot + (back * AdjustLineOfSight(pivot, back));
    }

    /// <summary>60° at rest, a degree wider for every 10 m/s, at most 90°.</summary>
    public static float FieldOfViewAt(float speed) => Math.Clamp((speed / 10f) + 60f, 60f, 90f);

    /// <summary>How far the camera can stand from <paramref name="from"/> along <paramref name="direction"/> before scenery is in the way.</summary>
    public float AdjustLineOfSight(Vector3 from, Vector3 direction) =>
        lineOfSightMask != 0 && Physics.Raycast(from, direction, out var hit, distance, lineOfSightMask) ? hit.Distance : distance;

    /// <summary>The next view: follow, then each viewpoint in turn, then follow again.</summary>
    public void CameraSwitch()
    {
        if (cameraSwitchView.Length == 0)
        {
            Log.Warning($"Boat camera '{Name}' has no viewpoints to switch to");
            return;
        }
        Switch++;
        if (Switch > cameraSwitchView.Length)
        {
            Switch = 0;
        }
    }

    public void CamSwitch() => CameraSwitch();

    public void GetCarObject()
    {
    }
}
