using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Missions;
using Cellbound.Game.Scenes.Levels;
using Cellbound.Game.Scenes.OpenWorld;
using Cellbound.Tests.Level;
using Cellbound.Tests.Transport;

namespace Cellbound.Tests.OpenWorld;

/// <summary>The open world for the side missions' tests, and the drives a player makes there.</summary>
internal static class SideMissionKit
{
    public static OpenWorldPlan Plan => OpenWorldTable.Plan;

    public static LevelScene Start(int coins = 0, params string[] bought) => new(1, beforeLoad: () =>
    {
        StoredSettings.SetInt(SettingsKeys.GameMode, SettingsKeys.OpenWorldMode);
        StoredSettings.SetInt(SettingsKeys.Coin, coins);
        foreach (var key in bought)
        {
            StoredSettings.SetInt(key, 1);
        }
    });

    public static openworldasset Registry => openworldasset.instance!;

    public static SideMissionProgress Progress => SideMissionProgress.Current!;

    public static SceneObject Panel(LevelScene s) => s.Controller.missioncomplete!;

    /// <summary>The shop's car of that kind (bought in the test's settings).</summary>
    public static SceneObject ShopCar(ShopKind kind)
    {
        var key = Plan.Shop.Single(v => v.Kind == kind).Key;
        return World.Find($"Shop {key}")!.GetComponent<buyvehiclescript>()!.component!;
    }

    public static Vector3 At(Place place) => new(place.X, 0f, place.Z);

    /// <summary>Drives <paramref name="car"/> along <paramref name="route"/> until <paramref name="mission"/> runs; a long way faster.</summary>
    public static bool DriveUntilRunning(Autopilot pilot, SceneObject car, SideMission mission, params Vector3[] route) =>
        pilot.Drive(car, route, cruise: route.Length > 3 ? 13f : 8f, until: () => Progress.Running == mission, timeout: 120f);

    /// <summary>Drives <paramref name="car"/> along <paramref name="route"/> until the running mission has ended.</summary>
    public static bool DriveToTheEnd(Autopilot pilot, SceneObject car, float cruise, params Vector3[] route) =>
        pilot.Drive(car, route, cruise, until: () => Progress.Running == SideMission.None, timeout: 240f);

    /// <summary>Waits for the mission complete panel, checks it names the mission and its pay over a paused game, and continues.</summary>
    public static void ContinueFromThePanel(LevelScene s, Autopilot pilot, string mission, int coins)
    {
        Assert.False(Panel(s).ActiveSelf, "the panel waits a moment after the finish");
        Assert.True(pilot.WaitUntil(() => Panel(s).ActiveSelf, carscript.CompleteDelay + 1f));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(mission, World.Find("Mission")!.GetComponent<Text>()!.Content);
        Assert.Equal($"+{coins} COINS", World.Find("Reward")!.GetComponent<Text>()!.Content);
        Assert.True(LevelScene.Press("Continue"));
        s.Step();
        Assert.False(Panel(s).ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(s.Controller.adController!.Enabled, "the ad breaks run again");
        // The test drives on without being stopped for a break.
        s.Controller.adController.Enabled = false;
    }
}
