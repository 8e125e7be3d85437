/*
 * Assembles the tank as a tree of scene objects under one root that carries the physics body,
 * controller, sound and entry. The turret hangs on the root, the launcher on the turret, the
 * barrel on the launcher and the muzzle on the barrel, so each part inherits the motion of those
 * before it. RoadWheels makes the sprung mounts and their models before the controller that takes
 * them. TankModels measures hull heights from the ground while the root's origin rides Drop above
 * it, so Build shifts such heights down by that amount.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Platform.Weapons;

namespace Cellbound.Game.Platform.Tanks;

/// <summary>
/// Makes the tank, complete: hull on ten sprung road wheels, tracks, the turret that follows the chase camera, the
/// launcher with its barrel, muzzle flash and smoke, the gun, the engine's rumble and the commander's hatch the
/// driver climbs in by. It stands on the ground at <c>ground</c>, facing <c>yaw</c> degrees (0 is +z, 90 is +x).
/// </summary>
public static class TankFactory
{
    /// <summary>
    /// Shared by Drop, the wheel colliders and the controller; if they differed, the tank would be
    /// placed at a height its springs do not hold.
    /// </summary>
    private const float SuspensionTravel = 0.35f;
    /// <summary>
    /// Share of the travel squeezed at rest: 0.45 of 0.35 m is 0.1575 m, which leaves 0.1925 m
    /// between mount and wheel centre. With the 0.4 m wheel radius, Drop comes to 0.5925 m.
    /// </summary>
    private const float RestCompression = 0.45f;

    /// <summary>Height of the body's origin over the ground at rest, m: the wheel mounts sit there.</summary>
    public static float Drop => (SuspensionTravel * (1f - RestCompression)) + TankModels.WheelRadius;

    /// <summary>A tank named <paramref name="name"/>; <paramref name="shootButton"/> is the on-screen button its gun answers.</summary>
    public static BuiltTank Build(string name, Vector3 ground, float yaw, SceneObject? shootButton)
    {
        // Ground level in the root's own frame, -0.5925 m.
        var floor = -Drop;
        // The controller's GroundMask leaves this layer out, so the wheels do not take the tank's
        // own collider for ground.
        var root = new SceneObject(name) { Layer = VehicleController.VehicleLayer };
        root.Transform.SetPositionAndRotation(ground + new Vector3(0f, Drop, 0f), Rotations.FromEuler(0f, yaw, 0f));
        // The box spans 0.35 to 1.6 m above the ground at rest; the gap beneath lets the wheel
        // springs, not the box, carry the hull.
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(TankModels.Width, 1.25f, TankModels.Length);
            c.Center = new Vector3(0f, floor + 0.35f + 0.625f, 0f);
        });
        // TankController.Configure writes its own Mass to the body and tunes the springs by it, so
        // a different weight has to be set on the controller too.
        root.AddComponent<Rigidbody>(r => r.Mass = 30000f);
        var hull = new SceneObject("Hull", root.Transform);
        var merger = new MeshMerger();
        TankModels.Hull(merger, floor);
        hull.AddComponent<MeshRenderer>(r => r.Mesh = merger.Build("TankHull"));

        var (wheels, sides, models) = RoadWheels(root.Transform);
        var controller = root.AddComponent<TankController>(c =>
        {
            c.RoadWheels = wheels;
            c.WheelSides = sides;
            c.WheelModels = models;
            c.HalfTrack = TankModels.HalfTrack;
            c.SuspensionTravel = SuspensionTravel;
            c.RestCompression = RestCompression;
        });
        root.AddComponent<AIVehicle>();
        root.AddComponent<VehicleEngineSound>(s =>
        {
            s.IdlePitch = 0.4f;
            s.MaxPitch = 1f;
        });

        var turret = Part("Turret", root.Transform, TankModels.TurretRing + new Vector3(0f, floor, 0f), TankModels.Turret());
        // The pivot is the lid's front edge: the mesh centre lies 0.3 m behind it, at z -0.55,
        // over the cupola. TankModels.Whole repeats this offset, so change both together.
        var hatch = Part("Hatch", turret.Transform, new Vector3(0.55f, 0.96f, -0.25f), TankModels.Hatch());
        var launcher = Part("Launcher", turret.Transform, TankModels.Trunnion, TankModels.Mantlet());
        // Sits on the launcher because it pitches its own transform, while the yaw goes to
        // turretBase. It aims only while the camera's target is the transform given as hull.
        var aim = launcher.AddComponent<TankMissileLauncherAim>(a =>
        {
            a.turretBase = turret.Transform;
            a.hull = root.Transform;
        });
        // Kept apart from the launcher so that recoil slides the barrel alone and leaves the
        // mantlet still.
        var barrel = Part("Barrel", launcher.Transform, Vector3.Zero, TankModels.Barrel());
        var muzzle = new SceneObject("Muzzle", barrel.Transform);
        // 4.55 m along the barrel, just past the end of the 4.4 m tube, so shells and flash start
        // clear of it.
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, TankModels.BarrelLength + 0.15f);
        var gun = launcher.AddComponent<TankGun>(g =>
        {
            g.Muzzle = muzzle.Transform;
            g.MuzzleFlash = MuzzleFlash.Add(muzzle.Transform, new Vector3(0f, 0f, 0.5f), new Vector3(0.8f, 0.8f, 1.4f));
            g.Barrel = barrel.Transform;
            g.Owner = root.Transform;
        });
        MuzzleSmoke(muzzle.Transform);
        var shooting = root.AddComponent<TankShootButton>(s => s.ShootButton = shootButton);

        // The boarding spot is on the ground, 1 m out from the left side (x -2.75), turned 90
        // degrees to face the hull.
        var outside = new SceneObject("Hatch Outside", root.Transform);
        outside.Transform.LocalPosition = new Vector3(-(TankModels.Width / 2f) - 1f, floor, 0.6f);
        outside.Transform.LocalRotation = Rotations.FromEuler(0f, 90f, 0f);
        var entry = root.AddComponent<VehicleEntry>(e =>
        {
            // High over the turret, so the shell is seen flying off below the line of sight.
            e.CameraDistance = 14f;
            e.CameraHeight = 4.6f;
            e.CameraHoldsBearing = true;
            // Nearly level, so the gun, which pitches with the view, starts laid on the road well ahead.
            e.CameraBaseAngle = 2f;
            // Deck is a height above the ground, so floor brings it into the root's frame: -0.5925
            // + 1.55 + 0.4 = 1.3575 m.
            e.EntryPoints =
            [
                new EntryPoint
                {
                    entryPoint = outside.Transform,
                    seatHeight = floor + TankModels.Deck + 0.4f,
                    driver = true,
                    leftSide = true,
                    hasDoor = true,
                    doorModel = hatch.Transform,
                    hingeAxis = Vector3.UnitX,
                },
            ];
        });
        return new BuiltTank(root, controller, aim, gun, shooting, entry);
    }

    /// <summary>
    /// Fills three parallel arrays, left side first: with five stations, 0 to 4 are left and 5 to 9
    /// right. The controller matches wheel, side and model by index, so the order must stay the
    /// same in all three.
    /// </summary>
    private static (WheelCollider[] Wheels, float[] Sides, Transform?[] Models) RoadWheels(Transform root)
    {
        var mesh = TankModels.RoadWheel();
        var count = TankModels.WheelStations.Length * 2;
        var wheels = new WheelCollider[count];
        var sides = new float[count];
        var models = new Transform?[count];
        var i = 0;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var z in TankModels.WheelStations)
            {
                var label = $"{(side < 0f ? "Left" : "Right")} {z:0.0}";
                var mount = new SceneObject("Road Wheel " + label, root);
                mount.Transform.LocalPosition = new Vector3(side * TankModels.HalfTrack, 0f, z);
                wheels[i] = mount.AddComponent<WheelCollider>(w =>
                {
                    w.Radius = TankModels.WheelRadius;
                    w.SuspensionDistance = SuspensionTravel;
                    w.Compression = SuspensionTravel * RestCompression;
                });
                var model = new SceneObject("Wheel " + label, root);
                // Extension is read only after the callback above has set the travel and
                // compression, so the model starts where the resting spring holds the wheel.
                model.Transform.LocalPosition = mount.Transform.LocalPosition - new Vector3(0f, wheels[i].Extension, 0f);
                model.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
                sides[i] = side;
                models[i] = model.Transform;
                i++;
            }
        }
        return (wheels, sides, models);
    }

    private static SceneObject Part(string name, Transform parent, Vector3 at, Mesh mesh)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        return o;
    }

    /// <summary>
    /// TankGun searches the muzzle's children for this emitter and plays it at each shot, so it
    /// must stay under the muzzle and neither start by itself nor loop.
    /// </summary>
    private static void MuzzleSmoke(Transform muzzle)
    {
        var smoke = new SceneObject("Muzzle Smoke", muzzle);
        smoke.AddComponent<ParticleEmitter>(e =>
        {
            e.Preset = ParticlePreset.Smoke;
            e.PlayOnAwake = false;
            e.Looping = false;
            e.Duration = 0.35f;
            e.SizeScale = 1.6f;
        });
    }
}
