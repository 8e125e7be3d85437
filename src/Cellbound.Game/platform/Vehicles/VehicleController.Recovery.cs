using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Game.Platform.MiniMap;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// Getting a driven vehicle going again. It counts as stuck when it lies on its side or roof, or when the driver
/// has held the throttle for a while without getting anywhere (wedged between trees, nosed into a wall). The
/// reset button then sets it back on its wheels, or, when stuck on its wheels, on the nearest street in reach,
/// in its lane facing the way the route to the goal runs. Off the streets it goes back to the last place where it
/// drove with open ground all round; pressed again straight after, it goes further back along the way it came.
/// </summary>
public sealed partial class VehicleController
{
    /// <summary>Seconds of throttle without progress after which the vehicle counts as stuck.</summary>
    private const float StuckAfter = 3f;

    /// <summary>How far it must get from where the wait began to count as progress, m.</summary>
    private const float ProgressDistance = 2.5f;

    private const float SafePoseInterval = 1f;

    /// <summary>A pose to go back to lies at least this far from where the vehicle is stuck, m.</summary>
    private const float SafePoseDistance = 10f;

    /// <summary>Room wanted round a pose to go back to, m beyond the body's sides.</summary>
    private const float OpenMargin = 1.2f;

    /// <summary>Seconds after a reset during which another press goes further back.</summary>
    private const float ResetAgainWindow = 5f;

    /// <summary>How far from a stuck vehicle a street may lie for the reset to set it there, m.</summary>
    private const float StreetReach = 80f;

    /// <summary>From a street's centre line to the middle of its right-hand lane, m.</summary>
    private const float LaneOffset = 3.5f;

    /// <summary>Steps along the street tried when the first place there is taken, m apart.</summary>
    private const float StreetStep = 8f;

    private const int StreetTries = 6;

    private static readonly List<Collider> Nearby = [];
    private readonly Vector3[] safePositions = new Vector3[16];
    private readonly Vector3[] safeForwards = new Vector3[16];
    private int safeCount;
    private float safeClock;
    private Vector3 progressAnchor;
    private float stuckTime;
    private float resetAgain;
    private float halfLength = 2f;
    private float halfWidth = 1f;

    /// <summary>On its side or roof, held on the throttle for a while without getting anywhere, or just reset and not yet away.</summary>
    public override bool IsStuck => IsFlipped || stuckTime > StuckAfter || resetAgain > 0f;

    /// <summary>Gets a stuck vehicle going: upright where it lies when it has tipped over, else back where it last drove in the open.</summary>
    public override void Recover()
    {
        if (IsFlipped && stuckTime <= StuckAfter && resetAgain <= 0f)
        {
            ResetUpright();
            return;
        }
        if (resetAgain <= 0f && BackOnTheStreet())
        {
            return;
        }
        var here = Transform.Position;
        var pick = safeCount - 1;
        while (pick > 0 && Vector3.Distance(safePositions[pick], here) < SafePoseDistance)
        {
            pick--;
        }
        if (pick < 0)
        {
            ResetUpright();
            return;
        }
        SetDownStill(safePositions[pick] + new Vector3(0f, 0.3f, 0f), Rotations.LookRotation(safeForwards[pick], Vector3.UnitY));
        // The pose used and every later one are spent: a second press goes further back.
        safeCount = Math.Max(pick, 1);
        ForgetStuck();
        resetAgain = ResetAgainWindow;
        Log.Info($"Vehicle '{Name}' set back on the way it came");
    }

    /// <summary>
    /// Sets the vehicle down in the lane of the nearest street, facing along the route to the goal, at the first place
    /// there with room; the stuck state ends, as it can drive off at once. False with no street in reach or no room.
    /// </summary>
    private bool BackOnTheStreet()
    {
        if (World.FindObjectOfType<MiniMapController>() is not { } map)
        {
            return false;
        }
        var here = Transform.Position;
        var facing = new Vector2(Transform.Forward.X, Transform.Forward.Z);
        facing = facing.LengthSquared() > 1e-4f ? Vector2.Normalize(facing) : Vector2.UnitY;
        var flat = new Vector2(here.X, here.Z);
        if (!map.BackOnTheStreets(flat, facing, out var at, out var along) || Vector2.Distance(at, flat) > StreetReach)
        {
            return false;
        }
        var forward = new Vector3(along.X, 0f, along.Y);
        var right = new Vector3(along.Y, 0f, -along.X);
        var height = RideHeight();
        for (var step = 0; step < StreetTries; step++)
        {
            // Its length on from the nearest point, so a bus set down at a street's end stands in the street.
            var centre = new Vector3(at.X, 0f, at.Y) + (forward * (halfLength + (step * StreetStep)));
            foreach (var lane in (ReadOnlySpan<float>)[LaneOffset, 0f])
            {
                var pose = centre + (right * lane);
                if (GroundAt(pose, here.Y) is not { } ground || !InTheOpen(pose with { Y = ground + height }, forward))
                {
                    continue;
                }
                SetDownStill(pose with { Y = ground + height + 0.3f }, Rotations.LookRotation(forward, Vector3.UnitY));
                ForgetStuck();
                Log.Info($"Vehicle '{Name}' set back on the street");
                return true;
            }
        }
        return false;
    }

    /// <summary>How high the body stands over the ground under it, m.</summary>
    private float RideHeight()
    {
        var here = Transform.Position;
        return GroundAt(here, here.Y) is { } ground ? Math.Clamp(here.Y - ground, 0f, 2f) : 0f;
    }

    /// <summary>The height of the ground (or what stands on it) under <paramref name="at"/>, looking down from above <paramref name="near"/>.</summary>
    private float? GroundAt(Vector3 at, float near)
    {
        const float Above = 1f;
        return Physics.Raycast(at with { Y = near + Above }, -Vector3.UnitY, out var hit, 50f, GroundMask) ? hit.Point.Y : null;
    }

    /// <summary>The body's footprint from its wheels, for the room a pose to go back to needs.</summary>
    private void MeasureFootprint()
    {
        foreach (var wheel in Wheels)
        {
            var local = wheel.collider.Transform.LocalPosition;
            halfLength = MathF.Max(halfLength, MathF.Abs(local.Z) + 1f);
            halfWidth = MathF.Max(halfWidth, MathF.Abs(local.X) + 0.3f);
        }
    }

    /// <summary>Notes the driver's progress each physics step: poses in the open to go back to, and time spent getting nowhere.</summary>
    protected override void WatchProgress(float throttle, float dt)
    {
        var position = Transform.Position;
        var free = GroundedWheels == Wheels.Length && Transform.Up.Y > 0.95f && (MathF.Abs(ForwardSpeed) > 3f || safeCount == 0);
        safeClock += dt;
        if (free && safeClock >= SafePoseInterval && InTheOpen(position, Transform.Forward))
        {
            safeClock = 0f;
            Remember(position);
        }
        resetAgain = MathF.Max(0f, resetAgain - dt);
        if (Vector3.Distance(position, progressAnchor) > ProgressDistance)
        {
            ForgetStuck();
        }
        else if (MathF.Abs(throttle) > 0.3f)
        {
            stuckTime += dt;
        }
    }

    private void Remember(Vector3 position)
    {
        if (safeCount == safePositions.Length)
        {
            Array.Copy(safePositions, 1, safePositions, 0, safeCount - 1);
            Array.Copy(safeForwards, 1, safeForwards, 0, safeCount - 1);
            safeCount--;
        }
        var forward = Transform.Forward with { Y = 0f };
        safePositions[safeCount] = position;
        safeForwards[safeCount] = forward.LengthSquared() > 1e-4f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        safeCount++;
    }

    /// <summary>Nothing but the ground within a margin round the body standing there: no trunk, wall or post it could be wedged against.</summary>
    private bool InTheOpen(Vector3 position, Vector3 forward)
    {
        var centre = position + (Vector3.UnitY * 2f);
        for (var k = -1; k <= 1; k++)
        {
            var at = centre + (forward * (k * halfLength * 0.6f));
            if (Physics.OverlapSphere(at, halfWidth + OpenMargin, Nearby, GroundMask) > 0)
            {
                return false;
            }
        }
        return true;
    }

    private void ForgetStuck()
    {
        progressAnchor = Transform.Position;
        stuckTime = 0f;
        resetAgain = 0f;
    }
}
