using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Timing;

namespace Cellbound.Game.Platform.Vehicles.Traffic;

/// <summary>
/// The traffic AI: drives its vehicle round the <see cref="WaypointRider"/>'s loop, slows for bends, and looks
/// ahead with a ray so it slows and stops for anything in its lane (cars, people, the player), going on once the
/// way is clear. It drives only while the vehicle's status is AI.
/// </summary>
public sealed class TrafficDriver : Behaviour
{
    /// <summary>A waypoint counts as reached within this distance, m.</summary>
    public float ArriveDistance = 5f;

    /// <summary>Distance from the origin to the front bumper, m; the look-ahead ray starts just past it.</summary>
    public float FrontOffset = 2.3f;

    /// <summary>Gap kept to an obstacle, m.</summary>
    public float StopGap = 3f;

    /// <summary>Seconds of travel looked ahead beyond the stopping gap.</summary>
    public float LookAheadTime = 1.5f;

    private VehicleController? controller;
    private WaypointRider? rider;

    /// <summary>Something ahead makes the car hold back this step.</summary>
    public bool Blocked { get; private set; }

    /// <summary>Distance to what blocks the way, m (infinite when clear).</summary>
    public float ObstacleDistance { get; private set; } = float.PositiveInfinity;

    protected override void Awake()
    {
        controller = GetComponent<VehicleController>();
        rider = GetComponent<WaypointRider>();
    }

    protected override void Start()
    {
        if (controller is not null && controller.Status is VehicleStatus.EmptyOff or VehicleStatus.EmptyOn)
        {
            controller.Status = VehicleStatus.AI;
        }
    }

    protected override void FixedUpdate()
    {
        if (controller is null || rider?._waypoints is not { ChildCount: > 0 } route || controller.Status != VehicleStatus.AI)
        {
            return;
        }
        var count = route.ChildCount;
        var index = ((rider._targetWaypoint % count) + count) % count;
        var position = Transform.Position;
        var target = route.GetChild(index).Position;
        if (Flat(target - position).Length() < ArriveDistance)
        {
            index = (index + 1) % count;
            target = route.GetChild(index).Position;
        }
        rider._targetWaypoint = index;

        var forward = Flat(Transform.Forward);
        var toTarget = Flat(target - position);
        var angle = SignedAngle(forward, toTarget);
        var steer = Math.Clamp(angle / controller.Settings.MaxSteer, -1f, 1f);
        var wanted = rider.movementSpeed * (1f - (0.6f * MathF.Min(1f, MathF.Abs(angle) / 90f)));

        var speed = controller.ForwardSpeed;
        var clear = ClearDistance(MathF.Max(0f, speed));
        ObstacleDistance = clear;
        var room = clear - StopGap;
        Blocked = room < (MathF.Max(0f, speed) * LookAheadTime);
        if (Blocked)
        {
            wanted = MathF.Min(wanted, MathF.Max(0f, room) / LookAheadTime);
        }
        var slow = speed < 1f;
        if (Blocked && room <= 0.5f)
        {
            // Brake hard while rolling, then hold still on the handbrake rather than creep in reverse.
            controller.SetAIInput(slow ? 0f : -1f, steer, slow);
            return;
        }
        var throttle = Math.Clamp((wanted - speed) * 0.4f, -1f, 1f);
        controller.SetAIInput(slow ? MathF.Max(0f, throttle) : throttle, steer, false);
    }

    private float ClearDistance(float speed)
    {
        var forward = Transform.Forward;
        var origin = Transform.Position + (forward * (FrontOffset + 0.2f)) + (Transform.Up * 0.3f);
        var range = StopGap + (speed * LookAheadTime) + 4f;
        return Physics.Raycast(origin, forward, out var hit, range) ? hit.Distance : float.PositiveInfinity;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>Turn from <paramref name="from"/> to <paramref name="to"/> about the vertical, degrees (positive to the right).</summary>
    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        var turn = MathF.Atan2(to.X, to.Z) - MathF.Atan2(from.X, from.Z);
        return Rotations.Wrap180(turn * Rotations.Rad2Deg);
    }
}
