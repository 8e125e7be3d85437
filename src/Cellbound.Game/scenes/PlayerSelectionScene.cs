/*
 * Assembles the unit selection scene in code and hands its parts to a GSF_PlayerSelection
 * controller. Build makes the showroom first, because the models are parented to its turning
 * stand, then the controller, because the buttons are given its methods as their click actions.
 * The widgets are stored in the controller's Selection_UI, and Entry turns each roster row into an
 * inactive model with its stats. All the models share the same two caption labels, each keeping
 * its own text for them in a ShowroomCaption.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Focus;
using Cellbound.Game.Frontend;
using Cellbound.Game.Frontend.Effects;
using Cellbound.Game.Missions.Boats;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Platform.Vehicles.Models;
using Cellbound.Game.Scenes.Menus;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;
using static Cellbound.Game.Scenes.Menus.MenuKit;

namespace Cellbound.Game.Scenes;

/// <summary>
/// The "PlayerSelection" scene: a showroom where the chosen unit turns on a stand, with its name and three stat bars
/// on the left, the lock notice beneath it, paging arrows either side, Play at the bottom right and Back at the top left.
/// </summary>
public static class PlayerSelectionScene
{
    /// <summary>
    /// Object names the scene object, while Name and Kind are the texts shown to the player. Model
    /// is a function, so the static roster holds no meshes and each one is made only when Entry
    /// calls it.
    /// </summary>
    private sealed record Unit(string Object, string Name, string Kind, Func<Mesh> Model, int Speed, int Handling, int Acceleration, int LevelRequired, string Info, float Scale = 1f);

    /// <summary>
    /// The notice for the patrol boat, the ship and the aeroplane, the three roster rows whose
    /// required level is 99.
    /// </summary>
    private const string HarbourOnly = "Only in harbour and airport levels";

    /// <summary>Where the stand sits: right of the stats card, between the paging arrows.</summary>
    private const float StandX = 1.9f;

    /// <summary>The roster in paging order; its positions are the level scene's player slots.</summary>
    private static readonly Unit[] Roster =
    [
        new("Officer", "OFFICER", "ON FOOT", ShowroomModels.Officer, 25, 95, 70, 1, ""),
        new("PatrolBoat", "PATROL BOAT", "WATER", () => ShowroomModels.Boat(BoatDesigns.PatrolBoat), 75, 60, 70, 99, HarbourOnly,
            ShowroomModels.StandScale(BoatDesigns.PatrolBoat)),
        new("Ship", "COAST-GUARD SHIP", "WATER", () => ShowroomModels.Boat(BoatDesigns.Ship), 55, 30, 35, 99, HarbourOnly, ShowroomModels.StandScale(BoatDesigns.Ship)),
        new("Helicopter", "HELICOPTER", "AIR", ShowroomModels.Helicopter, 85, 70, 80, 8, "Win level 7 to unlock the helicopter"),
        new("Aeroplane", "AEROPLANE", "AIR", ShowroomModels.Aeroplane, 100, 40, 55, 99, HarbourOnly),
        new("PrisonBus", "PRISON BUS", "ROAD", () => ShowroomModels.RoadVehicle("PrisonBusModel", VehicleFactory.BusLayout, VehicleModels.PrisonBus),
            55, 45, 40, 1, "", ShowroomModels.StandScale(VehicleFactory.BusLayout)),
        new("ArmouredTruck", "ARMOURED TRUCK", "ROAD", () => ShowroomModels.RoadVehicle("ArmouredTruckModel", VehicleFactory.TruckLayout, VehicleModels.ArmouredTruck),
            60, 50, 45, 6, "Win level 5 to unlock the armoured truck", ShowroomModels.StandScale(VehicleFactory.TruckLayout)),
        new("PoliceVan", "POLICE VAN", "ROAD", () => ShowroomModels.RoadVehicle("PoliceVanModel", VehicleFactory.VanLayout, VehicleModels.PoliceVan),
            70, 75, 70, 3, "Win level 2 to unlock the police van", ShowroomModels.StandScale(VehicleFactory.VanLayout)),
        new("Tank", "TANK", "TRACKS", ShowroomModels.Tank, 30, 35, 25, 12, "Win level 11 to unlock the tank", ShowroomModels.TankScale),
    ];

    /// <summary>
    /// Everything is created afresh on each call, including the mesh of every unit in the roster,
    /// so paging does not have to build a model later.
    /// </summary>
    public static void Build()
    {
        var click = ClickSound();
        MenuMusic.Source();
        Showroom(out var stand);

        var canvas = Canvas("SelectionCanvas", 0);
        var ui = canvas.Transform;
        var focus = canvas.SceneObject.AddComponent<FocusScope>();
        // The controller comes before the widgets because the back, paging and play buttons below
        // are built with its methods as their actions.
        var screen = new SceneObject("SelectionController").AddComponent<GSF_PlayerSelection>();
        screen.PreviousScene = Level.Scenes.MainMenu;
        screen.NextScene = Level.Scenes.LevelSelection;
        screen.LoadingSequence = false;
        var elements = screen.Selection_UI;

        Title("Title", ui, Layout.At(Anchors.Top, new Vector2(0, 60), new Vector2(800, 70)), "CHOOSE YOUR UNIT", 52f);
        var back = IconButton("BackButton", ui, Layout.At(Anchors.TopLeft, new Vector2(70, 60), new Vector2(80, 80)), "ArrowLeft", Navy, screen.BackBtn, click);
        back.Shortcut = BackKey.ButtonName;

        var card = Card("StatsCard", ui, Layout.At(Anchors.Left, new Vector2(250, 10), new Vector2(400, 380)), DeepNavy.WithAlpha(0.88f), 24f).Transform;
        // The name and line labels start empty and are passed to every Entry below. No text is
        // written to them in this class.
        var name = Label("UnitName", card, Layout.At(Anchors.Top, new Vector2(0, 52), new Vector2(360, 54)), "", 40f, Color.White, bold: true);
        // The names vary a lot in length, from "TANK" to "COAST-GUARD SHIP", and have to fit a
        // label 360 wide.
        name.BestFit = true;
        var line = Label("UnitLine", card, Layout.At(Anchors.Top, new Vector2(0, 96), new Vector2(360, 30)), "", 20f, Orange, bold: true);
        elements.Speed_Bar = StatBar(card, "Speed", "SPEED", 160);
        elements.Handling_Bar = StatBar(card, "Handling", "HANDLING", 235);
        elements.Acceleration_Bar = StatBar(card, "Acceleration", "ACCELERATION", 310);

        // The notice sits on a parent of the pill, not on the pill itself, so hiding the pill
        // leaves the object carrying this component active.
        var notice = new SceneObject("LockNotice", ui).AddComponent<LockNotice>();
        var pill = Panel("LockPill", notice.Transform, Layout.At(Anchors.Bottom, new Vector2(0, -150), new Vector2(620, 64)), DeepNavy.WithAlpha(0.9f), 32f);
        Picture("LockIcon", pill.Transform, Layout.At(Anchors.Left, new Vector2(40, 0), new Vector2(40, 40)), "Lock", Orange);
        elements.InfoText = Label("InfoText", pill.Transform, new Layout(Vector2.Zero, Vector2.One, new Vector2(70, 0), new Vector2(-24, 0)), "", 24f, Color.White, bold: true);
        // The controller's InfoText and the notice's source are the same label, so whatever text
        // the controller puts there is the text the notice reads.
        notice.Source = elements.InfoText;
        notice.Pill = pill.SceneObject;

        // The left arrow is placed from the screen's centre and the right one from its right edge,
        // so the gap between them, where the stand shows, changes with the screen's width.
        elements.PrevBtn = IconButton("PrevButton", ui, Layout.At(Anchors.Center, new Vector2(-140, 30), new Vector2(90, 90)), "ArrowLeft", Orange, screen.Previous, click).SceneObject;
        elements.NextBtn = IconButton("NextButton", ui, Layout.At(Anchors.Right, new Vector2(-80, 30), new Vector2(90, 90)), "ArrowRight", Orange, screen.Next, click).SceneObject;
        elements.PlayBtn = Button("PlayButton", ui, Layout.At(Anchors.BottomRight, new Vector2(-190, -70), new Vector2(300, 96)), "PLAY", Green, screen.PlayLevel, click, 46f);

        // Focus starts on Play, so this has to follow the line that creates the button.
        focus.Default = elements.PlayBtn;

        var players = new PlayerAttributes[Roster.Length];
        for (var i = 0; i < Roster.Length; i++)
        {
            // The array keeps the roster's order, and the level scene's player slots rely on the
            // same positions. Reordering or inserting a unit here would shift those slots too.
            players[i] = Entry(stand, Roster[i], i, name, line);
        }
        screen.Players = players;

        var (loading, bar) = LoadingScreen("LoadingScreen", ui, "LOADING", "Check the mirrors, the prisoners are watching", withBar: true);
        elements.LoadingScreen = loading;
        elements.FillBar = bar;
    }

    /// <summary>The camera, the light, the motor-pool garage and the turning stand the models sit on.</summary>
    private static void Showroom(out Transform stand)
    {
        var camera = new SceneObject("ShowroomCamera").AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.Background = Color.Hex("#2a4f7f");
        camera.Transform.Position = new Vector3(0f, 3.3f, -9.5f);
        // The camera looks at X 0, not at the stand at 1.9, which keeps the model off centre and
        // leaves room for the stats card. From 3.3 high it looks down about 13 degrees.
        camera.Transform.LookAt(new Vector3(0f, 1.1f, 0f));

        var sun = new SceneObject("ShowroomLight").AddComponent<Light>();
        sun.Intensity = 1.1f;
        // The light points down and away from the camera, so it falls on the sides of the models
        // that the player sees.
        sun.Transform.Forward = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.6f));

        Solid("Garage", null, Garage().Build("Garage"), isStatic: true);
        // The base is 0.3 high and the pale disc on it spans 0.29 to 0.33. The turning stand is
        // placed at 0.33, so models rest exactly on the disc.
        Solid("StandBase", null, new ModelBuilder()
            .Cylinder(new(StandX, 0.15f, 0), Vector3.UnitY, 2.9f, 0.3f, Color.Hex("#f6892c"), 40)
            .Cylinder(new(StandX, 0.31f, 0), Vector3.UnitY, 2.65f, 0.04f, Color.Hex("#e2e8f0"), 40)
            .Build("StandBase"), isStatic: true);

        // An empty object that only turns its children. The base is not one of them, which is why
        // it can be marked static.
        var turning = new SceneObject("Stand");
        turning.Transform.Position = new Vector3(StandX, 0.33f, 0f);
        turning.AddComponent<Turntable>().DegreesPerSecond = 28f;
        // Starts with the front three-quarters towards the camera.
        turning.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI - 0.7f);
        stand = turning.Transform;
    }

    /// <summary>A concrete floor with painted bays and a back wall with three roller doors and a hazard stripe.</summary>
    private static ModelBuilder Garage()
    {
        var concrete = Color.Hex("#5a6678");
        var wall = Color.Hex("#8793a6");
        var door = Color.Hex("#4a5568");
        // The floor's top is at exactly 0. The wall's front face is at Z 10.8, and the doors and
        // the yellow strip are 0.1 thick boxes resting against it, with their faces at 10.7.
        var b = new ModelBuilder()
            .Box(new(0, -0.1f, 4f), new(60f, 0.2f, 40f), concrete)
            .Box(new(0, 4f, 11f), new(60f, 8.2f, 0.4f), wall)
            .Box(new(0, 0.4f, 10.75f), new(60f, 0.8f, 0.1f), Color.Hex("#ffc21a"));
        // Runs from -2 to 2, so it makes five doors, centred at X -13, -6.5, 0, 6.5 and 13.
        for (var i = -2; i <= 2; i++)
        {
            b.Box(new(i * 6.5f, 2.6f, 10.75f), new(5f, 4.4f, 0.1f), door);
            for (var slat = 0; slat < 8; slat++)
            {
                // The eight slats run from 0.8 to 4.3 on a door that spans 0.4 to 4.8. They reach
                // Z 10.65, in front of the door's face, so they stand out as ridges.
                b.Box(new(i * 6.5f, 0.8f + slat * 0.5f, 10.68f), new(4.8f, 0.06f, 0.06f), Color.Hex("#2d3748"));
            }
            // The painted line is 3.25 to the side of the door, half the spacing, so it falls
            // midway between two doors.
            b.Box(new(i * 6.5f + 3.25f, 0.01f, 2f), new(0.18f, 0.02f, 14f), Color.Hex("#ffc21a"));
        }
        for (var stripe = 0; stripe < 40; stripe++)
        {
            // Each dark block is 0.75 wide at a spacing of 1.5, so equal stretches of the yellow
            // strip show between them. The first is centred at -29.5 and the last at 29, within
            // the 60 m wall.
            b.Box(new(-29.5f + stripe * 1.5f, 0.4f, 10.69f), new(0.75f, 0.8f, 0.02f), Color.Hex("#1a202c"));
        }
        return b;
    }

    /// <summary>
    /// A null parent makes a root object. Static is left off for the unit models because they turn
    /// with the stand, and switched on for the garage and the base.
    /// </summary>
    private static SceneObject Solid(string name, Transform? parent, Mesh mesh, bool isStatic = false)
    {
        var obj = new SceneObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.IsStatic = isStatic;
        return obj;
    }

    /// <summary>
    /// Makes the model and its record together. The record keeps the model as PlayerObject, and the
    /// stats and required level are copied from the roster unchanged.
    /// </summary>
    private static PlayerAttributes Entry(Transform stand, Unit unit, int index, Text name, Text line)
    {
        var model = Solid(unit.Object, stand, unit.Model());
        model.Transform.LocalScale = new Vector3(unit.Scale);
        var caption = model.AddComponent<ShowroomCaption>();
        caption.NameLabel = name;
        caption.LineLabel = line;
        caption.Caption = unit.Name;
        // The index counts from 0 and the caption from 1, so the tank at index 8 reads "UNIT 9 OF
        // 9 · TRACKS".
        caption.Line = $"UNIT {index + 1} OF {Roster.Length} · {unit.Kind}";
        // Every model occupies the same place on the stand, so each is left switched off, after
        // its caption has been filled in.
        model.SetActive(false);
        return new PlayerAttributes
        {
            Name = unit.Name,
            Info = unit.Info,
            PlayerObject = model,
            Speed = unit.Speed,
            Handling = unit.Handling,
            Acceleration = unit.Acceleration,
            LevelRequired = unit.LevelRequired,
        };
    }

    /// <summary>
    /// The gold bar has exactly the same place and size as the navy track made just before it, so
    /// the track shows wherever the bar is not filled. The fill amount is not set here.
    /// </summary>
    private static Image StatBar(Transform card, string name, string caption, float y)
    {
        Label(name + "Caption", card, Layout.At(Anchors.TopLeft, new Vector2(200, y - 22), new Vector2(340, 26)), caption, 18f, MenuMuted, TextAlignment.Left, true);
        Decor(name + "Track", card, Layout.At(Anchors.TopLeft, new Vector2(200, y + 10), new Vector2(340, 22)), Navy, 11f);
        var bar = Decor(name + "_Bar", card, Layout.At(Anchors.TopLeft, new Vector2(200, y + 10), new Vector2(340, 22)), Gold, 11f);
        // Horizontal fill shows a value by uncovering part of the bar, so its layout stays matched
        // to the track.
        bar.Fill = FillMethod.Horizontal;
        return bar;
    }
}
