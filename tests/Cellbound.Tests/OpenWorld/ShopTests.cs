/*
 * Plays the open world's vehicle shop: walking up to a sale, paying, driving or flying what was
 * bought, and keeping it across reloads. Coins, game mode and purchases are stored settings, so
 * they are written in the beforeLoad callback, before the scene reads them. An Autopilot then
 * walks or drives with the scene's inputs, and the tests compare the popup, the coin balance and
 * the shop's objects. Some state is static, such as the current vehicle and the offered
 * helicopter, and has to be cleared when the officer leaves or the scene ends.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Touch;
using Cellbound.Game;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.Helicopter;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Scenes.OpenWorld;
using Cellbound.Game.Transport;
using Cellbound.Game.Ui;
using Cellbound.Tests.Level;
using Cellbound.Tests.Transport;

namespace Cellbound.Tests.OpenWorld;

public sealed class ShopTests
{
    /// <summary>
    /// Starts level 1 in open world mode with the given coins. Each key in bought is stored as 1,
    /// which makes that vehicle count as already purchased.
    /// </summary>
    private static LevelScene OpenWorld(int coins, params string[] bought) => new(1, beforeLoad: () =>
    {
        StoredSettings.SetInt(SettingsKeys.GameMode, SettingsKeys.OpenWorldMode);
        StoredSettings.SetInt(SettingsKeys.Coin, coins);
        foreach (var key in bought)
        {
            StoredSettings.SetInt(key, 1);
        }
    });

    private static ShopVehicle Sale(ShopKind kind) => OpenWorldTable.Plan.Shop.Single(v => v.Kind == kind);

    /// <summary>
    /// Throws if the shop object is missing, so a wrong key fails here and not in a later
    /// assertion.
    /// </summary>
    private static buyvehiclescript Shop(string key) => World.Find($"Shop {key}")!.GetComponent<buyvehiclescript>()!;

    /// <summary>
    /// The sale's place brought down to ground level, since the officer walks to it.
    /// </summary>
    private static Vector3 Stand(ShopVehicle v) => new(v.At.X, 0f, v.At.Z);

    private static bool PopupOpen => World.FindIncludingInactive("UnlockPopup")!.ActiveSelf;

    /// <summary>
    /// The price is 500, so 500 coins must just be enough and 499 must change nothing but show the
    /// no-cash popup.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void Buying_the_sports_car_pays_and_unlocks_it_only_with_enough_coins(int coins, bool buys)
    {
        using var s = OpenWorld(coins);
        var car = Sale(ShopKind.SportsCar);
        var pilot = new Autopilot(s);
        // The walk ends as soon as the popup opens, which may be before the officer is within 1.5
        // m of the stand.
        Assert.True(pilot.WalkTo(Stand(car), within: 1.5f, until: () => PopupOpen));
        Assert.True(PopupOpen);
        Assert.Equal("Price: 500", World.Find("PriceText")!.GetComponent<Text>()!.Content);
        Assert.Same(Shop(car.Key), buyvehiclescript.currentVehicle);

        Assert.True(LevelScene.Press("Buy"));
        s.Run(1f);

        var shop = Shop(car.Key);
        Assert.Equal(coins - (buys ? 500 : 0), Coins.Balance);
        // Ownership is the presence of the vehicle's key in the settings; a refused purchase must
        // not create it.
        Assert.Equal(buys, StoredSettings.HasKey(car.Key));
        // The vehicle and its sale marker swap: once bought, the component is shown and the
        // checkpoint hidden.
        Assert.Equal(buys, shop.component!.ActiveSelf);
        Assert.Equal(!buys, shop.checkpount!.ActiveSelf);
        Assert.Equal(buys, s.Controller.congratsPopup!.ActiveSelf);
        Assert.Equal(!buys, s.Controller.noCashPopup!.ActiveSelf);
        Assert.Equal(!buys, PopupOpen);
        Assert.Equal(buys, s.Logged("SportsCar unlocked!"));
    }

    [Fact]
    public void Leaving_the_volume_or_being_switched_off_inside_it_closes_the_popup()
    {
        using var s = OpenWorld(0);
        var pilot = new Autopilot(s);
        var truck = Sale(ShopKind.MonsterTruck);
        Assert.True(pilot.WalkTo(Stand(truck), within: 1.5f, until: () => PopupOpen));
        // First way out: the officer walks off to the middle of the map.
        Assert.True(pilot.WalkTo(Vector3.Zero, within: 1.5f, until: () => !PopupOpen));
        Assert.False(PopupOpen);
        Assert.Null(buyvehiclescript.currentVehicle);

        Assert.True(pilot.WalkTo(Stand(truck), within: 1.5f, until: () => PopupOpen));
        // Second way out: control passes to the police van while the officer is still inside the
        // volume, so the popup has to close without him walking out.
        s.Controller.SwitchPlayer((int)Slot.PoliceVan, true);
        s.Run(0.5f);
        Assert.False(PopupOpen);
        Assert.Null(buyvehiclescript.currentVehicle);
    }

    [Fact]
    public void A_bought_vehicle_stays_bought_after_a_progress_reset()
    {
        using var s = OpenWorld(0, Sale(ShopKind.SportsCar).Key);
        // The save is replaced by text the game did not write itself. Loading it is expected to
        // report a modification and reset progress, while purchases, kept in the stored settings,
        // must survive.
        File.WriteAllText(GSF_SaveLoad.GetSavePath(), "{ \"Level\": 9 }");
        SaveData.Instance = new SaveData();
        GSF_SaveLoad.LoadProgress();
        Assert.True(s.Logged("Save file modification detected, Resetting your progress !"));

        // Loading the scene again makes the shop set itself up from the settings, so the check
        // does not rest on objects from before the reset.
        s.Host.LoadSceneNow("GamePlay");
        s.Step();
        var shop = Shop(Sale(ShopKind.SportsCar).Key);
        Assert.True(shop.component!.ActiveSelf);
        Assert.False(shop.checkpount!.ActiveSelf);
    }

    [Theory]
    [InlineData(ShopKind.SportsCar)]
    [InlineData(ShopKind.MonsterTruck)]
    public void A_bought_road_vehicle_is_driven_through_the_named_inputs(ShopKind kind)
    {
        using var s = OpenWorld(0, Sale(kind).Key);
        var car = Shop(Sale(kind).Key).component!;
        var pilot = new Autopilot(s);
        Assert.True(pilot.GetIn(car));
        var start = car.Transform.Position;
        // The target lies 40 m ahead of where the car is parked, and the test asks for more than
        // 30 m, so the car need not reach it exactly.
        var ahead = start + (car.Transform.Forward * 40f);
        Assert.True(pilot.Drive(car, [ahead with { Y = 0f }], cruise: 10f, timeout: 30f));
        Assert.True(Vector3.Distance(start, car.Transform.Position) > 30f);
        Assert.Equal(VehicleStatus.Player, car.GetComponent<IDrivable>()!.Status);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.9f, "stays on its wheels");
    }

    [Fact]
    public void The_bought_helicopter_is_boarded_flown_and_left_where_it_landed()
    {
        using var s = OpenWorld(0, Sale(ShopKind.Helicopter).Key);
        var heli = Shop(Sale(ShopKind.Helicopter).Key).component!;
        var kit = heli.GetComponent<HeliController>()!;
        var pilot = new Autopilot(s);
        var script = s.Host.Input.Script;
        // Stopping within 4 m is close enough for the prompt to offer boarding.
        Assert.True(pilot.WalkTo(heli.Transform.Position with { Y = 0f }, within: 4f));
        Assert.Equal("F  Get in", World.FindObjectOfType<ContextPrompt>()!.Shown);

        script.TapButton(Actions.EnterExit);
        s.Step();
        Assert.Same(heli, s.Controller.PlayerMain);
        Assert.Equal(VehicleStatus.Player, kit.Status);
        Assert.False(pilot.Officer.ActiveSelf);

        var prompt = World.FindObjectOfType<ContextPrompt>()!;
        var getOut = World.FindIncludingInactive("GetOut")!;
        // Four seconds of full throttle should lift the helicopter above 3 m, where neither the
        // prompt nor the on-screen button may offer a way out.
        script.SetAxis(Actions.Throttle, 1f);
        s.Run(4f, 1f / 30f);
        Assert.True(kit.Altitude > 3f, $"altitude {kit.Altitude}");
        Assert.Null(prompt.Shown);
        Assert.False(getOut.ActiveInHierarchy, "no way out in the air");
        script.SetAxis(Actions.Throttle, -1f);
        // The descent ends on the grounded state and not after a fixed time, because the exit is
        // offered only after landing.
        Assert.True(s.RunUntil(() => kit.IsGrounded, 20f, 1f / 30f));
        script.SetAxis(Actions.Throttle, 0f);
        s.Step();
        Assert.Equal("F  Get out", prompt.Shown);
        Assert.True(getOut.ActiveInHierarchy, "the on-screen get-out button shows once landed");

        // The officer gets out through the on-screen button, pressed like a finger would.
        var door = getOut.GetComponent<TouchButton>()!.ScreenRect;
        // A tap takes two steps: the pointer is held on the button for one, then released at the
        // same point for the next.
        script.SetPointer(door.Center, held: true);
        s.Step();
        script.SetPointer(door.Center);
        s.Step();
        Assert.Same(pilot.Officer, s.Controller.PlayerMain);
        Assert.True(pilot.Officer.ActiveSelf);
        Assert.True(heli.ActiveSelf);
        Assert.True(Vector3.Distance(pilot.Officer.Transform.Position, heli.Transform.Position) < 6f);
    }

    [Fact]
    public void A_helicopter_the_officer_stood_beside_is_not_offered_in_the_next_level()
    {
        // The block disposes of the first scene while the officer still stands by the helicopter,
        // so the static offer is set at that moment and must not reach the next scene.
        using (var s = OpenWorld(0, Sale(ShopKind.Helicopter).Key))
        {
            var heli = Shop(Sale(ShopKind.Helicopter).Key).component!;
            Assert.True(new Autopilot(s).WalkTo(heli.Transform.Position with { Y = 0f }, within: 4f));
            Assert.NotNull(HelicopterBoarding.Offered);
        }
        using var next = new LevelScene(1);
        next.SkipDialogue();
        next.Step();
        Assert.Null(HelicopterBoarding.Offered);
        Assert.NotEqual("F  Get in", World.FindObjectOfType<ContextPrompt>()!.Shown);
    }

    [Fact]
    public void The_open_world_from_the_command_line_shows_the_locked_shop_and_the_army_vehicle_in_its_bay()
    {
        using var s = new LevelScene(3, beforeLoad: () =>
        {
            StoredSettings.SetInt(SettingsKeys.Coin, 100_000);
            // The game mode setting is not written here, so the launch option is what selects the
            // open world, even with level 3 requested.
            LaunchOptions.OpenWorld = true;
        });
        Assert.True(s.Controller.IsOpenWorldMode);
        Assert.NotNull(openworldasset.instance);
        Assert.Equal(3, OpenWorldTable.Plan.Shop.Length);
        foreach (var vehicle in OpenWorldTable.Plan.Shop)
        {
            var shop = Shop(vehicle.Key);
            Assert.Equal(vehicle.Price, shop.price);
            Assert.True(shop.checkpount!.ActiveInHierarchy, vehicle.Key);
            Assert.False(shop.component!.ActiveSelf, vehicle.Key);
            // A locked vehicle must also stay out of the controller's vehicle list, not just be
            // hidden.
            Assert.DoesNotContain(shop.component, s.Controller.vehicles);
        }
        Assert.Equal(100_000, Coins.Balance);
        Assert.Equal(Slot.Helicopter.ToString(), Shop(Sale(ShopKind.Helicopter).Key).component!.Name);

        var army = s.Controller.Players[(int)Slot.ArmouredTruck].PlayerObject!.Transform.Position;
        var bay = OpenWorldTable.Plan.ArmyVehicle;
        // Height is left out by comparing x and z only, so the truck may rest at its own height in
        // the bay.
        Assert.True(Vector2.Distance(new Vector2(army.X, army.Z), new Vector2(bay.X, bay.Z)) < 1f);
        var officer = s.Controller.PlayerMain!.Transform.Position;
        Assert.True(new Vector2(officer.X, officer.Z).Length() < 1f);
    }
}
