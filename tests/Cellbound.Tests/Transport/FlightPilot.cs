using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Game.Platform.Flight;
using Cellbound.Game.Platform.Helicopter;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

/// <summary>
/// Flies the level scene's helicopter and aeroplane through the named inputs only, as a player would: the
/// collective and the plane's throttle on "Throttle", the nose on "Vertical" / "PlaneVertical", the turn on
/// "Horizontal" / "PlaneHorizontal". It reads the scene only to see where it is, how fast it goes and how high.
/// </summary>
internal sealed class FlightPilot(LevelScene s)
{
    private const float Frame = 1f / 30f;

    private ScriptedInput Script => s.Host.Input.Script;

    /// <summary>
    /// Flies the helicopter to hover <paramref name="height"/> m up over <paramref name="target"/>: climbs first
    /// where it stands, turns to it, noses over, slows on the way in, and stops over it.
    /// </summary>
    public bool Hover(HeliController heli, Vector3 target, float height, float timeout = 120f)
    {
        var done = s.Host.RunUntil(() =>
        {
            var t = heli.Transform;
            var p = t.Position;
            var offset = (target - p) with { Y = 0f };
            var distance = offset.Length();
            var velocity = heli.Body!.Velocity with { Y = 0f };
            Script.SetAxis(HeliController.ThrottleAxis, Math.Clamp((height - p.Y) * 0.25f, -1f, 1f));
            if (p.Y < height - 6f && distance > 20f)
            {
                Script.SetAxis("Vertical", Math.Clamp(-Vector3.Dot(velocity, Flat(t.Forward)) * 0.2f, -1f, 1f));
                Script.SetAxis("Horizontal", 0f);
                return false;
            }
            if (distance < 2.5f && velocity.Length() < 1f && MathF.Abs(p.Y - height) < 1.5f)
            {
                return true;
            }
            var angle = SignedAngle(Flat(t.Forward), distance > 0.01f ? offset / distance : Flat(t.Forward));
            // Near it, only a target ahead is flown at; one passed or to the side is turned to first, at a standstill.
            var facing = MathF.Abs(angle) < 20f;
            Script.SetAxis("Horizontal", distance < 2.5f ? 0f : Math.Clamp(angle / 30f, -1f, 1f));
            // Ground speed along the nose wanted: brisk far off, slowing to a walk on the way in.
            var along = Vector3.Dot(velocity, Flat(t.Forward));
            var wanted = facing ? MathF.Min(28f, MathF.Sqrt(2f * 2.2f * MathF.Max(0f, distance - 1.5f))) : 0f;
            Script.SetAxis("Vertical", Math.Clamp((wanted - along) * 0.25f, -1f, 1f));
            return false;
        }, timeout, Frame);
        Release();
        return done;
    }

    /// <summary>Lets the helicopter down with the collective until <paramref name="until"/> holds, keeping it over its spot.</summary>
    public bool SetDown(HeliController heli, Func<bool> until, float timeout = 30f)
    {
        var done = s.Host.RunUntil(() =>
        {
            if (until())
            {
                return true;
            }
            var along = Vector3.Dot(heli.Body!.Velocity, Flat(heli.Transform.Forward));
            Script.SetAxis("Vertical", Math.Clamp(-along * 0.3f, -1f, 1f));
            Script.SetAxis(HeliController.ThrottleAxis, -0.7f);
            return false;
        }, timeout, Frame);
        Release();
        return done;
    }

    /// <summary>Moves the plane's throttle lever to <paramref name="share"/> with the throttle keys.</summary>
    public void Throttle(FlightSystem plane, float share)
    {
        var slider = plane.SpeedSlider!;
        s.Host.RunUntil(() =>
        {
            var off = share - slider.NormalizedValue;
            Script.SetAxis(HeliController.ThrottleAxis, MathF.Abs(off) < 0.02f ? 0f : MathF.Sign(off));
            return MathF.Abs(off) < 0.02f;
        }, 10f, Frame);
        Script.SetAxis(HeliController.ThrottleAxis, 0f);
    }

    /// <summary>
    /// Taxis the plane on its gear through <paramref name="route"/> at about <paramref name="speed"/> m/s, steering with
    /// the stick, until <paramref name="until"/> holds or the last point is reached.
    /// </summary>
    public bool Taxi(FlightSystem plane, Vector3[] route, float speed, Func<bool>? until = null, float timeout = 120f)
    {
        var next = 0;
        var done = s.Host.RunUntil(() =>
        {
            if (until?.Invoke() == true)
            {
                return true;
            }
            var p = plane.Transform.Position;
            var offset = (route[next] - p) with { Y = 0f };
            if (offset.Length() < 6f)
            {
                if (next == route.Length - 1)
                {
                    return until is null;
                }
                next++;
                offset = (route[next] - p) with { Y = 0f };
            }
            var angle = SignedAngle(Flat(plane.Transform.Forward), Vector3.Normalize(offset));
            Script.SetAxis("PlaneHorizontal", Math.Clamp(angle / 20f, -1f, 1f));
            Script.SetAxis("PlaneVertical", 0f);
            var wanted = MathF.Abs(angle) > 30f ? speed * 0.5f : speed;
            var lever = Math.Clamp(wanted / plane.TopSpeed * 1.6f, 0.05f, 0.5f);
            var slider = plane.SpeedSlider!;
            var off = plane.Airspeed > wanted + 2f ? -slider.NormalizedValue : lever - slider.NormalizedValue;
            Script.SetAxis(HeliController.ThrottleAxis, MathF.Abs(off) < 0.02f ? 0f : MathF.Sign(off));
            return false;
        }, timeout, Frame);
        Release();
        return done;
    }

    /// <summary>Full throttle along the plane's heading; the nose comes up past the rotation speed; climbs to <paramref name="height"/> m.</summary>
    public bool TakeOff(FlightSystem plane, float heading, float height, float timeout = 60f)
    {
        Throttle(plane, 1f);
        var done = s.Host.RunUntil(() =>
        {
            var p = plane.Transform.Position;
            var off = Rotations.DeltaAngle(Heading(plane.Transform), heading);
            Script.SetAxis("PlaneHorizontal", Math.Clamp(off / 15f, -1f, 1f));
            Script.SetAxis("PlaneVertical", plane.Airspeed > plane.RotateSpeed + 2f ? 1f : 0f);
            return p.Y > height;
        }, timeout, Frame);
        Release();
        return done;
    }

    /// <summary>
    /// Flies the plane at <paramref name="height"/> m towards <paramref name="target"/> until it is within
    /// <paramref name="within"/> m of it (over the ground).
    /// </summary>
    public bool FlyTo(FlightSystem plane, Vector3 target, float height, float within = 40f, float timeout = 120f)
    {
        var done = s.Host.RunUntil(() =>
        {
            var p = plane.Transform.Position;
            var offset = (target - p) with { Y = 0f };
            if (offset.Length() < within)
            {
                return true;
            }
            Steer(plane, Vector3.Normalize(offset), height);
            return false;
        }, timeout, Frame);
        Release();
        return done;
    }

    /// <summary>
    /// Lands the plane along the runway from <paramref name="threshold"/> in <paramref name="direction"/>: eases the
    /// throttle back, glides down onto the runway's start, holds the nose off until the wheels touch, then brakes.
    /// </summary>
    public bool Land(FlightSystem plane, Vector3 threshold, Vector3 direction, float timeout = 90f)
    {
        Throttle(plane, 0.5f);
        var touched = s.Host.RunUntil(() =>
        {
            if (plane.IsGrounded)
            {
                return true;
            }
            var p = plane.Transform.Position;
            var along = Vector3.Dot(p - threshold, direction);
            // A glide path of about 4 degrees down to the threshold, level just above the runway.
            var height = MathF.Max(1.5f, -along * 0.07f) + threshold.Y + plane.GearDrop;
            var aim = threshold + (direction * MathF.Max(along + 120f, 60f));
            Steer(plane, Vector3.Normalize((aim - p) with { Y = 0f }), height);
            if (along > -250f && plane.Throttle > 0.25f)
            {
                Script.SetAxis(HeliController.ThrottleAxis, -1f);
            }
            return false;
        }, timeout, Frame);
        Throttle(plane, 0f);
        Release();
        return touched && s.Host.RunUntil(() => plane.Airspeed < 8f, 30f, Frame);
    }

    /// <summary>Stick and rudder towards a flat <paramref name="direction"/> at <paramref name="height"/> m.</summary>
    private void Steer(FlightSystem plane, Vector3 direction, float height)
    {
        var angle = SignedAngle(Flat(plane.Transform.Forward), direction);
        Script.SetAxis("PlaneHorizontal", Math.Clamp(angle / 25f, -1f, 1f));
        var climb = plane.Body!.Velocity.Y;
        Script.SetAxis("PlaneVertical", Math.Clamp(((height - plane.Transform.Position.Y) * 0.06f) - (climb * 0.08f), -1f, 1f));
    }

    public void Release()
    {
        Script.SetAxis(HeliController.ThrottleAxis, 0f);
        Script.SetAxis("Vertical", 0f);
        Script.SetAxis("Horizontal", 0f);
        Script.SetAxis("PlaneVertical", 0f);
        Script.SetAxis("PlaneHorizontal", 0f);
    }

    private static float Heading(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * Rotations.Rad2Deg;

    private static float SignedAngle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Y, Vector3.Dot(from, to)) * Rotations.Rad2Deg;

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0f };
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
