using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Game.Cameras;
using Cellbound.Game.Platform.Tanks;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

/// <summary>
/// Drives and fights the tank through the named inputs only: "Vertical" / "Horizontal" on the tracks (turning on the
/// spot when the way lies well off the nose), "Camera X" / "Camera Y" to lay the gun, "Fire" to shoot. It reads the
/// scene only to decide where to go and where to aim.
/// </summary>
internal sealed class TankPilot(LevelScene s)
{
    private const float Frame = 1f / 30f;

    private ScriptedInput Script => s.Host.Input.Script;

    /// <summary>Drives <paramref name="tank"/> through <paramref name="route"/> and stops on the brake at its end.</summary>
    public bool Drive(SceneObject tank, Vector3[] route, float cruise = 8f, float timeout = 120f)
    {
        var controller = tank.GetComponent<TankController>()!;
        var next = 0;
        var arrived = s.Host.RunUntil(() =>
        {
            var position = tank.Transform.Position;
            var last = next == route.Length - 1;
            var offset = (route[next] - position) with { Y = 0f };
            if (offset.Length() < (last ? 2f : 6f))
            {
                if (last)
                {
                    return true;
                }
                next++;
                offset = (route[next] - position) with { Y = 0f };
            }
            var angle = AngleTo(tank.Transform, offset);
            if (MathF.Abs(angle) > 25f)
            {
                Script.SetAxis("Horizontal", MathF.Sign(angle));
                Script.SetAxis("Vertical", 0f);
                return false;
            }
            Script.SetAxis("Horizontal", Math.Clamp(angle / 12f, -1f, 1f));
            var wanted = last ? MathF.Min(cruise, 1f + (offset.Length() * 0.3f)) : cruise;
            var speed = controller.ForwardSpeed;
            Script.SetAxis("Vertical", speed < wanted - 0.3f ? 1f : speed > wanted + 1f ? -0.5f : 0.2f);
            return false;
        }, timeout, Frame);
        Script.SetAxis("Horizontal", 0f);
        Script.SetAxis("Vertical", 0f);
        Script.HoldButton("Brake");
        s.Host.RunUntil(() => controller.CurrentSpeed < 0.5f, 5f, Frame);
        Script.HoldButton("Brake", false);
        return arrived;
    }

    /// <summary>Turns the view until the loaded gun bears on <paramref name="target"/>, then presses the shoot button; false when it never bore.</summary>
    public bool AimAndFire(SceneObject tank, Vector3 target, float timeout = 20f)
    {
        var gun = tank.GetComponentInChildren<TankGun>()!;
        var trunnion = tank.GetComponentInChildren<TankMissileLauncherAim>()!.Transform;
        var camera = VehicleCamera.Current!;
        var bearing = s.Host.RunUntil(() =>
        {
            var to = target - trunnion.Position;
            var yaw = MathF.Atan2(to.X, to.Z) * Rotations.Rad2Deg;
            var pitch = -MathF.Atan2(to.Y, (to with { Y = 0f }).Length()) * Rotations.Rad2Deg;
            var yawError = Rotations.Wrap180(yaw - camera.CurrentYaw);
            var pitchError = pitch - camera.CurrentPitch;
            // "Camera Y" up lowers the pitch: positive pitch looks down.
            Script.SetAxis("Camera X", Math.Clamp(yawError / 10f, -1f, 1f));
            Script.SetAxis("Camera Y", Math.Clamp(-pitchError / 10f, -1f, 1f));
            var barrel = gun.Muzzle!.Forward;
            var line = Vector3.Normalize(target - gun.Muzzle.Position);
            return MathF.Abs(yawError) < 0.5f && MathF.Abs(pitchError) < 0.5f && Vector3.Dot(barrel, line) > 0.9998f && gun.IsReady;
        }, timeout, Frame);
        Script.SetAxis("Camera X", 0f);
        Script.SetAxis("Camera Y", 0f);
        if (!bearing)
        {
            return false;
        }
        var shots = gun.ShotsFired;
        Script.TapButton("Fire");
        s.Host.Step(Frame);
        s.Host.Step(Frame);
        return gun.ShotsFired > shots;
    }

    /// <summary>Waits for the last shell fired to burst or fall away.</summary>
    public void WaitForShell(SceneObject tank) =>
        s.Host.RunUntil(() => tank.GetComponentInChildren<TankGun>()!.LastShell is not { IsAlive: true }, 6f, Frame);

    private static float AngleTo(Transform tank, Vector3 offset)
    {
        var forward = Vector3.Normalize(tank.Forward with { Y = 0f });
        var direction = Vector3.Normalize(offset);
        return MathF.Atan2(Vector3.Cross(forward, direction).Y, Vector3.Dot(forward, direction)) * Rotations.Rad2Deg;
    }
}
