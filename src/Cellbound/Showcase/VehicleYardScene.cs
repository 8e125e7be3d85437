/*
 * Builds a driving yard: light and fog, a ring road, parked vehicles, moving traffic and an
 * officer on foot with a camera. Build runs in order, because StatusLine needs the officer's
 * driver component and the parked entries made before it. After that the nested behaviours run the
 * scene. YardWalker moves the officer in Update, FootCamera follows him in LateUpdate, and
 * YardStatus reads the keys and the driver's state to act on vehicles and refresh the status text.
 */
using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Characters;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Platform.Vehicles.Traffic;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Showcase;

/// <summary>
/// A driving yard for trying the vehicle kit by hand: the bus, the van, the armoured truck and a car parked in a
/// row, an officer to walk to them (F gets in and out), a ring road with traffic, ramps and a wall to crash into.
/// </summary>
internal static class VehicleYardScene
{
    public const string Name = "VehicleYard";

    /// <summary>
    /// Distance from the yard's centre to the middle of each road side, so the ring is a square 180
    /// across.
    /// </summary>
    private const float Ring = 90f;

    public static void Build()
    {
        RenderSettings.SkyTop = Color.Hex("#6fb3ff");
        RenderSettings.SkyHorizon = Color.Hex("#cfe8ff");
        RenderSettings.Fog = FogMode.Linear;
        RenderSettings.FogColor = Color.Hex("#cfe8ff");
        RenderSettings.FogStart = 80f;
        RenderSettings.FogEnd = 400f;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(42f, 30f, 0f);
        sun.AddComponent(new Light { Color = Color.Hex("#fff4e0"), Intensity = 1.1f, ShadowStrength = 0.7f });

        // The box is centred at -0.5 and 1 high, which puts its top at height 0, where the slabs,
        // vehicles and officer are placed.
        Ground("Grass", new Vector3(0f, -0.5f, 0f), new Vector3(600f, 1f, 600f), Color.Hex("#7cbc5a"));
        var asphalt = Color.Hex("#4a4f57");
        // Each side is 2 * 90 + 10 = 190 long: the extra road width makes neighbouring sides
        // overlap and fill the corners.
        Slab("Ring north", new Vector3(0f, 0.01f, Ring), new Vector3(2f * Ring + 10f, 0.02f, 10f), asphalt);
        Slab("Ring south", new Vector3(0f, 0.01f, -Ring), new Vector3(2f * Ring + 10f, 0.02f, 10f), asphalt);
        Slab("Ring east", new Vector3(Ring, 0.01f, 0f), new Vector3(10f, 0.02f, 2f * Ring + 10f), asphalt);
        Slab("Ring west", new Vector3(-Ring, 0.01f, 0f), new Vector3(10f, 0.02f, 2f * Ring + 10f), asphalt);
        Slab("Car park", new Vector3(0f, 0.01f, 0f), new Vector3(60f, 0.02f, 30f), Color.Hex("#b9b5ad"));
        Ramp("Ramp", new Vector3(0f, 0f, 45f), 8f, 1.6f, 10f);
        Ground("Wall", new Vector3(-40f, 1.5f, 40f), new Vector3(20f, 3f, 1f), Color.Hex("#c9c2b4"));

        // The order matters: YardStatus maps key 1 to the first entry, key 2 to the second and so
        // on.
        VehicleEntry[] parked =
        [
            VehicleFactory.PrisonBus(new Vector3(-18f, 0f, 0f), 0f).Entry,
            VehicleFactory.PoliceVan(new Vector3(-6f, 0f, 0f), 0f).Entry,
            VehicleFactory.ArmouredTruck(new Vector3(6f, 0f, 0f), 0f).Entry,
            VehicleFactory.TrafficCar(new Vector3(18f, 0f, 0f), 0f, Color.Hex("#e84a3c")).Entry,
        ];

        Traffic();
        var officer = Officer(new Vector3(-8.2f, 0f, 1.2f));
        StatusLine(officer, parked);
    }

    private static void StatusLine(VehicleDriver officer, VehicleEntry[] parked)
    {
        var canvas = new SceneObject("Yard Canvas");
        canvas.AddComponent<Canvas>();
        var line = new SceneObject("Status", canvas.Transform);
        var text = line.AddComponent(new Text { FontSize = 22f, Color = Color.White, Alignment = TextAlignment.Left });
        text.Layout = Layout.At(Anchors.TopLeft, new Vector2(330f, 30f), new Vector2(620f, 40f));
        canvas.AddComponent<YardStatus>(s =>
        {
            s.Officer = officer;
            s.Line = text;
            s.Parked = parked;
        });
    }

    /// <summary>
    /// Lays four waypoints as children of the named route object, then starts one car on each side
    /// of the ring, heading for the corner at its end.
    /// </summary>
    private static void Traffic()
    {
        var route = new SceneObject(WaypointRider.RouteName);
        // Corners lie at 88, which is 2 inside the middle of the road. They are listed in driving
        // order, each one joined to the next by a side of the square.
        Vector3[] corners = [new(-Ring + 2f, 0f, Ring - 2f), new(Ring - 2f, 0f, Ring - 2f), new(Ring - 2f, 0f, -Ring + 2f), new(-Ring + 2f, 0f, -Ring + 2f)];
        for (var i = 0; i < corners.Length; i++)
        {
            var w = new SceneObject($"Waypoint {i}", route.Transform);
            w.Transform.Position = corners[i];
            w.AddComponent<Waypoint>();
        }
        route.AddComponent<WaypointManager>();
        string[] paints = ["#3c8ee8", "#ffd23f", "#3ddc84", "#ff5a5f"];
        for (var i = 0; i < paints.Length; i++)
        {
            // Adding 3 modulo 4 steps back one corner: for i = 0 the car starts from corner 3 and
            // heads for corner 0. The list of paints must not grow past the four corners, since i
            // indexes both.
            var from = corners[(i + 3) % 4];
            var to = corners[i];
            var d = to - from;
            // The car starts 40% along its side, 70.4 of 176. Atan2 of X over Z gives the heading
            // from the +Z axis: a side along +Z gives 0 degrees, one along +X gives 90.
            var car = VehicleFactory.TrafficCar(Vector3.Lerp(from, to, 0.4f), MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg, Color.Hex(paints[i]));
            // The lambda captures the loop variable itself, so it has to run before i moves on;
            // otherwise the cars would share a later index.
            car.Root.AddComponent<WaypointRider>(r => r._targetWaypoint = i);
            car.Root.AddComponent<TrafficDriver>();
        }
    }

    /// <summary>
    /// Assembles the officer and his follow camera, and returns the driver component that the
    /// status line watches.
    /// </summary>
    private static VehicleDriver Officer(Vector3 at)
    {
        var officer = HumanoidFigure.Build("Officer", new HumanoidLook(Color.Hex("#1f3a68"), Color.Hex("#1f3a68"), Color.Hex("#e0b48a"), Color.Hex("#1f3a68")));
        officer.Tag = "Player";
        officer.Transform.Position = at;
        officer.AddComponent<Animator>(a => a.Controller = HumanoidFigure.Controller());
        officer.AddComponent<CharacterController>(c =>
        {
            c.Height = 1.8f;
            c.Radius = 0.35f;
            // Half the height of 1.8, so the capsule's bottom sits at the object's origin, level
            // with the ground.
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        // Must be on the officer before YardWalker wakes, because YardWalker looks it up once in
        // Awake.
        officer.AddComponent<ThirdPersonMover>();
        var driver = officer.AddComponent<VehicleDriver>();
        officer.AddComponent<YardWalker>();

        var camera = new SceneObject("Foot Camera");
        camera.AddComponent(new Camera { FieldOfView = 60f, FarClip = 600f });
        camera.AddComponent<Engine.Audio.AudioListener>();
        camera.AddComponent<FootCamera>(f => f.Target = officer.Transform);
        return driver;
    }

    /// <summary>
    /// A solid box: the collider and the mesh share one size, and the position is the centre of
    /// both.
    /// </summary>
    private static void Ground(string name, Vector3 position, Vector3 size, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>(b => b.Size = size);
        o.AddComponent(new MeshRenderer { Mesh = Primitives.Box(size), Color = color, IsStatic = true });
    }

    /// <summary>
    /// A box that is only seen. It has no collider, so wheels and feet rest on the ground below;
    /// its 0.02 thickness lifts the paving just above the grass so that the two surfaces do not
    /// coincide.
    /// </summary>
    private static void Slab(string name, Vector3 position, Vector3 size, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent(new MeshRenderer { Mesh = Primitives.Box(size), Color = color, IsStatic = true });
    }

    /// <summary>
    /// Tilts a plank so that it rises towards +Z. For height 1.6 and length 10 the angle is about
    /// 9.1 degrees and the plank is about 10.13 long, the hypotenuse, so that it still spans 10
    /// along the ground.
    /// </summary>
    private static void Ramp(string name, Vector3 position, float width, float height, float length)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var angle = MathF.Atan2(height, length);
        var slope = MathF.Sqrt((height * height) + (length * length));
        var plank = new SceneObject(name + " plank", o.Transform);
        // Lowered by half the 0.2 thickness, so that the upper face, not the plank's middle, runs
        // from ground level up to the given height.
        plank.Transform.LocalPosition = new Vector3(0f, height / 2f - 0.1f, 0f);
        plank.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        var size = new Vector3(width, 0.2f, slope);
        plank.AddComponent<BoxCollider>(b => b.Size = size);
        plank.AddComponent(new MeshRenderer { Mesh = Primitives.Box(size), Color = Color.Hex("#ffb300") });
    }

    /// <summary>
    /// What the officer can do now, and the speed and status of the vehicle he drives; keys 1 to 4 put him at the
    /// driver's door of the bus, the van, the truck or the car; T tips the vehicle he drives onto its roof (for R to
    /// set it back) and X blows it up.
    /// </summary>
    private sealed class YardStatus : Behaviour
    {
        public VehicleDriver? Officer;
        public Text? Line;
        public VehicleEntry[] Parked = [];
        /// <summary>
        /// The values behind the text now on screen. Update compares them with the current ones and
        /// rebuilds the string only on a difference.
        /// </summary>
        private (int Speed, VehicleStatus Status, bool Flipped, VehicleEntry? Near, VehicleEntry? In, int Fps) shown;
        private int frames;
        private float sampled;
        private int fps;

        protected override void Update()
        {
            if (Officer is null || Line is null)
            {
                return;
            }
            for (var i = 0; i < Parked.Length; i++)
            {
                // Works only on foot, so a driver is not pulled away from his vehicle. A vehicle
                // without entry points is skipped, as there is no door to stand at.
                if (Officer.Vehicle is null && EngineInput.GetKeyDown(Key.Alpha1 + i) && Parked[i].EntryPoints.Length > 0)
                {
                    Officer.Transform.Position = Parked[i].EntryPoints[0].entryPoint.Position;
                }
            }
            frames++;
            // Averages over at least half a second of unscaled time, so changing the time scale
            // does not alter the figure: 31 frames in 0.517 seconds show as 60.
            sampled += Time.UnscaledDeltaTime;
            if (sampled >= 0.5f)
            {
                fps = (int)MathF.Round(frames / sampled);
                frames = 0;
                sampled = 0f;
            }
            // Null on foot, and also when the controller is of another type; the X and T keys then
            // do nothing.
            var car = Officer.Vehicle?.Controller as VehicleController;
            if (car is not null && EngineInput.GetKeyDown(Key.X))
            {
                car.GetComponent<AIVehicle>()?.Explode();
            }
            if (car is not null && EngineInput.GetKeyDown(Key.T))
            {
                // Multiplying on the right turns the car about its own axis, whichever way it
                // faces. The lift of 4 gives it room to roll above the ground.
                car.Transform.SetPositionAndRotation(car.Transform.Position + new Vector3(0f, 4f, 0f), car.Transform.Rotation * Rotations.FromEuler(0f, 0f, 170f));
            }
            var now = ((int)(car?.CurrentSpeed ?? 0f), car?.Status ?? VehicleStatus.EmptyOff, car?.IsFlipped ?? false, Officer.NearbyVehicle, Officer.Vehicle, fps);
            // Speed is cut to a whole number, so smaller changes cause no rebuild. The length test
            // makes sure the first text is written even if the values equal the tuple's defaults.
            if (now == shown && Line.Content.Length > 0)
            {
                return;
            }
            shown = now;
            Line.Content = $"{fps} fps   " + (car is not null
                ? $"{car.Name}: {now.Item1} km/h, {car.Status}{(car.IsFlipped ? " - R to reset" : "")} - F to get out"
                : Officer.NearbyVehicle is { } near ? $"F to get in the {near.Name}" : "Walk to a driver's door (WASD), or press 1-4");
        }
    }

    /// <summary>Walks the officer with "Horizontal" / "Vertical" relative to the camera's view.</summary>
    private sealed class YardWalker : Behaviour
    {
        private ThirdPersonMover? mover;

        protected override void Awake() => mover = GetComponent<ThirdPersonMover>();

        protected override void Update()
        {
            // Flattens the view onto the ground so that a camera looking down does not slow the
            // walk. With no camera, or one looking straight up or down, +Z stands in, because a
            // near-zero vector cannot be normalised.
            var view = Camera.Main?.Transform.Forward ?? Vector3.UnitZ;
            view.Y = 0f;
            view = view.LengthSquared() > 1e-4f ? Vector3.Normalize(view) : Vector3.UnitZ;
            var right = Vector3.Cross(Vector3.UnitY, view);
            var wish = (view * EngineInput.GetAxis("Vertical")) + (right * EngineInput.GetAxis("Horizontal"));
            // Caps diagonal input: both axes at 1 would give a length of 1.41. Shorter input is
            // left alone, so a half-pushed stick still walks slowly.
            if (wish.LengthSquared() > 1f)
            {
                wish = Vector3.Normalize(wish);
            }
            mover?.Move(wish * 4f, crouch: false, jump: false);
        }
    }

    /// <summary>A plain over-the-shoulder camera for the officer on foot, turned with "Camera X".</summary>
    private sealed class FootCamera : Behaviour
    {
        public Transform? Target;
        private float yaw;

        /// <summary>
        /// Runs after the Update methods, so the camera uses the position the officer has reached
        /// in this frame. It turns up to 120 degrees a second at full input, keeps a fixed pitch of
        /// 20 and stays 6 behind a pivot 1.7 above his origin.
        /// </summary>
        protected override void LateUpdate()
        {
            if (Target is null)
            {
                return;
            }
            yaw += EngineInput.GetAxis("Camera X") * 120f * Time.DeltaTime;
            var rotation = Rotations.FromEuler(20f, yaw, 0f);
            var pivot = Target.Position + new Vector3(0f, 1.7f, 0f);
            Transform.SetPositionAndRotation(pivot - Vector3.Transform(Vector3.UnitZ, rotation) * 6f, rotation);
        }
    }
}
