using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Game.Cameras;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.Tanks;
using Cellbound.Game.Platform.Weapons;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

/// <summary>
/// Drives the tank and fights with it through the named inputs only: "Vertical" and "Horizontal" drive and turn
/// it on its tracks, "Camera X" and "Camera Y" swing the chase camera (the turret and the gun follow it), "Fire"
/// shoots. It reads the scene only to see where the tank, its gun and the targets are.
/// </summary>
internal sealed class TankGunner(LevelScene s)
{
    private const float Frame = 1f / 30f;

    private ScriptedInput Script => s.Host.Input.Script;

    /// <summary>Drives to within <paramref name="within"/> m of <paramref name="target"/>, turning on the spot when it is well off the nose.</summary>
    public bool DriveTo(TankController tank, Vector3 target, float within = 4f, float timeout = 90f)
    {
        var done = s.Host.RunUntil(() =>
        {
            var t = tank.Transform;
            var offset = (target - t.Position) with { Y = 0f };
            if (offset.Length() < within)
            {
                return true;
            }
            var angle = SignedAngle(Flat(t.Forward), Vector3.Normalize(offset));
            Script.SetAxis("Horizontal", Math.Clamp(angle / 20f, -1f, 1f));
            Script.SetAxis("Vertical", MathF.Abs(angle) > 35f ? 0f : Math.Clamp(offset.Length() / 10f, 0.3f, 1f));
            return false;
        }, timeout, Frame);
        Stop(tank);
        return done;
    }

    /// <summary>Stands still, turns the gun onto <paramref name="target"/> and fires until it is destroyed.</summary>
    public bool Engage(TankController tank, TankGun gun, Damageable target, float timeout = 60f)
    {
        Stop(tank);
        var done = s.Host.RunUntil(() =>
        {
            if (target.IsDead)
            {
                return true;
            }
            var camera = VehicleCamera.Current!;
            var muzzle = gun.Muzzle!.Position;
            var offset = target.Centre - muzzle;
            var flat = offset with { Y = 0f };
            var bearing = MathF.Atan2(flat.X, flat.Z) * Rotations.Rad2Deg;
            var yawOff = Rotations.Wrap180(bearing - camera.CurrentYaw);
            // Down is positive, as the camera and the gun count it.
            var pitch = -MathF.Atan2(offset.Y, flat.Length()) * Rotations.Rad2Deg;
            var pitchOff = camera.CurrentPitch - pitch;
            Script.SetAxis("Camera X", Math.Clamp(yawOff / 15f, -1f, 1f));
            Script.SetAxis("Camera Y", Math.Clamp(pitchOff / 8f, -1f, 1f));
            var aimed = Vector3.Dot(gun.Muzzle.Forward, Vector3.Normalize(offset)) > MathF.Cos(1.2f * Rotations.Deg2Rad);
            if (aimed && gun.IsReady && gun.LastShell is not { IsAlive: true })
            {
                Script.TapButton(Actions.Fire);
            }
            return false;
        }, timeout, Frame);
        Script.SetAxis("Camera X", 0f);
        Script.SetAxis("Camera Y", 0f);
        return done;
    }

    private void Stop(TankController tank)
    {
        Script.SetAxis("Horizontal", 0f);
        Script.SetAxis("Vertical", 0f);
        Script.HoldButton("Brake");
        s.Host.RunUntil(() => tank.Body!.Velocity.Length() < 0.5f, 5f, Frame);
        Script.HoldButton("Brake", false);
    }

    private static float SignedAngle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Y, Vector3.Dot(from, to)) * Rotations.Rad2Deg;

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0f };
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
