using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Physics;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Transport;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

/// <summary>
/// Plays a level scene through the named inputs only, as a player would: walks the officer with "Horizontal" /
/// "Vertical" relative to the camera, presses "Interact" and "EnterExit", and drives with the same axes.
/// It reads the scene only to decide where to go.
/// </summary>
internal sealed class Autopilot(LevelScene s)
{
    private const float Frame = 1f / 30f;

    private ScriptedInput Script => s.Host.Input.Script;

    public SceneObject Officer => s.Controller.Players[(int)Slot.Officer].PlayerObject!;

    /// <summary>Walks the officer until he stands within <paramref name="within"/> of <paramref name="target"/> (or <paramref name="until"/> holds).</summary>
    public bool WalkTo(Vector3 target, float within = 1f, float timeout = 60f, Func<bool>? until = null)
    {
        var camera = World.Find("Officer Camera")!.Transform;
        var arrived = s.Host.RunUntil(() =>
        {
            if (until?.Invoke() == true)
            {
                return true;
            }
            var offset = (target - Officer.Transform.Position) with { Y = 0f };
            if (offset.Length() <= within)
            {
                return true;
            }
            var forward = Flat(camera.Forward);
            var right = Flat(camera.Right);
            var direction = Vector3.Normalize(offset);
            Script.SetAxis("Horizontal", Vector3.Dot(direction, right));
            Script.SetAxis("Vertical", Vector3.Dot(direction, forward));
            return false;
        }, timeout, Frame);
        Release();
        return arrived;
    }

    /// <summary>Walks up to <paramref name="target"/> until the interact button shows, then presses it.</summary>
    public bool Interact(SceneObject target)
    {
        var camera = World.Find("Officer Camera")!.Transform;
        var shown = s.Host.RunUntil(() =>
        {
            if (Officer.GetComponent<PlayerInteraction>()!.HitObject == target && World.FindWithTag(PlayerInteraction.InteractButtonTag) is not null)
            {
                return true;
            }
            var direction = Vector3.Normalize((target.Transform.Position - Officer.Transform.Position) with { Y = 0f });
            Script.SetAxis("Horizontal", Vector3.Dot(direction, Flat(camera.Right)) * 0.5f);
            Script.SetAxis("Vertical", Vector3.Dot(direction, Flat(camera.Forward)) * 0.5f);
            return false;
        }, 30f, Frame);
        Release();
        if (!shown)
        {
            return false;
        }
        Script.TapButton("Interact");
        s.Step(Frame);
        // Let go again, so a press straight after counts as a new one.
        s.Step(Frame);
        return true;
    }

    /// <summary>Walks round to the driver's door of <paramref name="vehicle"/>, past its nearer end, and gets in.</summary>
    public bool GetIn(SceneObject vehicle)
    {
        var entry = vehicle.GetComponent<VehicleEntry>()!;
        var door = entry.EntryPoints[0].entryPoint.Position;
        var centre = vehicle.Transform.Position with { Y = 0f };
        var side = Flat(door - centre);
        var along = Flat(vehicle.Transform.Forward);
        var length = vehicle.GetComponent<BoxCollider>()!.Size.Z;
        var end = Vector3.Dot(Officer.Transform.Position - centre, along) >= 0f ? 1f : -1f;
        var sideOffset = Vector3.Dot(door - centre, side) + 1.5f;
        var corner = centre + (side * sideOffset) + (along * end * ((length / 2f) + 2f));
        if (Vector3.Dot(Officer.Transform.Position - centre, side) < sideOffset - 1f && !WalkTo(corner, 1.2f))
        {
            return false;
        }
        if (!WalkTo(door, 1.2f))
        {
            return false;
        }
        Script.TapButton(VehicleEntry.EnterExitButton);
        s.Step(Frame);
        s.Step(Frame);
        return entry.Driver is not null;
    }

    /// <summary>Gets out of the vehicle the officer drives.</summary>
    public void GetOut()
    {
        Script.TapButton(VehicleEntry.EnterExitButton);
        s.Step(Frame);
        s.Step(Frame);
    }

    /// <summary>
    /// Drives <paramref name="vehicle"/> through <paramref name="route"/>, cruising at <paramref name="cruise"/> m/s and
    /// slowing to a crawl for the last point; stops when <paramref name="until"/> holds or the route ends.
    /// </summary>
    public bool Drive(SceneObject vehicle, Vector3[] route, float cruise = 12f, Func<bool>? until = null, float timeout = 240f)
    {
        var controller = vehicle.GetComponent<VehicleController>()!;
        var next = 0;
        var done = s.Host.RunUntil(() =>
        {
            if (until?.Invoke() == true)
            {
                return true;
            }
            var position = vehicle.Transform.Position;
            var last = next == route.Length - 1;
            var offset = (route[next] - position) with { Y = 0f };
            if (offset.Length() < (last ? 2f : 9f))
            {
                if (last)
                {
                    return until is null;
                }
                next++;
                offset = (route[next] - position) with { Y = 0f };
            }
            var forward = Flat(vehicle.Transform.Forward);
            var direction = Vector3.Normalize(offset);
            var angle = MathF.Atan2(Vector3.Cross(forward, direction).Y, Vector3.Dot(forward, direction)) * Rotations.Rad2Deg;
            Script.SetAxis("Horizontal", Math.Clamp(angle / 25f, -1f, 1f));
            var wanted = last ? MathF.Min(cruise, 2f + (offset.Length() * 0.3f)) : cruise;
            wanted *= MathF.Abs(angle) > 50f ? 0.4f : 1f;
            var speed = controller.ForwardSpeed;
            Script.SetAxis("Vertical", speed < wanted - 0.5f ? 1f : speed > wanted + 1.5f ? -0.6f : 0.15f);
            return false;
        }, timeout, Frame);
        Release();
        return done;
    }

    /// <summary>Drives <paramref name="vehicle"/> straight at a moving <paramref name="target"/> until <paramref name="until"/> holds.</summary>
    public bool Chase(SceneObject vehicle, Transform target, float speed, Func<bool> until, float timeout)
    {
        var controller = vehicle.GetComponent<VehicleController>()!;
        var done = s.Host.RunUntil(() =>
        {
            if (until())
            {
                return true;
            }
            var direction = Flat(target.Position - vehicle.Transform.Position);
            var forward = Flat(vehicle.Transform.Forward);
            var angle = MathF.Atan2(Vector3.Cross(forward, direction).Y, Vector3.Dot(forward, direction)) * Rotations.Rad2Deg;
            Script.SetAxis("Horizontal", Math.Clamp(angle / 25f, -1f, 1f));
            Script.SetAxis("Vertical", controller.ForwardSpeed < speed ? 1f : 0f);
            return false;
        }, timeout, Frame);
        Release();
        return done;
    }

    /// <summary>Hands off the controls and lets the scene run.</summary>
    public void Wait(float seconds) => s.Host.RunFor(seconds, Frame);

    public bool WaitUntil(Func<bool> condition, float timeout) => s.Host.RunUntil(condition, timeout, Frame);

    public void Release()
    {
        Script.SetAxis("Horizontal", 0f);
        Script.SetAxis("Vertical", 0f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0f };
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
