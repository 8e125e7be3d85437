/*
 * Assembles a boat's object tree from a BoatDesign. Build first makes the root with its collider,
 * rigidbody and buoyancy, then hangs the visible parts, seats, effects and cut-scene camera below
 * it. Parts that BoatControls and VehiclePassenger refer to are made before those components,
 * because the setup callbacks store the references. The follow camera comes last and is assigned
 * to the controls afterwards; it has no parent, so BuiltBoat returns it beside the root.
 */
using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Cameras;
using Cellbound.Game.Platform.Boats;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Transport;

namespace Cellbound.Game.Missions.Boats;

/// <summary>A boat made by <see cref="BoatFactory"/>: its body and the parts a level wires up.</summary>
public sealed record BuiltBoat(SceneObject Root, BoatControls Controls, VehiclePassenger Passenger, SceneObject Camera);

/// <summary>
/// Makes a boat, complete: floating body and hull, the rocking model with its lamps, the prisoners' door and
/// seats, the driver at the helm, wake, fire, the rescue helicopter, the cut-scene camera, the follow camera
/// with its viewpoints (switched off until the boat is the controlled player) and the motor's sound.
/// </summary>
public static class BoatFactory
{
    /// <summary>Scenery that blocks the boat camera's view: the default layer (piers, rocks, buildings).</summary>
    public const int SceneryMask = 1 << 0;

    /// <summary>Makes <paramref name="design"/> afloat at <paramref name="at"/> (x, z) on water at <paramref name="waterLevel"/>, facing <paramref name="heading"/> degrees.</summary>
    public static BuiltBoat Build(BoatDesign design, Vector3 at, float heading, float waterLevel)
    {
        var root = new SceneObject(design.Name) { Tag = AIVehicle.TransportTag, Layer = VehicleController.VehicleLayer };
        // The Y of the requested position is dropped: the root starts at the same water level that
        // Buoyancy gets as its surface height.
        root.Transform.SetPositionAndRotation(at with { Y = waterLevel }, Rotations.FromEuler(0f, heading, 0f));
        root.AddComponent<BoxCollider>(b =>
        {
            b.Size = design.HullSize;
            b.Center = design.HullCentre;
        });
        root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = design.Mass;
            r.Drag = design.Drag;
            r.AngularDrag = design.AngularDrag;
            r.Interpolate = true;
        });
        root.AddComponent<Buoyancy>(b =>
        {
            b.SurfaceHeight = waterLevel;
            b.Keel = design.Keel;
        });

        // The lean has its own object because BoatTilt rewrites that object's local rotation each
        // physics step. Hull, lamps and helmsman hang below it and lean along; the collider, entry
        // and seats belong to the root and do not.
        var tilt = new SceneObject("Tilt", root.Transform);
        tilt.AddComponent<BoatTilt>(t =>
        {
            t.TiltDegree = 1.5f;
            // A share per physics step, not seconds: from level, the first step covers about 0.075
            // of the 1.5 degrees and the second about 0.071, so the lean settles without a jump.
            t.SmoothTime = 0.05f;
        });
        var model = new SceneObject("Model", tilt.Transform);
        model.AddComponent<BoatBobble>().Strength = design.Bobbing;
        Renderer(model, design.Name + " Hull", design.Model, unlit: false);
        Renderer(model, design.Name + " Lamps", design.Lamps, unlit: true);

        var entry = Child(root, "Entry", design.Entry, heading: -90f);
        var seats = new Transform[design.Seats.Length];
        for (var i = 0; i < seats.Length; i++)
        {
            seats[i] = Child(root, $"Seat {i + 1}", design.Seats[i], heading: 0f);
        }
        var driver = HumanoidFigure.Build("Helmsman", TransportFigures.OfficerLook, model.Transform);
        driver.Transform.LocalPosition = design.Helm;
        driver.SetActive(false);

        var foam = WaterFoam.Build(root.Transform, design.Stern, design.Bow, design.EffectSize);
        foam.SetActive(false);
        var fire = Fire(root.Transform, design);
        // Hovers above the last seat, so the design needs at least one: indexing an empty array
        // from its end throws. A cut-scene height of 6 gives a hover height of 8, and the winch
        // line, 0.8 of that, then ends about 0.1 above the boat's origin.
        var chopper = RescueHelicopter.Build(root.Transform, new Vector3(0f, design.CutScene.Height + 2f, design.Seats[^1].Z));
        chopper.SetActive(false);

        var cutScene = new SceneObject(design.Name + " Cut-scene Camera", root.Transform);
        // Sideways offset and yaw belong together: 0.4 across for 1 ahead is about 22 degrees off
        // the centre line, and a yaw of 200 is 20 past a half turn, so the camera looks back at
        // the boat. Change one and the other must follow.
        cutScene.Transform.LocalPosition = new Vector3(design.CutScene.Distance * 0.4f, design.CutScene.Height, design.CutScene.Distance);
        cutScene.Transform.LocalRotation = Rotations.FromEuler(20f, 200f, 0f);
        cutScene.AddComponent<Camera>(c =>
        {
            c.Depth = 20f;
            c.FarClip = 1200f;
        });
        cutScene.AddComponent<CameraSmoothFollow>(f =>
        {
            f.target = root.Transform;
            f.followBehind = false;
            f.distance = design.CutScene.Distance;
            f.height = design.CutScene.Height;
            f.damping = 2f;
            f.rotationDamping = 4f;
        });
        cutScene.SetActive(false);

        // Must sit on the root: BoatTilt searches its parents for it.
        var controls = root.AddComponent<BoatControls>(c =>
        {
            c.MoveSpeed = design.MoveSpeed;
            c.TurnSpeed = design.TurnSpeed;
            c.WaterFoam = foam;
            c.Character = driver;
            c.AnimatedChopper = chopper;
            c.Fire = fire;
            c.Magnitude = design.EffectSize * 0.3f;
            c.MaxSpeed = design.TopSpeed;
        });
        // The passenger component finds the boat's helm as its kit when it wakes.
        var passenger = root.AddComponent<VehiclePassenger>(p =>
        {
            p.EntryPoint = entry;
            p.PassengerSeats = seats;
            p.Camera = cutScene;
            p.VehicleName = design.Name;
        });
        var camera = FollowCamera(root, design);
        controls.BoatCamera = camera;
        controls.Camera = camera.GetComponent<Camera>();
        root.AddComponent<BoatEngineSound>(s => s.TopSpeed = design.TopSpeed);
        return new BuiltBoat(root, controls, passenger, camera);
    }

    private static SceneObject FollowCamera(SceneObject root, BoatDesign design)
    {
        var (distance, height, angle) = design.Follow;
        // Children of the root, so the viewpoints travel with the boat. With distance 10 and
        // height 4, the bow view sits 2.5 across, 4 up and 5 beyond the bow, facing back, and the
        // high view 16 up and 8 behind.
        var views = new[]
        {
            Child(root, "Helm View", design.Helm + new Vector3(0f, 1.7f, 0.3f), heading: 0f, pitch: 4f),
            Child(root, "Bow View", design.Bow + new Vector3(distance * 0.25f, height, distance * 0.5f), heading: 205f, pitch: 12f),
            Child(root, "High View", new Vector3(0f, height * 4f, -distance * 0.8f), heading: 0f, pitch: 40f),
        };
        // Off before its parts go on: switching it on is what hands the helm to the boat.
        var camera = new SceneObject(design.Name + " Camera");
        camera.SetActive(false);
        var back = root.Transform.Rotation;
        // Without a parent the camera needs a world pose, so the boat-space offset goes through
        // TransformPoint; distance 10 and height 4 put it 7 up and 10 behind. The pitch is
        // multiplied on the right, which tips it about the boat's own sideways axis at any
        // heading.
        camera.Transform.SetPositionAndRotation(root.Transform.TransformPoint(new Vector3(0f, height + (distance * 0.3f), -distance)), back * Rotations.FromEuler(angle, 0f, 0f));
        camera.AddComponent<Camera>(c =>
        {
            c.Depth = 5f;
            c.FarClip = 1200f;
        });
        camera.AddComponent<VehicleBoatCamera>(c =>
        {
            c.target = root.Transform;
            c.distance = distance;
            c.height = height;
            c.Angle = angle;
            c.cameraSwitchView = views;
            c.lineOfSightMask = SceneryMask;
        });
        return camera;
    }

    private static SceneObject Fire(Transform boat, BoatDesign design)
    {
        var fire = new SceneObject("Fire", boat);
        fire.Transform.LocalPosition = new Vector3(0f, design.HullSize.Y * 0.6f, design.Stern.Z * 0.3f);
        // Turns the emitters' forward axis straight up. The second vector cannot be UnitY here, as
        // it would be parallel to the first and leave the roll undefined.
        fire.Transform.LocalRotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        foreach (var (name, preset, size) in (ReadOnlySpan<(string, ParticlePreset, float)>)[("Flames", ParticlePreset.Fire, 1f), ("Smoke", ParticlePreset.Smoke, 2.5f)])
        {
            new SceneObject(name, fire.Transform).AddComponent<ParticleEmitter>(e =>
            {
                e.Preset = preset;
                e.SizeScale = design.EffectSize * size;
            });
        }
        return fire;
    }

    private static void Renderer(SceneObject model, string name, Action<MeshMerger> build, bool unlit)
    {
        // A fresh merger for each call keeps hull and lamps in separate meshes, so that one can be
        // lit and cast shadows while the other does neither.
        var merger = new MeshMerger();
        build(merger);
        var mesh = merger.Build(name);
        new SceneObject(name, model.Transform).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Unlit = unlit;
            r.CastShadows = !unlit;
        });
    }

    private static Transform Child(SceneObject root, string name, Vector3 at, float heading, float pitch = 0f)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = at;
        // FromEuler takes pitch before heading, the reverse of this method's parameters.
        o.Transform.LocalRotation = Rotations.FromEuler(pitch, heading, 0f);
        return o.Transform;
    }
}
