using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// Getting a driven vehicle going again. It counts as stuck when it lies on its side or roof, or when the driver
/// has held the throttle for a while without getting anywhere (wedged between trees, nosed into a wall). The
/// reset button then sets it back on its wheels, or, when stuck on its wheels, back where it last drove freely.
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

    private readonly Vector3[] safePositions = new Vector3[8];
    private readonly Vector3[] safeForwards = new Vector3[8];
    private int safeCount;
    private int safeNext;
    private float safeClock;
    private Vector3 progressAnchor;
    private float stuckTime;

    /// <summary>On its side or roof, or held on the throttle for a while without getting anywhere.</summary>
    public bool IsStuck => IsFlipped || stuckTime > StuckAfter;

    /// <summary>Gets a stuck vehicle going: upright where it lies when it has tipped over, else back where it last drove freely.</summary>
    public void Recover()
    {
        if (IsFlipped && stuckTime <= StuckAfter)
        {
            ResetUpright();
            return;
        }
        var here = Transform.Position;
        var pick = -1;
        for (var age = 0; age < safeCount; age++)
        {
            var i = (safeNext - 1 - age + safePositions.Length) % safePositions.Length;
            pick = i;
            if (Vector3.Distance(safePositions[i], here) >= SafePoseDistance)
            {
                break;
            }
        }
        if (pick < 0)
        {
            ResetUpright();
            return;
        }
        Transform.SetPositionAndRotation(safePositions[pick] + new Vector3(0f, 0.3f, 0f), Rotations.LookRotation(safeForwards[pick], Vector3.UnitY));
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.WakeUp();
        }
        ForgetStuck();
        Log.Info($"Vehicle '{Name}' set back on the way it came");
    }

    /// <summary>Notes the driver's progress each physics step: free-driving poses to go back to, and time spent getting nowhere.</summary>
    private void WatchProgress(float throttle, float dt)
    {
        var position = Transform.Position;
        var free = GroundedWheels == Wheels.Length && Transform.Up.Y > 0.95f && MathF.Abs(ForwardSpeed) > 3f;
        safeClock += dt;
        if (free && safeClock >= SafePoseInterval)
        {
            safeClock = 0f;
            var forward = Transform.Forward with { Y = 0f };
            safePositions[safeNext] = position;
            safeForwards[safeNext] = forward.LengthSquared() > 1e-4f ? Vector3.Normalize(forward) : Vector3.UnitZ;
            safeNext = (safeNext + 1) % safePositions.Length;
            safeCount = Math.Min(safeCount + 1, safePositions.Length);
        }
        if (Vector3.Distance(position, progressAnchor) > ProgressDistance)
        {
            ForgetStuck();
        }
        else if (MathF.Abs(throttle) > 0.3f)
        {
            stuckTime += dt;
        }
    }

    private void ForgetStuck()
    {
        progressAnchor = Transform.Position;
        stuckTime = 0f;
    }
}
