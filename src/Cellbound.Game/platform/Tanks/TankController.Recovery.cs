using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Platform.Tanks;

/// <summary>
/// Getting a driven tank going again: tipped over, or held on the throttle without getting anywhere (beached on a
/// rock, nosed into a cliff), the reset button sets it back where it last drove level on its tracks, or upright
/// where it lies when it has not driven anywhere yet.
/// </summary>
public sealed partial class TankController
{
    private const float StuckAfter = 3f;
    private const float ProgressDistance = 2.5f;

    /// <summary>A place to go back to lies at least this far from where the tank is stuck, m.</summary>
    private const float BackDistance = 8f;

    private readonly Vector3[] lastPositions = new Vector3[4];
    private readonly Vector3[] lastForwards = new Vector3[4];
    private int lastCount;
    private float rememberClock;
    private Vector3 progressAnchor;
    private float stuckTime;

    public override bool IsStuck => IsFlipped || stuckTime > StuckAfter;

    public override void Recover()
    {
        var here = Transform.Position;
        var pick = lastCount - 1;
        while (pick >= 0 && Vector3.Distance(lastPositions[pick], here) < BackDistance)
        {
            pick--;
        }
        var (position, forward) = pick >= 0 ? (lastPositions[pick], lastForwards[pick]) : (here, Transform.Forward with { Y = 0f });
        if (forward.LengthSquared() < 1e-4f)
        {
            forward = Vector3.UnitZ;
        }
        SetDownStill(position + new Vector3(0f, 1f, 0f), Rotations.LookRotation(Vector3.Normalize(forward), Vector3.UnitY));
        lastCount = Math.Max(pick, 0);
        progressAnchor = Transform.Position;
        stuckTime = 0f;
        Log.Info($"Tank '{Name}' set back on its tracks");
    }

    /// <summary>Each physics step the player drives: places to go back to, and time spent getting nowhere.</summary>
    protected override void WatchProgress(float throttle, float dt)
    {
        var position = Transform.Position;
        rememberClock += dt;
        if (rememberClock >= 1f && GroundedWheels == RoadWheels.Length && Transform.Up.Y > 0.97f && MathF.Abs(ForwardSpeed) > 2f)
        {
            rememberClock = 0f;
            if (lastCount == lastPositions.Length)
            {
                Array.Copy(lastPositions, 1, lastPositions, 0, lastCount - 1);
                Array.Copy(lastForwards, 1, lastForwards, 0, lastCount - 1);
                lastCount--;
            }
            lastPositions[lastCount] = position;
            lastForwards[lastCount] = Transform.Forward with { Y = 0f };
            lastCount++;
        }
        if (Vector3.Distance(position, progressAnchor) > ProgressDistance)
        {
            progressAnchor = position;
            stuckTime = 0f;
        }
        else if (MathF.Abs(throttle) > 0.3f)
        {
            stuckTime += dt;
        }
    }
}
