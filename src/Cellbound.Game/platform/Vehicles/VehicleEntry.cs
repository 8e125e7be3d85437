using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Timing;
using Cellbound.Game.Cameras;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// Getting in and out of a vehicle. A character with a <see cref="VehicleDriver"/> who presses "EnterExit" near a
/// door gets in: he rides hidden, held on his seat, the vehicle is the player's and the chase camera follows it.
/// "EnterExit" again (slow enough) sets him down outside the driver's door and leaves the engine running.
/// </summary>
public sealed class VehicleEntry : Behaviour
{
    public const string EnterExitButton = Controls.Actions.EnterExit;

    private static readonly List<VehicleEntry> live = [];

    /// <summary>The doors; the first driver's door is the one used to get out.</summary>
    public EntryPoint[] EntryPoints = [];

    /// <summary>Fastest speed at which the driver may get out, km/h; asked to get out faster, the vehicle first brakes.</summary>
    public float ExitSpeed = 12f;

    /// <summary>Distance behind and height above the vehicle of the chase camera, m.</summary>
    public float CameraDistance = 8f;

    public float CameraHeight = 2f;

    /// <summary>The chase camera keeps its bearing while the vehicle turns (a tank aims with it).</summary>
    public bool CameraHoldsBearing;

    /// <summary>How far the chase camera looks down at rest, degrees.</summary>
    public float CameraBaseAngle = VehicleCamera.DefaultBaseAngle;

    /// <summary>Door swing when there is no animator, degrees.</summary>
    public float DoorSwing = 70f;

    private IDrivable? controller;
    private BoxCollider? body;
    private long enteredFrame = -1;
    private Vector3 seat;

    /// <summary>Every switched-on vehicle entry.</summary>
    public static IReadOnlyList<VehicleEntry> Live => live;

    /// <summary>The character riding inside, or null.</summary>
    public VehicleDriver? Driver { get; private set; }

    /// <summary>The kit the driver drives.</summary>
    public IDrivable? Controller => controller;

    /// <summary>
    /// The door nearest to <paramref name="position"/>, when that is within <paramref name="reach"/> of a door or of the
    /// vehicle's side (a long bus is boarded from wherever one stands beside it); otherwise null.
    /// </summary>
    public EntryPoint? DoorNear(Vector3 position, float reach)
    {
        EntryPoint? best = null;
        var bestDistance = float.MaxValue;
        foreach (var door in EntryPoints)
        {
            if (door.entryPoint is null)
            {
                continue;
            }
            var d = Vector3.DistanceSquared(door.entryPoint.Position, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = door;
            }
        }
        return bestDistance <= reach * reach || BesideBody(position, reach) ? best : null;
    }

    /// <summary>Within <paramref name="reach"/> of the body's box, seen from above, at about the body's height.</summary>
    private bool BesideBody(Vector3 position, float reach)
    {
        if (body is null)
        {
            return false;
        }
        var local = Transform.InverseTransformPoint(position) - body.Center;
        var half = body.Size * 0.5f;
        if (MathF.Abs(local.Y) > half.Y + reach)
        {
            return false;
        }
        var outside = new Vector2(MathF.Max(0f, MathF.Abs(local.X) - half.X), MathF.Max(0f, MathF.Abs(local.Z) - half.Z));
        return outside.Length() <= reach;
    }

    /// <summary>Puts <paramref name="driver"/> in the driver's seat through <paramref name="door"/>; false when the vehicle cannot be used.</summary>
    public bool GetIn(VehicleDriver driver, EntryPoint? door = null)
    {
        if (Driver is not null || controller is null || !controller.Enabled || driver.Vehicle is not null)
        {
            return false;
        }
        door ??= DriverDoor();
        Driver = driver;
        enteredFrame = Time.FrameCount;
        seat = new Vector3(0f, door?.seatHeight ?? 1f, 0f);
        HoldOnSeat(driver);
        driver.Seated(this);
        controller.Status = VehicleStatus.Player;
        controller.Body?.WakeUp();
        StartDoor(door, entering: true);
        VehicleCamera.Follow(Transform, CameraDistance, CameraHeight, CameraHoldsBearing, CameraBaseAngle);
        Log.Info($"'{driver.Name}' got in '{Name}'");
        return true;
    }

    /// <summary>Sets the driver down beside the driver's door; the engine keeps running. False when nobody rides.</summary>
    public bool GetOut()
    {
        if (Driver is not { } driver)
        {
            return false;
        }
        if (controller is not null)
        {
            controller.Halting = false;
        }
        var door = DriverDoor();
        var place = door?.entryPoint.Position ?? Transform.TransformPoint(new Vector3(-2f, 0f, 0f));
        place = OnGround(place);
        Driver = null;
        var rider = driver.Transform;
        var facing = Transform.Forward with { Y = 0f };
        rider.SetPositionAndRotation(place, Rotations.LookRotation(facing.LengthSquared() > 1e-4f ? facing : Vector3.UnitZ, Vector3.UnitY));
        driver.Unseated();
        if (controller is not null && controller.Status == VehicleStatus.Player)
        {
            controller.Status = VehicleStatus.EmptyOn;
        }
        StartDoor(door, entering: false);
        VehicleCamera.Release(Transform);
        Log.Info($"'{driver.Name}' got out of '{Name}'");
        return true;
    }

    protected override void Awake()
    {
        controller = GetComponent<IDrivable>();
        body = GetComponent<BoxCollider>();
    }

    protected override void OnEnable()
    {
        // Entries of an earlier world (a host that was thrown away) are no longer live.
        live.RemoveAll(e => e.SceneObject.World != SceneObject.World);
        live.Add(this);
    }

    protected override void OnDisable() => live.Remove(this);

    // A vehicle removed with the driver inside must not take him with it.
    protected override void OnDestroy() => GetOut();

    protected override void LateUpdate()
    {
        if (Driver is null)
        {
            return;
        }
        // Switched on by someone else (the level handing control to the officer on foot): he gets out as usual.
        if (Driver.SceneObject.ActiveSelf)
        {
            GetOut();
            return;
        }
        HoldOnSeat(Driver);
    }

    protected override void Update()
    {
        if (Driver is not null && controller is not null)
        {
            if (Time.FrameCount != enteredFrame && EngineInput.GetButtonDown(EnterExitButton))
            {
                controller.Halting = true;
            }
            if (controller.Halting && controller.CurrentSpeed <= ExitSpeed)
            {
                GetOut();
            }
        }
        foreach (var door in EntryPoints)
        {
            SwingDoor(door);
        }
    }

    /// <summary>The hidden driver goes where the vehicle goes (he is not parented, so removing the vehicle spares him).</summary>
    private void HoldOnSeat(VehicleDriver driver) => driver.Transform.SetPositionAndRotation(Transform.TransformPoint(seat), Transform.Rotation);

    private EntryPoint? DriverDoor()
    {
        foreach (var door in EntryPoints)
        {
            if (door.driver)
            {
                return door;
            }
        }
        return EntryPoints.Length > 0 ? EntryPoints[0] : null;
    }

    /// <summary>The ground under a spot beside the vehicle, so the driver is not set down in the air or under a kerb.</summary>
    private static Vector3 OnGround(Vector3 place)
    {
        const int mask = Physics.AllLayers & ~(1 << VehicleController.VehicleLayer);
        return Physics.Raycast(place + new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var hit, 6f, mask) ? hit.Point : place;
    }

    private static void StartDoor(EntryPoint? door, bool entering)
    {
        if (door is null || !door.hasDoor)
        {
            return;
        }
        door.enter = entering;
        door.exit = !entering;
        door.startTime = Time.GameSeconds;
    }

    private void SwingDoor(EntryPoint door)
    {
        if (!door.enter && !door.exit)
        {
            return;
        }
        var t = door.curveDuration <= 0f ? 1f : (Time.GameSeconds - door.startTime) / door.curveDuration;
        var open = (door.enter ? door.enterCurve : door.exitCurve).Evaluate(t);
        if (door.animator is not null)
        {
            door.animator.SetBool("Door", open > 0.5f);
        }
        else if (door.doorModel is not null)
        {
            door.shutRotation ??= door.doorModel.LocalRotation;
            var angle = DoorSwing * open * (door.leftSide ? 1f : -1f) * Rotations.Deg2Rad;
            door.doorModel.LocalRotation = door.shutRotation.Value * Quaternion.CreateFromAxisAngle(door.hingeAxis, angle);
        }
        if (t >= 1f)
        {
            door.enter = false;
            door.exit = false;
        }
    }
}
