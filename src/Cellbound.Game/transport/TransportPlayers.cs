using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Cameras;
using Cellbound.Game.Missions.Animals;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.Tanks;
using Cellbound.Game.Platform.TouchControls;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Transport;

/// <summary>The level scene's officer on foot and its road vehicles: the real bodies behind their roster slots.</summary>
public static class TransportPlayers
{
    /// <summary>Scenery that blocks the on-foot camera's view: the default layer of buildings and walls.</summary>
    public const int SceneryMask = 1 << 0;

    /// <summary>
    /// The officer on foot at <paramref name="at"/> with his orbit camera (switched off until he is the controlled
    /// player), the interact button and the grab and let-go buttons in <paramref name="controls"/>.
    /// </summary>
    public static (SceneObject Body, SceneObject Camera) Officer(string name, Vector3 at, float heading, SceneObject controls)
    {
        var button = TouchControlsKit.TapButton(controls, "Interact", new Vector2(-80f, -90f), "Hand", shortcut: "Interact", size: 96f);
        button.SceneObject.Tag = PlayerInteraction.InteractButtonTag;
        var body = TransportFigures.Officer(name, at, heading);
        TakeOver(body, controls);
        DragControls.Attach(body, controls);
        var camera = new SceneObject($"{name} Camera");
        camera.Transform.SetPositionAndRotation(at + new Vector3(0f, 2.5f, -4f), Rotations.FromEuler(12f, heading, 0f));
        camera.AddComponent<Camera>().FarClip = 1200f;
        camera.AddComponent<PlayerCamera>(c =>
        {
            c.target = body.Transform;
            c.lineOfSightMask = SceneryMask;
            c.cameraDistance = 4f;
            c.xSpeed = 120f;
            c.ySpeed = 60f;
            c.yMinLimit = -15f;
            c.yMaxLimit = 50f;
            c.targetOffset = new Vector3(0.4f, 1.7f, 0f);
        });
        camera.AddComponent<StartBehindTarget>();
        camera.SetActive(false);
        return (body, camera);
    }

    /// <summary>The take-over button beside an animal, above the get-in button ("EnterExit" presses it too).</summary>
    private static void TakeOver(SceneObject officer, SceneObject controls)
    {
        var button = TouchControlsKit.TapButton(controls, "Take Over", new Vector2(-192f, -240f), "Paw", shortcut: Actions.EnterExit, size: 96f);
        var rider = officer.AddComponent<animalcontroll>(a =>
        {
            a.playercharacter = officer;
            a.Inbutton = button;
        });
        button.AddClick(rider.onanimalcontrol);
        button.SceneObject.SetActive(false);
    }

    /// <summary>A vehicle of the kit made a transport player of the roster: it carries prisoners and can start with the officer at the wheel.</summary>
    public static SceneObject RoadVehicle(BuiltVehicle vehicle, string name)
    {
        vehicle.Root.Name = name;
        TransportVehicles.Equip(vehicle, name);
        vehicle.Root.AddComponent<DriverOnBoard>();
        return vehicle.Root;
    }

    /// <summary>
    /// The tank of the roster: the officer climbs in by its hatch and can start at the controls. Its fire pad,
    /// <paramref name="shootButton"/>, starts hidden; its sight sits among <paramref name="controls"/>.
    /// </summary>
    public static SceneObject Tank(string name, Vector3 at, float heading, SceneObject controls, SceneObject? shootButton)
    {
        shootButton?.SetActive(false);
        var tank = TankFactory.Build(name, at, heading, shootButton);
        tank.Controller.GroundMask &= ~(1 << TransportFigures.FigureLayer);
        tank.Root.AddComponent<DriverOnBoard>();
        var sight = new SceneObject("Gun Sight", controls.Transform);
        sight.AddComponent<Image>(i =>
        {
            i.Picture = "Crosshair";
            i.RaycastTarget = false;
            i.Layout = Layout.At(Anchors.TopLeft, Vector2.Zero, new Vector2(56f));
        });
        sight.AddComponent<TankReticle>(r => r.Gun = tank.Gun);
        return tank.Root;
    }
}
