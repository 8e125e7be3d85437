using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Ui;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.TouchControls;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Platform.Vehicles.Models;
using Cellbound.Game.Scenes.GamePlay;
using Cellbound.Game.Scenes.Levels;
using Cellbound.Game.Transport;

namespace Cellbound.Game.Scenes.OpenWorld;

/// <summary>The shop's popup: its price line; its buy button calls <see cref="buyvehiclescript.UnlockCurrentVehicle"/>.</summary>
internal sealed record ShopPopup(SceneObject Popup, Text Price);

/// <summary>
/// Builds the open world of <see cref="OpenWorldPlan"/> under the registry's object (authored off; the level
/// controller switches it on in open-world mode): the officer at the start, the shop's stands, the army vehicle in
/// its bay, the tank on its stand, the side missions, with every road vehicle of the player ready for them, and the
/// target missions. In level mode only the empty registry is made, so the levels keep every player at its depot.
/// </summary>
internal static class OpenWorldBuilder
{
    /// <summary>The walk-in volume round a stand, m.</summary>
    public static readonly Vector3 ShopVolume = new(8f, 4f, 9f);

    public static SceneObject Build(OpenWorldPlan plan, Player_Attributes[] players, ShopPopup popup, HudParts hud, bool openWorld)
    {
        var root = new SceneObject("OpenWorld");
        root.SetActive(false);
        var world = root.AddComponent<openworldasset>();
        if (!openWorld)
        {
            return root;
        }
        Place(Body(players, Slot.Officer), plan.Start);
        if (Body(players, Slot.ArmouredTruck)?.GetComponent<IDrivable>() is { } army)
        {
            army.Park(Position(plan.ArmyVehicle), Heading(plan.ArmyVehicle));
        }
        if (plan.TankStand is { } stand && Body(players, Slot.Tank)?.GetComponent<IDrivable>() is { } tank)
        {
            tank.Park(Position(stand), Heading(stand));
        }
        foreach (var vehicle in plan.Shop)
        {
            Stand(root, vehicle, players, popup);
        }
        foreach (var slot in (ReadOnlySpan<Slot>)[Slot.PrisonBus, Slot.ArmouredTruck, Slot.PoliceVan, Slot.Tank])
        {
            SideMissionCars.Equip(Body(players, slot));
        }
        SideMissionsBuilder.Build(root, plan, hud);
        TargetMissionsBuilder.Build(root, plan, world, hud.Canvas, hud.Weapon, TankFirePad(players));
        return root;
    }

    private static void Stand(SceneObject root, ShopVehicle vehicle, Player_Attributes[] players, ShopPopup popup)
    {
        var stand = new SceneObject($"Shop {vehicle.Key}", root.Transform);
        stand.Transform.SetPositionAndRotation(Position(vehicle.At), Heading(vehicle.At));
        stand.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = ShopVolume;
            b.Center = new Vector3(0f, ShopVolume.Y / 2f, 0f);
        });
        var (look, drivable) = Vehicle(vehicle, stand.Transform, players);
        stand.AddComponent<buyvehiclescript>(s =>
        {
            s.price = vehicle.Price;
            s.vehicleID = vehicle.Key;
            s.unlockPopup = popup.Popup;
            s.priceText = popup.Price;
            s.checkpount = look;
            s.component = drivable;
        });
    }

    /// <summary>The locked look and the real vehicle of a stand; the helicopter is the roster's, flown in from its depot.</summary>
    private static (SceneObject Look, SceneObject? Drivable) Vehicle(ShopVehicle vehicle, Transform stand, Player_Attributes[] players)
    {
        var at = Position(vehicle.At);
        switch (vehicle.Kind)
        {
            case ShopKind.SportsCar:
                return (ShopLooks.Road(vehicle.Key, stand, VehicleFactory.SportsCarLayout, VehiclePresets.SportsCar, VehicleModels.SportsCar),
                    Drivable(VehicleFactory.SportsCar(at, vehicle.At.Heading), vehicle.Key));
            case ShopKind.MonsterTruck:
                return (ShopLooks.Road(vehicle.Key, stand, VehicleFactory.MonsterTruckLayout, VehiclePresets.MonsterTruck, VehicleModels.MonsterTruck),
                    Drivable(VehicleFactory.MonsterTruck(at, vehicle.At.Heading), vehicle.Key));
            default:
                var heli = Body(players, Slot.Helicopter);
                heli?.GetComponent<IDrivable>()?.Park(at, Heading(vehicle.At));
                heli?.AddComponent<HelicopterBoarding>(b => b.GetOutButton = GetOutButton(players[(int)Slot.Helicopter]));
                return (ShopLooks.Helicopter(vehicle.Key, stand), heli);
        }
    }

    /// <summary>The tank's own fire pad among its on-screen controls, if it has one.</summary>
    private static SceneObject? TankFirePad(Player_Attributes[] players) =>
        (int)Slot.Tank < players.Length ? players[(int)Slot.Tank].PlayerControls?.Transform.Find(Actions.Fire)?.SceneObject : null;

    /// <summary>A door button beside the helicopter's power buttons, hidden until it has landed.</summary>
    private static SceneObject? GetOutButton(Player_Attributes helicopter)
    {
        if (helicopter.PlayerControls?.SceneObject is not { } controls)
        {
            return null;
        }
        var button = TouchControlsKit.HoldButton(controls, "GetOut", Actions.EnterExit, new Vector2(-304f, -90f), "Door", size: 96f).SceneObject;
        button.SetActive(false);
        return button;
    }

    private static SceneObject Drivable(BuiltVehicle built, string name)
    {
        built.Root.Name = name;
        TransportVehicles.Equip(built, name);
        SideMissionCars.Equip(built.Root);
        return built.Root;
    }

    private static SceneObject? Body(Player_Attributes[] players, Slot slot) =>
        (int)slot < players.Length ? players[(int)slot].PlayerObject : null;

    private static void Place(SceneObject? body, Place place)
    {
        body?.Transform.SetPositionAndRotation(Position(place), Heading(place));
    }

    private static Vector3 Position(Place place) => new(place.X, place.Y, place.Z);

    private static Quaternion Heading(Place place) => Rotations.FromEuler(0f, place.Heading, 0f);
}
