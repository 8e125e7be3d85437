using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Frontend;
using Cellbound.Game.Frontend.Effects;
using Cellbound.Game.Scenes.Menus;
using static Cellbound.Game.Scenes.Menus.MenuKit;

namespace Cellbound.Game.Scenes;

/// <summary>
/// The "PlayerSelection" scene: a showroom where the chosen unit turns on a stand, with its name and three stat bars
/// on the left, the lock notice beneath it, paging arrows either side, Play at the bottom right and Back at the top left.
/// </summary>
public static class PlayerSelectionScene
{
    private sealed record Unit(string Object, string Name, string Kind, Func<Mesh> Model, int Speed, int Handling, int Acceleration, int LevelRequired, string Info);

    private const string HarbourOnly = "Only in harbour and airport levels";

    /// <summary>The roster in paging order; its positions are the level scene's player slots.</summary>
    private static readonly Unit[] Roster =
    [
        new("Officer", "OFFICER", "ON FOOT", ShowroomModels.Officer, 25, 95, 70, 1, ""),
        new("PatrolBoat", "PATROL BOAT", "WATER", ShowroomModels.PatrolBoat, 75, 60, 70, 99, HarbourOnly),
        new("Ship", "COAST-GUARD SHIP", "WATER", ShowroomModels.Ship, 55, 30, 35, 99, HarbourOnly),
        new("Helicopter", "HELICOPTER", "AIR", ShowroomModels.Helicopter, 85, 70, 80, 8, "Win level 7 to unlock the helicopter"),
        new("Aeroplane", "AEROPLANE", "AIR", ShowroomModels.Aeroplane, 100, 40, 55, 99, HarbourOnly),
        new("PrisonBus", "PRISON BUS", "ROAD", ShowroomModels.PrisonBus, 55, 45, 40, 1, ""),
        new("ArmouredTruck", "ARMOURED TRUCK", "ROAD", ShowroomModels.ArmouredTruck, 60, 50, 45, 6, "Win level 5 to unlock the armoured truck"),
        new("PoliceVan", "POLICE VAN", "ROAD", ShowroomModels.PoliceVan, 70, 75, 70, 3, "Win level 2 to unlock the police van"),
        new("Tank", "TANK", "ROAD", ShowroomModels.Tank, 30, 35, 25, 12, "Win level 11 to unlock the tank"),
    ];

    public static void Build()
    {
        var click = ClickSound();
        Showroom(out var stand);

        var canvas = Canvas("SelectionCanvas", 0);
        var ui = canvas.Transform;
        var screen = new SceneObject("SelectionController").AddComponent<GSF_PlayerSelection>();
        screen.PreviousScene = Level.Scenes.MainMenu;
        screen.NextScene = Level.Scenes.LevelSelection;
        screen.LoadingSequence = false;
        var elements = screen.Selection_UI;

        Title("Title", ui, Layout.At(Anchors.Top, new Vector2(0, 60), new Vector2(800, 70)), "CHOOSE YOUR UNIT", 52f);
        var back = IconButton("BackButton", ui, Layout.At(Anchors.TopLeft, new Vector2(70, 60), new Vector2(80, 80)), "ArrowLeft", Navy, screen.BackBtn, click);
        back.Shortcut = BackKey.ButtonName;

        var card = Card("StatsCard", ui, Layout.At(Anchors.Left, new Vector2(250, 10), new Vector2(400, 380)), DeepNavy.WithAlpha(0.88f), 24f).Transform;
        var name = Label("UnitName", card, Layout.At(Anchors.Top, new Vector2(0, 52), new Vector2(360, 54)), "", 40f, Color.White, bold: true);
        name.BestFit = true;
        var line = Label("UnitLine", card, Layout.At(Anchors.Top, new Vector2(0, 96), new Vector2(360, 30)), "", 20f, Orange, bold: true);
        elements.Speed_Bar = StatBar(card, "Speed", "SPEED", 160);
        elements.Handling_Bar = StatBar(card, "Handling", "HANDLING", 235);
        elements.Acceleration_Bar = StatBar(card, "Acceleration", "ACCELERATION", 310);

        var notice = new SceneObject("LockNotice", ui).AddComponent<LockNotice>();
        var pill = Panel("LockPill", notice.Transform, Layout.At(Anchors.Bottom, new Vector2(0, -150), new Vector2(620, 64)), DeepNavy.WithAlpha(0.9f), 32f);
        Picture("LockIcon", pill.Transform, Layout.At(Anchors.Left, new Vector2(40, 0), new Vector2(40, 40)), "Lock", Orange);
        elements.InfoText = Label("InfoText", pill.Transform, new Layout(Vector2.Zero, Vector2.One, new Vector2(70, 0), new Vector2(-24, 0)), "", 24f, Color.White, bold: true);
        notice.Source = elements.InfoText;
        notice.Pill = pill.SceneObject;

        elements.PrevBtn = IconButton("PrevButton", ui, Layout.At(Anchors.Center, new Vector2(-40, 20), new Vector2(90, 90)), "ArrowLeft", Orange, screen.Previous, click).SceneObject;
        elements.NextBtn = IconButton("NextButton", ui, Layout.At(Anchors.Right, new Vector2(-80, 20), new Vector2(90, 90)), "ArrowRight", Orange, screen.Next, click).SceneObject;
        elements.PlayBtn = Button("PlayButton", ui, Layout.At(Anchors.BottomRight, new Vector2(-190, -70), new Vector2(300, 96)), "PLAY", Green, screen.PlayLevel, click, 46f);

        var players = new PlayerAttributes[Roster.Length];
        for (var i = 0; i < Roster.Length; i++)
        {
            players[i] = Entry(stand, Roster[i], i, name, line);
        }
        screen.Players = players;

        var (loading, bar) = LoadingScreen("LoadingScreen", ui, "LOADING", "Check the mirrors, the prisoners are watching", withBar: true);
        elements.LoadingScreen = loading;
        elements.FillBar = bar;
    }

    /// <summary>The camera, the light, the floor and the turning stand the models sit on.</summary>
    private static void Showroom(out Transform stand)
    {
        var camera = new SceneObject("ShowroomCamera").AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.Background = Color.Hex("#2a4f7f");
        camera.Transform.Position = new Vector3(-2.6f, 3.4f, -10.5f);
        camera.Transform.LookAt(new Vector3(-2.6f, 1.3f, 0f));

        var sun = new SceneObject("ShowroomLight").AddComponent<Light>();
        sun.Intensity = 1.1f;
        sun.Transform.Forward = Vector3.Normalize(new Vector3(0.4f, -1f, 0.7f));

        Solid("Floor", null, new MeshBuilder().Cylinder(new(0, -0.1f, 0), Vector3.UnitY, 30f, 0.2f, Color.Hex("#1d3557"), 40).Build("ShowroomFloor"), isStatic: true);
        Solid("StandBase", null, new MeshBuilder()
            .Cylinder(new(-4.2f, 0.15f, 0), Vector3.UnitY, 3.4f, 0.3f, Color.Hex("#f6892c"), 40)
            .Cylinder(new(-4.2f, 0.31f, 0), Vector3.UnitY, 3.1f, 0.04f, Color.Hex("#e2e8f0"), 40)
            .Build("StandBase"), isStatic: true);

        var turning = new SceneObject("Stand");
        turning.Transform.Position = new Vector3(-4.2f, 0.33f, 0f);
        turning.AddComponent<Turntable>().DegreesPerSecond = 28f;
        turning.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.6f);
        stand = turning.Transform;
    }

    private static SceneObject Solid(string name, Transform? parent, Mesh mesh, bool isStatic = false)
    {
        var obj = new SceneObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.IsStatic = isStatic;
        return obj;
    }

    private static PlayerAttributes Entry(Transform stand, Unit unit, int index, Text name, Text line)
    {
        var model = Solid(unit.Object, stand, unit.Model());
        var caption = model.AddComponent<ShowroomCaption>();
        caption.NameLabel = name;
        caption.LineLabel = line;
        caption.Caption = unit.Name;
        caption.Line = $"UNIT {index + 1} OF {Roster.Length} · {unit.Kind}";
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

    private static Image StatBar(Transform card, string name, string caption, float y)
    {
        Label(name + "Caption", card, Layout.At(Anchors.TopLeft, new Vector2(200, y - 22), new Vector2(340, 26)), caption, 18f, Muted, TextAlignment.Left, true);
        Decor(name + "Track", card, Layout.At(Anchors.TopLeft, new Vector2(200, y + 10), new Vector2(340, 22)), Navy, 11f);
        var bar = Decor(name + "_Bar", card, Layout.At(Anchors.TopLeft, new Vector2(200, y + 10), new Vector2(340, 22)), Gold, 11f);
        bar.Fill = FillMethod.Horizontal;
        return bar;
    }
}
