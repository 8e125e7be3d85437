using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// Getting a driven vehicle going again. It counts as stuck when it lies on its side or roof, or when the driver
/// has held the throttle for a while without getting anywhere (wedged between trees, nosed into a wall). The
/// reset button then sets it back on its wheels, or, when stuck on its wheels, back at the last place where it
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
        if (free && safeClock >= SafePoseInterval && InTheOpen())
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

    /// <summary>Nothing but the ground within a margin round the body: no trunk, wall or post it could be wedged against.</summary>
    private bool InTheOpen()
    {
        var centre = Transform.Position + (Transform.Up * 2f);
        for (var k = -1; k <= 1; k++)
        {
            var at = centre + (Transform.Forward * (k * halfLength * 0.6f));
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
