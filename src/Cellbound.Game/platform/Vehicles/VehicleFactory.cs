/*
 * Builds ready-to-drive vehicles from three inputs: a layout with the measurements, settings for
 * how it drives, and a function that draws the body. The named makers, such as PrisonBus and
 * TrafficCar, only choose these and a chase camera, then call Build. Build puts the root at
 * wheel-mount height above the ground, adds collider and physics body, then wheels, controller,
 * lights, sound, doors and seats, and returns the parts callers need. All positions below the root
 * are local: x to the right, z forward, and the ground at minus the ground drop. Tyre and lamp
 * meshes are kept in static fields and shared between vehicles.
 */
using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Vehicles.Models;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// Makes the road vehicles, complete: body and tyres, physics body, wheels, lights, engine sound, the driver's door,
/// the prisoners' door (an animator with the bool "Door"), the place outside it and the seats. Each is placed
/// standing on the ground at <c>ground</c>, facing <c>yaw</c> degrees (0 is +z, 90 is +x).
/// </summary>
public static class VehicleFactory
{
    private static readonly Color HeadLamp = Color.Hex("#fff6d0");
    private static readonly Color TailLamp = Color.Hex("#8a1010");
    /// <summary>
    /// Keyed by exact radius and width, and filled by Wheels on first use. Every vehicle with the
    /// same pair shows the same mesh, so changing one in place would change them all.
    /// </summary>
    private static readonly Dictionary<(float Radius, float Width), Mesh> Tyres = [];
    private static Mesh? lampMesh;

    /// <summary>
    /// Built on first use and left white, because head and brake lamps share it and Lamp colours
    /// each one through its renderer.
    /// </summary>
    private static Mesh LampMesh => lampMesh ??= new MeshMerger().Box(Vector3.Zero, new Vector3(0.35f, 0.2f, 0.08f), Color.White).Build("Lamp");

    /// <summary>
    /// Door centres its 1.1 m panel on the door's z, so the driver's door at 5 covers 4.45 to 5.55.
    /// That starts just where the front tyre ends, at 3.9 + 0.55 = 4.45; moving the door or axle
    /// alone can make them overlap.
    /// </summary>
    public static VehicleLayout BusLayout { get; } = new()
    {
        Length = 12f,
        Width = 2.5f,
        Height = 3.2f,
        WheelRadius = 0.55f,
        WheelWidth = 0.4f,
        Track = 2.1f,
        Clearance = 0.4f,
        Axles = [new Axle(3.9f, true, false, false), new Axle(-3.4f, false, true, true)],
        DriverDoorZ = 5f,
        DriverDoorLeft = false,
        PassengerDoorZ = -2.5f,
        PassengerDoorLeft = false,
        Seats = 14,
        Paint = VehicleModels.BusCream,
    };

    /// <summary>
    /// No DoorHeight is given, so Door works it out from the body: 2.3 - 0.3 - 0.35 = 1.65 m.
    /// </summary>
    public static VehicleLayout VanLayout { get; } = new()
    {
        Length = 5.5f,
        Width = 2f,
        Height = 2.3f,
        WheelRadius = 0.4f,
        WheelWidth = 0.3f,
        Track = 1.7f,
        Clearance = 0.3f,
        Axles = [new Axle(1.75f, true, false, false), new Axle(-1.75f, false, true, true)],
        DriverDoorZ = 1.2f,
        DriverDoorLeft = true,
        PassengerDoorZ = -0.6f,
        PassengerDoorLeft = false,
        Seats = 6,
        Paint = Color.White,
    };

    /// <summary>
    /// The rear axles stand 1.6 m apart and a tyre is 1.2 m across, which leaves 0.4 m between
    /// them. A larger WheelRadius needs the axles moved too.
    /// </summary>
    public static VehicleLayout TruckLayout { get; } = new()
    {
        Length = 8f,
        Width = 2.6f,
        Height = 3f,
        WheelRadius = 0.6f,
        WheelWidth = 0.45f,
        Track = 2.1f,
        Clearance = 0.45f,
        Axles = [new Axle(2.8f, true, true, false), new Axle(-1.3f, false, true, true), new Axle(-2.9f, false, true, true)],
        DriverDoorZ = 3.1f,
        DriverDoorLeft = true,
        PassengerDoorZ = -1.8f,
        PassengerDoorLeft = false,
        Seats = 8,
        Paint = VehicleModels.ArmyOlive,
    };

    /// <summary>
    /// Paint is left out because TrafficCar supplies it for each car; a caller who passes this
    /// layout straight to Build must set it. DoorHeight is given because the height Door would work
    /// out, 1.5 - 0.22 - 0.35 = 0.93 m, is nearly twice as tall.
    /// </summary>
    public static VehicleLayout CarLayout { get; } = new()
    {
        Length = 4.3f,
        Width = 1.8f,
        Height = 1.5f,
        WheelRadius = 0.33f,
        WheelWidth = 0.25f,
        Track = 1.5f,
        Clearance = 0.22f,
        Axles = [new Axle(1.35f, true, false, false), new Axle(-1.3f, false, true, true)],
        DoorHeight = 0.5f,
        DriverDoorZ = 0.4f,
        DriverDoorLeft = true,
        PassengerDoorZ = -0.4f,
        PassengerDoorLeft = false,
        Seats = 3,
    };

    /// <summary>
    /// Seats does not count the driver, whose place comes from the entry point's seatHeight. The
    /// one seat here is thus a passenger's, and it falls on the left.
    /// </summary>
    public static VehicleLayout SportsCarLayout { get; } = new()
    {
        Length = 4.5f,
        Width = 1.95f,
        Height = 1.25f,
        WheelRadius = 0.36f,
        WheelWidth = 0.3f,
        Track = 1.65f,
        Clearance = 0.16f,
        Axles = [new Axle(1.45f, true, false, false), new Axle(-1.4f, false, true, true)],
        DoorHeight = 0.45f,
        DriverDoorZ = 0.3f,
        DriverDoorLeft = true,
        PassengerDoorZ = -0.3f,
        PassengerDoorLeft = false,
        Seats = 1,
        Paint = VehicleModels.SportsRed,
    };

    /// <summary>
    /// The high Clearance lifts all that is measured from the underside: the collider spans 1.25 to
    /// 3.1 m above the ground, and the driver's seat is at 1.25 + 0.9 = 2.15 m.
    /// </summary>
    public static VehicleLayout MonsterTruckLayout { get; } = new()
    {
        Length = 5.2f,
        Width = 2.7f,
        Height = 3.1f,
        WheelRadius = 0.85f,
        WheelWidth = 0.6f,
        Track = 2.5f,
        Clearance = 1.25f,
        Axles = [new Axle(1.75f, true, true, false), new Axle(-1.75f, false, true, true)],
        DoorHeight = 0.9f,
        DriverDoorZ = 0.5f,
        DriverDoorLeft = true,
        PassengerDoorZ = -0.9f,
        PassengerDoorLeft = false,
        Seats = 1,
        Paint = VehicleModels.MonsterGreen,
    };

    /// <summary>
    /// The camera distance counts from the vehicle's origin at mid-length, so 15 m leaves about 9 m
    /// behind the tail of this 12 m bus. A longer layout needs a larger distance.
    /// </summary>
    public static BuiltVehicle PrisonBus(Vector3 ground, float yaw) =>
        Build(BusLayout, VehiclePresets.PrisonBus, VehicleModels.PrisonBus, ground, yaw, cameraDistance: 15f, cameraHeight: 3.6f);

    public static BuiltVehicle PoliceVan(Vector3 ground, float yaw) =>
        Build(VanLayout, VehiclePresets.PoliceVan, VehicleModels.PoliceVan, ground, yaw, cameraDistance: 9f, cameraHeight: 2.6f);

    public static BuiltVehicle ArmouredTruck(Vector3 ground, float yaw) =>
        Build(TruckLayout, VehiclePresets.ArmouredTruck, VehicleModels.ArmouredTruck, ground, yaw, cameraDistance: 12f, cameraHeight: 3.4f);

    /// <summary>
    /// The with expression makes a copy, so the shared CarLayout keeps its own values whatever
    /// colour is asked for.
    /// </summary>
    public static BuiltVehicle TrafficCar(Vector3 ground, float yaw, Color paint) =>
        Build(CarLayout with { Paint = paint }, VehiclePresets.TrafficCar, VehicleModels.TrafficCar, ground, yaw, cameraDistance: 7f, cameraHeight: 2f);

    public static BuiltVehicle SportsCar(Vector3 ground, float yaw) =>
        Build(SportsCarLayout, VehiclePresets.SportsCar, VehicleModels.SportsCar, ground, yaw, cameraDistance: 7f, cameraHeight: 1.8f);

    public static BuiltVehicle MonsterTruck(Vector3 ground, float yaw) =>
        Build(MonsterTruckLayout, VehiclePresets.MonsterTruck, VehicleModels.MonsterTruck, ground, yaw, cameraDistance: 10f, cameraHeight: 3.8f);

    /// <summary>The body mesh <paramref name="model"/> draws for a vehicle of <paramref name="layout"/> resting on its springs.</summary>
    public static Mesh Body(VehicleLayout layout, VehicleSettings settings, Action<MeshMerger, VehicleLayout, float> model, string name)
    {
        var builder = new MeshMerger();
        // The model function receives the ground's height in the body's own space, which is
        // negative because the origin lies above the ground. It must be the same floor that Build
        // uses, or the body and its collider drift apart.
        model(builder, layout, -layout.GroundDrop(settings));
        return builder.Build(name);
    }

    /// <summary>Any road vehicle from its build, how it drives (and its name) and how it looks.</summary>
    public static BuiltVehicle Build(VehicleLayout layout, VehicleSettings settings, Action<MeshMerger, VehicleLayout, float> model,
        Vector3 ground, float yaw, float cameraDistance, float cameraHeight)
    {
        var name = settings.Name;
        var drop = layout.GroundDrop(settings);
        var floor = -drop;
        // The layer matters to the wheels: VehicleController's GroundMask leaves it out, so their
        // rays pass through the vehicle's own collider. VehicleEntry skips it too when it looks
        // for ground to set the driver down on.
        var root = new SceneObject(name) { Layer = VehicleController.VehicleLayer };
        // The origin is the plane the wheels hang from, not the underside, so it is raised by the
        // drop to bring the tyres down to the given ground point.
        root.Transform.SetPositionAndRotation(ground + new Vector3(0f, drop, 0f), Rotations.FromEuler(0f, yaw, 0f));

        var bottom = floor + layout.Clearance;
        root.AddComponent<BoxCollider>(c =>
        {
            // The box reaches from the underside to the roof and leaves the clearance open. For
            // the bus it is 3.2 - 0.4 = 2.8 m high, with its centre 1.8 m above the ground.
            c.Size = new Vector3(layout.Width, layout.Height - layout.Clearance, layout.Length);
            c.Center = new Vector3(0f, (bottom + floor + layout.Height) / 2f, 0f);
        });
        root.AddComponent<Rigidbody>(r => r.Mass = settings.Mass);

        var body = new SceneObject("Body", root.Transform);
        body.AddComponent<MeshRenderer>(r => r.Mesh = Body(layout, settings, model, name));

        // The wheels come first because the controller takes the finished array; with an empty one
        // its TuneSuspension returns without tuning anything.
        var wheels = Wheels(root.Transform, layout, settings);
        // The engine sound and VehicleEntry each look up the IDrivable once, in Awake. The
        // controller therefore goes on the root before them; without it the sound does nothing and
        // GetIn refuses every driver.
        var controller = root.AddComponent<VehicleController>(c =>
        {
            c.Settings = settings;
            c.Wheels = wheels;
        });
        root.AddComponent<AIVehicle>();
        Lights(root, layout, bottom);
        root.AddComponent<VehicleEngineSound>(s =>
        {
            s.IdlePitch = settings.IdlePitch;
            s.MaxPitch = settings.MaxPitch;
        });

        // Not animated, because VehicleEntry.SwingDoor turns this hinge itself when the entry
        // point has no animator.
        var driverDoor = Door(root.Transform, "Driver Door", layout, layout.DriverDoorZ, layout.DriverDoorLeft, bottom, floor, animated: false);
        var entry = root.AddComponent<VehicleEntry>(e =>
        {
            e.CameraDistance = cameraDistance;
            e.CameraHeight = cameraHeight;
            e.EntryPoints =
            [
                new EntryPoint
                {
                    // The outside spot serves both ways: DoorNear measures the character's reach
                    // to it, and GetOut sets him down there. The seatHeight is a local height
                    // above the origin, so it starts from the underside, not from the ground.
                    entryPoint = driverDoor.Outside,
                    seatHeight = bottom + 0.9f,
                    driver = true,
                    leftSide = layout.DriverDoorLeft,
                    hasDoor = true,
                    doorModel = driverDoor.Hinge,
                },
            ];
        });

        // This door stays out of EntryPoints, so VehicleEntry neither swings it nor lets the
        // driver out by it. Callers work it through the returned animator, which is not null
        // because animated is true.
        var passengerDoor = Door(root.Transform, "Passenger Door", layout, layout.PassengerDoorZ, layout.PassengerDoorLeft, bottom, floor, animated: true);
        var seats = Seats(root.Transform, layout, bottom);
        return new BuiltVehicle(root, controller, root.GetComponent<AIVehicle>()!, entry, passengerDoor.Outside, seats, passengerDoor.Animator!);
    }

    private static Wheel[] Wheels(Transform root, VehicleLayout layout, VehicleSettings settings)
    {
        // Vehicles of one build share their tyre mesh, so the renderer uploads it once.
        if (!Tyres.TryGetValue((layout.WheelRadius, layout.WheelWidth), out var tyre))
        {
            tyre = VehicleModels.Tyre(layout.WheelRadius, layout.WheelWidth);
            Tyres[(layout.WheelRadius, layout.WheelWidth)] = tyre;
        }
        var wheels = new List<Wheel>();
        foreach (var axle in layout.Axles)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The z value tells apart axles at the same end: the truck has both "Rear Left
                // -1.3" and "Rear Left -2.9".
                var label = $"{(axle.Z >= 0f ? "Front" : "Rear")} {(side < 0f ? "Left" : "Right")} {axle.Z:0.0}";
                var mount = new SceneObject("Wheel " + label, root);
                // Mounts sit at height 0, the origin's plane, half the track to either side.
                mount.Transform.LocalPosition = new Vector3(side * layout.Track / 2f, 0f, axle.Z);
                var collider = mount.AddComponent<WheelCollider>(w =>
                {
                    w.Radius = layout.WheelRadius;
                    w.SuspensionDistance = settings.SuspensionTravel;
                    w.Compression = settings.SuspensionTravel * settings.RestCompression;
                });
                var model = new SceneObject("Tyre " + label, root);
                // The tyre is a child of the root, not of the mount, so it repeats the mount's
                // position and then hangs lower by the spring's extension. Extension is read only
                // after the travel and compression are set. The tyre's lowest point is Extension +
                // WheelRadius below the origin, which has to agree with GroundDrop for the vehicle
                // to stand on the ground.
                model.Transform.LocalPosition = mount.Transform.LocalPosition - new Vector3(0f, collider.Extension, 0f);
                model.AddComponent<MeshRenderer>(r => r.Mesh = tyre);
                wheels.Add(new Wheel
                {
                    collider = collider,
                    wheelModel = model.Transform,
                    skidmark = axle.Handbrake ? TyreSmoke(mount.Transform, collider.Extension + layout.WheelRadius) : null,
                    drive = axle.Drive,
                    steer = axle.Steer,
                    powerBrake = true,
                    fullBrake = axle.Handbrake,
                });
            }
        }
        return [.. wheels];
    }

    /// <summary>A puff of tyre smoke at the contact patch, emitting only while the tyre slides.</summary>
    private static SceneObject TyreSmoke(Transform mount, float drop)
    {
        var smoke = new SceneObject("Tyre Smoke", mount);
        // The drop passed in is extension plus wheel radius, so this point is 0.1 m above the
        // bottom of the tyre at rest.
        smoke.Transform.LocalPosition = new Vector3(0f, -drop + 0.1f, 0f);
        smoke.Transform.LocalRotation = Rotations.FromEuler(-60f, 180f, 0f);
        smoke.AddComponent<ParticleEmitter>(e =>
        {
            e.Preset = ParticlePreset.Smoke;
            e.PlayOnAwake = false;
            e.SizeScale = 0.5f;
        });
        return smoke;
    }

    private static void Lights(SceneObject root, VehicleLayout layout, float bottom)
    {
        var lamp = LampMesh;
        var heads = new List<MeshRenderer>();
        var brakes = new List<MeshRenderer>();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Lamps are 0.35 m wide, so a centre 0.3 m in from the side leaves 0.125 m between the
            // lamp's edge and the body's side. Lengthwise they stand 0.03 m beyond the body's end
            // and, being 0.08 m deep, sink 0.01 m into it.
            var x = side * ((layout.Width / 2f) - 0.3f);
            heads.Add(Lamp(root.Transform, "Head Light", lamp, new Vector3(x, bottom + 0.5f, (layout.Length / 2f) + 0.03f), HeadLamp));
            brakes.Add(Lamp(root.Transform, "Brake Light", lamp, new Vector3(x, bottom + 0.55f, (-layout.Length / 2f) - 0.03f), TailLamp));
        }
        root.AddComponent<VehicleLights>(l =>
        {
            l.HeadLights = [.. heads];
            l.BrakeLights = [.. brakes];
        });
    }

    private static MeshRenderer Lamp(Transform root, string name, Mesh mesh, Vector3 position, Color color)
    {
        var o = new SceneObject(name, root);
        o.Transform.LocalPosition = position;
        return o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Unlit = true;
            r.CastShadows = false;
            r.Color = color;
        });
    }

    /// <summary>
    /// Hinge is the transform to turn, Outside the spot to stand on; Animator is null unless the
    /// door was made with animated set.
    /// </summary>
    private readonly record struct DoorParts(Transform Hinge, Transform Outside, Animator? Animator);

    /// <summary>A door panel hung on its front edge, and the spot on the ground outside it.</summary>
    private static DoorParts Door(Transform root, string name, VehicleLayout layout, float z, bool left, float bottom, float floor, bool animated)
    {
        const float doorLength = 1.1f;
        var side = left ? -1f : 1f;
        // The worked-out height is capped at 2.1 m: the bus would get 3.2 - 0.4 - 0.35 = 2.45 and
        // is cut down to 2.1. The panel starts 0.1 m above the underside, so at least 0.25 m stays
        // free below the roof.
        var doorHeight = layout.DoorHeight ?? MathF.Min(layout.Height - layout.Clearance - 0.35f, 2.1f);
        var hinge = new SceneObject(name, root);
        // The hinge stands half a door length ahead of the door's centre and the panel is drawn
        // backwards from it, so turning this object swings the door about its front edge.
        hinge.Transform.LocalPosition = new Vector3(side * ((layout.Width / 2f) + 0.03f), bottom + 0.1f + (doorHeight / 2f), z + (doorLength / 2f));
        // The glass is slightly thicker than the panel and shifted 0.01 m outwards, so it stands
        // 0.015 m proud on the outer face, while its inner face stays within the panel.
        var panel = new MeshMerger()
            .Box(new Vector3(0f, 0f, -doorLength / 2f), new Vector3(0.06f, doorHeight, doorLength), layout.Paint)
            .Box(new Vector3(side * 0.01f, doorHeight * 0.22f, -doorLength / 2f), new Vector3(0.07f, doorHeight * 0.35f, doorLength - 0.2f), VehicleModels.Glass)
            .Build(name);
        hinge.AddComponent<MeshRenderer>(r => r.Mesh = panel);
        Animator? animator = null;
        if (animated)
        {
            animator = hinge.AddComponent<Animator>(a => a.Controller = DoorControllers.Held());
            // The sign changes with the side, as in VehicleEntry.SwingDoor, since doors on
            // opposite sides must turn opposite ways to open outwards.
            hinge.AddComponent<DoorPose>(p => p.OpenAngle = left ? 95f : -95f);
        }
        // A child of the root rather than of the hinge, so the spot stays put while the door
        // swings. It lies 1 m out from the side at ground level and faces the vehicle: 90 degrees
        // is +x, which is inwards from the left.
        var outside = new SceneObject(name + " Outside", root);
        outside.Transform.LocalPosition = new Vector3(side * ((layout.Width / 2f) + 1f), floor, z);
        outside.Transform.LocalRotation = Rotations.FromEuler(0f, left ? 90f : -90f, 0f);
        return new DoorParts(hinge.Transform, outside.Transform, animator);
    }

    private static Transform[] Seats(Transform root, VehicleLayout layout, float bottom)
    {
        var seats = new Transform[layout.Seats];
        // Two seats to a row, rounded up: 3 seats make 2 rows, and the last seat is alone on the
        // left.
        var rows = (layout.Seats + 1) / 2;
        // Keeps 3 m of the length free of rows. A layout must be longer than that, or the rows
        // would fall on one spot or run backwards; the shortest here, the car, leaves 1.3 m.
        var span = layout.Length - 3f;
        for (var i = 0; i < layout.Seats; i++)
        {
            var row = i / 2;
            // Each row sits in the middle of its equal share of the span, front row first, and all
            // are moved 0.5 m back. The bus has 7 rows over 9 m, so the first is at 4.5 - 0.64 -
            // 0.5 = 3.36 and the last at -4.36.
            var z = (span / 2f) - (span * (row + 0.5f) / rows) - 0.5f;
            var seat = new SceneObject($"Seat {i + 1}", root);
            seat.Transform.LocalPosition = new Vector3((i % 2 == 0 ? -1f : 1f) * layout.Width * 0.22f, bottom + 0.45f, z);
            seats[i] = seat.Transform;
        }
        return seats;
    }
}
