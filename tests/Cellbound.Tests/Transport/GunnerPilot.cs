using System.Numerics;
using Cellbound.Engine.Input;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.Helicopter;
using Cellbound.Game.Platform.Weapons;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

/// <summary>
/// Flies the helicopter against targets through the named inputs only: for each target it hovers at a stand-off
/// point short of it, turns its nose to it with "Horizontal" and holds "Fire" until the target is gone. It reads
/// the scene only to see where it and the targets are.
/// </summary>
internal sealed class GunnerPilot(LevelScene s)
{
    private const float Frame = 1f / 30f;

    private readonly FlightPilot flight = new(s);

    private ScriptedInput Script => s.Host.Input.Script;

    /// <summary>Destroys <paramref name="target"/> from <paramref name="standOff"/> m away, <paramref name="above"/> m over it.</summary>
    public bool Engage(HeliController heli, Damageable target, float standOff = 45f, float above = 12f, float timeout = 90f)
    {
        var at = target.Centre;
        var from = heli.Transform.Position;
        var away = (from - at) with { Y = 0f };
        away = away.LengthSquared() > 1f ? Vector3.Normalize(away) : Vector3.UnitZ;
        var height = MathF.Max(at.Y + above, 14f);
        if (!flight.Hover(heli, at + (away * standOff) with { Y = 0f }, height, timeout))
        {
            return false;
        }
        var rockets = heli.GetComponent<HeliRockets>()!;
        var done = s.Host.RunUntil(() =>
        {
            if (target.IsDead)
            {
                return true;
            }
            var t = heli.Transform;
            var offset = (target.Centre - t.Position) with { Y = 0f };
            var angle = SignedAngle(Flat(t.Forward), Vector3.Normalize(offset));
            Script.SetAxis("Horizontal", Math.Clamp(angle / 25f, -1f, 1f));
            Script.SetAxis(HeliController.ThrottleAxis, Math.Clamp((height - t.Position.Y) * 0.25f, -1f, 1f));
            var drift = Vector3.Dot(heli.Body!.Velocity, Flat(t.Forward));
            Script.SetAxis("Vertical", Math.Clamp(-drift * 0.3f, -1f, 1f));
            Script.HoldButton(Actions.Fire, rockets.Locked == target);
            return false;
        }, timeout, Frame);
        Script.HoldButton(Actions.Fire, false);
        flight.Release();
        return done;
    }

    private static float SignedAngle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Y, Vector3.Dot(from, to)) * (180f / MathF.PI);

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0f };
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
