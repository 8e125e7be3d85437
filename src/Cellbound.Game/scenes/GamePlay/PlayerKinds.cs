using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Missions.Animals;
using Cellbound.Game.Missions.Boats;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.Flight;
using Cellbound.Game.Platform.Helicopter;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Scenes.Levels;
using Cellbound.Game.Scenes.Map;
using Cellbound.Game.Transport;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>The named axes a kind of player steers and drives with.</summary>
internal readonly record struct Axes(string Steer, string Throttle)
{
    public static readonly Axes Drive = new("Horizontal", "Vertical");
    public static readonly Axes Boat = new("BoatTurn", "BoatMove");
    public static readonly Axes Plane = new("PlaneHorizontal", "PlaneVertical");
}

/// <summary>An on-screen button of a kind of player: the named button it presses, its label or its picture.</summary>
internal sealed record Pad(string Button, string Label, string? Picture = null)
{
    public static readonly Pad EnterExit = new("EnterExit", "", "Door");
    public static readonly Pad Brake = new("Brake", "BRAKE");
    public static readonly Pad Horn = new("Horn", "HORN");
    public static readonly Pad Jump = new("Jump", "JUMP");
    public static readonly Pad Fire = new("Fire", "", "Crosshair");
    public static readonly Pad CameraSwitch = new(Actions.CameraSwitch, "VIEW");
    public static readonly Pad Up = new(HeliController.UpButton, "UP");
    public static readonly Pad Down = new(HeliController.DownButton, "DOWN");
}

/// <summary>What a kind of player stands on when it waits: ground (roads, roofs, aprons) or water.</summary>
internal enum Surface
{
    Ground,
    Water,
}

/// <summary>The body of a player and, when its kit brings one, its own camera.</summary>
internal sealed record BuiltPlayer(SceneObject Body, SceneObject? Camera = null);

/// <summary>Builds a kind's kit at <paramref name="at"/>; <paramref name="controls"/> holds its on-screen controls.</summary>
internal delegate BuiltPlayer KitBuilder(PlayerKind kind, Vector3 at, SceneObject controls);

/// <summary>
/// One kind of player: its slot and name, what it stands on and where it waits until a level parks it (its depot),
/// the prisoners it seats, its speed, where its follow camera sits, its axes and on-screen pads, and its kit.
/// </summary>
internal sealed record PlayerKind(Slot Slot, string Name, Surface Stands, Place Depot, int Seats, float Speed, Vector3 CameraOffset, Axes Axes,
    Pad[] Pads, KitBuilder Kit);

/// <summary>
/// Every kind of player of the level scene, one row per slot. A new kind of player is its kit and its row here.
/// </summary>
internal static class PlayerKinds
{
    public static readonly PlayerKind[] All =
    [
        new(Slot.Officer, "Officer", Surface.Ground, new Place(0, 0), Seats: 0, Speed: 6f, new Vector3(0, 3.2f, -6.5f), Axes.Drive, [Pad.EnterExit, Pad.Jump], Kit: Officer),
        new(Slot.PatrolBoat, "PatrolBoat", Surface.Water, new Place(80, -612, 180), Seats: 6, Speed: 14f, new Vector3(0, 5f, -14f), Axes.Boat, [Pad.CameraSwitch, Pad.Horn], Kit: Boat(BoatDesigns.PatrolBoat)),
        new(Slot.Ship, "Ship", Surface.Water, new Place(-95, -606, 180), Seats: 12, Speed: 11f, new Vector3(0, 16f, -48f), Axes.Boat, [Pad.CameraSwitch, Pad.Horn], Kit: Boat(BoatDesigns.Ship)),
        new(Slot.Helicopter, "Helicopter", Surface.Ground, new Place(-760, 570), Seats: 6, Speed: 30f, new Vector3(0, 7f, -18f), Axes.Drive, [Pad.Down, Pad.Up], Kit: Helicopter),
        new(Slot.Aeroplane, "Aeroplane", Surface.Ground, new Place(-690, 600, 90), Seats: 10, Speed: 40f, new Vector3(0, 8f, -30f), Axes.Plane, [], Kit: Aeroplane),
        new(Slot.PrisonBus, "PrisonBus", Surface.Ground, new Place(230, 420, 90), Seats: 14, Speed: 18f, new Vector3(0, 6.5f, -16f), Axes.Drive, [Pad.EnterExit, Pad.Brake, Pad.Horn], Kit: Road(VehicleFactory.PrisonBus)),
        new(Slot.ArmouredTruck, "ArmouredTruck", Surface.Ground, new Place(230, 436, 90), Seats: 8, Speed: 16f, new Vector3(0, 6f, -14f), Axes.Drive, [Pad.EnterExit, Pad.Brake, Pad.Horn], Kit: Road(VehicleFactory.ArmouredTruck)),
        new(Slot.PoliceVan, "PoliceVan", Surface.Ground, new Place(230, 452, 90), Seats: 6, Speed: 22f, new Vector3(0, 4.5f, -10f), Axes.Drive, [Pad.EnterExit, Pad.Brake, Pad.Horn], Kit: Road(VehicleFactory.PoliceVan)),
        new(Slot.Tank, "Tank", Surface.Ground, new Place(700, 240, 90), Seats: 0, Speed: 10f, new Vector3(0, 6f, -14f), Axes.Drive, [Pad.Fire, Pad.EnterExit, Pad.Brake], Kit: Tank),
        new(Slot.Elephant, "Elephant", Surface.Ground, new Place(MapPlaces.ZooElephantStand, 180), Seats: 0, Speed: 6f, new Vector3(0, 5.5f, -10f), Axes.Drive, [], Kit: Animal(AnimalDesigns.Elephant)),
        new(Slot.Giraffe, "Giraffe", Surface.Ground, new Place(MapPlaces.ZooGiraffeStand, 90), Seats: 0, Speed: 6f, new Vector3(0, 6f, -9f), Axes.Drive, [], Kit: Animal(AnimalDesigns.Giraffe)),
        new(Slot.Goat, "Goat", Surface.Ground, new Place(MapPlaces.ZooGoatStand, 200), Seats: 0, Speed: 6f, new Vector3(0, 2.2f, -4.5f), Axes.Drive, [], Kit: Animal(AnimalDesigns.Goat)),
    ];

    /// <summary>The row of <paramref name="slot"/>.</summary>
    public static PlayerKind Of(Slot slot) => All[(int)slot];

    private static BuiltPlayer Officer(PlayerKind kind, Vector3 at, SceneObject controls)
    {
        var (body, camera) = TransportPlayers.Officer(kind.Name, at, kind.Depot.Heading, controls);
        return new BuiltPlayer(body, camera);
    }

    /// <summary>
    /// A boat afloat at its depot, its on-screen controls hidden after a wreck; a destination puts the officer
    /// ashore at the harbour's landing, and level 10 finds the ship off the storm rocks when no wreck was stored.
    /// </summary>
    private static KitBuilder Boat(BoatDesign design) => (kind, at, controls) =>
    {
        var boat = BoatFactory.Build(design, at, kind.Depot.Heading, Sea.Level);
        boat.Controls.Hud = controls;
        boat.Controls.Player = World.Find(Of(Slot.Officer).Name);
        boat.Controls.boatposition = World.Find(Harbour.LandingName);
        boat.Controls.WreckFallback = MapPlaces.StormRocksWreck;
        return new BuiltPlayer(boat.Root, boat.Camera);
    };
    private static BuiltPlayer Helicopter(PlayerKind kind, Vector3 at, SceneObject controls)
    {
        var (heli, camera) = TransportAircraft.Helicopter(kind.Name, at, kind.Depot.Heading);
        return new BuiltPlayer(heli.Root, camera);
    }

    /// <summary>The aeroplane, with its throttle slider among its on-screen controls.</summary>
    private static BuiltPlayer Aeroplane(PlayerKind kind, Vector3 at, SceneObject controls)
    {
        var throttle = ThrottleSlider.Add(controls, new Vector2(-70f, -20f));
        var (plane, camera) = TransportAircraft.Aeroplane(kind.Name, at, kind.Depot.Heading, throttle);
        return new BuiltPlayer(plane.Root, camera);
    }

    /// <summary>The tank, its gun answering the kind's fire pad (hidden unless the level arms the gun), its sight among the controls.</summary>
    private static BuiltPlayer Tank(PlayerKind kind, Vector3 at, SceneObject controls) =>
        new(TransportPlayers.Tank(kind.Name, at, kind.Depot.Heading, controls, controls.Transform.Find(Pad.Fire.Button)?.SceneObject));

    /// <summary>An animal of the zoo, which the officer beside it takes over and leaves again.</summary>
    private static KitBuilder Animal(AnimalDesign design) => (kind, at, controls) =>
    {
        var rider = World.Find(Of(Slot.Officer).Name)?.GetComponent<animalcontroll>();
        var (body, camera) = AnimalKit.Build(design, kind.Name, at, kind.Depot.Heading, controls, rider);
        return new BuiltPlayer(body, camera);
    };

    /// <summary>A transport vehicle of the vehicle kit, made by <paramref name="make"/>.</summary>
    private static KitBuilder Road(Func<Vector3, float, BuiltVehicle> make) =>
        (kind, at, _) => new BuiltPlayer(TransportPlayers.RoadVehicle(make(at, kind.Depot.Heading), kind.Name));
}
