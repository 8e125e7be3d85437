using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Physics;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

/// <summary>
/// Sails the boat the player has taken over through the named inputs only, as a player would: "BoatTurn" to
/// point the bow at the next place of the route, "BoatMove" to hold a speed, slowing for the last place.
/// It reads the scene only to decide where to go.
/// </summary>
internal sealed class BoatPilot(LevelScene s)
{
    private const float Frame = 1f / 30f;

    private ScriptedInput Script => s.Host.Input.Script;

    /// <summary>
    /// Sails <paramref name="boat"/> through <paramref name="route"/> at <paramref name="cruise"/> m/s; stops when
    /// <paramref name="until"/> holds, or at the last place when there is no condition.
    /// </summary>
    public bool Sail(SceneObject boat, Vector3[] route, float cruise = 10f, Func<bool>? until = null, float timeout = 240f)
    {
        var body = boat.GetComponent<Rigidbody>()!;
        var next = 0;
        var done = s.Host.RunUntil(() =>
        {
            if (until?.Invoke() == true)
            {
                return true;
            }
            var position = boat.Transform.Position;
            var last = next == route.Length - 1;
            var offset = (route[next] - position) with { Y = 0f };
            if (offset.Length() < (last ? 3f : 12f))
            {
                if (last)
                {
                    return until is null;
                }
                next++;
                offset = (route[next] - position) with { Y = 0f };
            }
            var forward = Flat(boat.Transform.Forward);
            var direction = Vector3.Normalize(offset);
            var angle = MathF.Atan2(Vector3.Cross(forward, direction).Y, Vector3.Dot(forward, direction)) * Rotations.Rad2Deg;
            var turnRate = body.AngularVelocity.Y * Rotations.Rad2Deg;
            Script.SetAxis("BoatTurn", Math.Clamp((angle - (turnRate * 0.6f)) / 20f, -1f, 1f));
            var wanted = last ? MathF.Min(cruise, 1.5f + (offset.Length() * 0.25f)) : cruise;
            wanted *= MathF.Abs(angle) > 45f ? 0.35f : 1f;
            var speed = Vector3.Dot(body.Velocity, forward);
            Script.SetAxis("BoatMove", speed < wanted - 0.5f ? 1f : speed > wanted + 1f ? -0.8f : 0.2f);
            return false;
        }, timeout, Frame);
        Release();
        return done;
    }

    public void Release()
    {
        Script.SetAxis("BoatTurn", 0f);
        Script.SetAxis("BoatMove", 0f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0f };
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
