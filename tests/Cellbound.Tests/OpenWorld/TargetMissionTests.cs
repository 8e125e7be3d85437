/*
 * Checks the helicopter and tank target missions from their start to the payment, the panel and
 * the handing over to the other mission. Two tests play a mission through with pilots that walk,
 * fly, drive and shoot. The others switch the mission object on through Start and kill targets
 * with Destroy, so that counting, payment and replay are tested without flying or aiming. The
 * managers' static instances and openworldasset.instance belong to the loaded scene, so they are
 * read only after it exists and again after a reload.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Missions;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.Helicopter;
using Cellbound.Game.Platform.Tanks;
using Cellbound.Game.Platform.Weapons;
using Cellbound.Game.Scenes.OpenWorld;
using Cellbound.Game.Ui;
using Cellbound.Tests.Level;
using Cellbound.Tests.Transport;

namespace Cellbound.Tests.OpenWorld;

public sealed class TargetMissionTests
{
    /// <summary>
    /// The settings are written in beforeLoad, so mode, coins and purchases are stored before the
    /// scene reads them. A bought vehicle is its shop key stored as 1.
    /// </summary>
    private static LevelScene OpenWorld(int coins = 0, params string[] bought) => new(1, beforeLoad: () =>
    {
        StoredSettings.SetInt(SettingsKeys.GameMode, SettingsKeys.OpenWorldMode);
        StoredSettings.SetInt(SettingsKeys.Coin, coins);
        foreach (var key in bought)
        {
            StoredSettings.SetInt(key, 1);
        }
    });

    /// <summary>
    /// Taken from the shop plan, so the test follows a changed key. Single throws if the plan holds
    /// no helicopter or more than one.
    /// </summary>
    private static string HelicopterKey => OpenWorldTable.Plan.Shop.Single(v => v.Kind == ShopKind.Helicopter).Key;

    /// <summary>
    /// Read anew at each use, so after a scene reload it gives the new scene's objects. A reference
    /// kept in a local would still point into the old scene.
    /// </summary>
    private static openworldasset World_ => openworldasset.instance!;

    /// <summary>
    /// Searches switched-off objects too, so the text can be read even while the counter is hidden.
    /// </summary>
    private static string Counter => World.FindIncludingInactive("TargetCount")!.GetComponent<Text>()!.Content;

    /// <summary>
    /// Found even when off, since tests also assert that it is hidden.
    /// </summary>
    private static SceneObject FireButton => World.FindIncludingInactive("Weapon")!;

    /// <summary>Walks to the bought helicopter and takes it over with "EnterExit".</summary>
    private static HeliController Board(LevelScene s)
    {
        // The helicopter's height is dropped because the officer walks on the ground. The tap is
        // then followed by one step, in which the input is read, before the player's vehicle is
        // compared.
        var heli = s.Controller.Players[(int)Slot.Helicopter].PlayerObject!;
        Assert.True(new Autopilot(s).WalkTo(heli.Transform.Position with { Y = 0f }, within: 4f));
        s.Host.Input.Script.TapButton(Actions.EnterExit);
        s.Step();
        Assert.Same(heli, s.Controller.PlayerMain);
        return heli.GetComponent<HeliController>()!;
    }

    [Fact]
    public void The_helicopter_mission_is_won_with_rockets_through_the_named_inputs_and_pays_once()
    {
        using var s = OpenWorld(0, HelicopterKey);
        var heli = Board(s);
        // The sight's object is active from the start; only its image is switched on and off, so
        // Enabled is what counts.
        var sight = World.Find("Sight")!.GetComponent<Image>()!;
        s.Step();
        Assert.False(sight.Enabled, "no sight while no target stands near");
        Assert.Equal(TargetMissionHints.HelicopterLine, MissionGuide.Shown);
        Assert.Same(World_.halistart!.Transform, MissionGuide.Place);
        var flight = new FlightPilot(s);
        var ring = World_.halistart!.Transform.Position;
        // The ring's place is split into a point on the ground and a height to hover at, since
        // reaching the marker from below is not enough.
        Assert.True(flight.Hover(heli, ring with { Y = 0f }, ring.Y, timeout: 90f));
        // The manager exists only once the mission has been started, so its instance turning
        // non-null is the sign that the ring was entered.
        Assert.True(s.RunUntil(() => MissionManager.Instance is not null, 2f));

        var manager = MissionManager.Instance!;
        Assert.True(manager.missionActive);
        Assert.Equal("0 / 10", Counter);
        Assert.False(World_.halistart!.ActiveSelf);
        Assert.False(World_.tankstart!.ActiveSelf);
        Assert.False(s.Controller.adController!.Enabled);
        Assert.True(sight.Enabled, "the sight shows over the range");
        Assert.StartsWith("Destroy the 10 targets", MissionGuide.Shown);
        Assert.False(World_.mission01!.ActiveSelf);

        var gunner = new GunnerPilot(s);
        var range = World_.halicoptermission!.GetComponent<TargetRange>()!;
        var destroyed = 0;
        while (range.Standing > 0)
        {
            var position = heli.Transform.Position;
            // The nearest living target is chosen from where the helicopter is now, so the order
            // follows the flight. A failed engagement ends the test, which keeps the loop from
            // running on without a kill.
            var next = range.Targets.Where(t => !t.IsDead).OrderBy(t => Vector3.Distance(t.Centre, position)).First();
            Assert.True(gunner.Engage(heli, next), $"target {next.Name} after {destroyed}");
            destroyed++;
            // The last kill is left out because it wins the mission, after which the fire button
            // is switched off. Until then the counter must follow each kill: after the third it
            // reads "3 / 10".
            if (range.Standing > 0)
            {
                Assert.Equal($"{destroyed} / 10", Counter);
                Assert.True(FireButton.ActiveInHierarchy, "the fire button shows over the range");
            }
        }
        // The coins are there before the panel opens; the panel follows within 3 seconds.
        Assert.Equal(300, Coins.Balance);
        Assert.True(s.Controller.cashanimation!.ActiveSelf);
        Assert.False(manager.missionActive);

        Assert.True(s.RunUntil(() => s.Controller.missioncomplete!.ActiveSelf, 3f, 1f / 30f));
        // Game time stands still while the panel is open, and Continue sets it going again.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(World_.tankstart!.ActiveSelf);
        Assert.False(World_.halistart.ActiveSelf);
        Assert.True(World_.mission01.ActiveSelf, "the side missions not done yet are offered again");
        Assert.False(World_.halicoptermission!.ActiveSelf);
        Assert.False(FireButton.ActiveSelf);
        Assert.True(MissionGuide.Showing(MissionGuide.FreeRoamLine));

        Assert.True(LevelScene.Press("Continue"));
        Assert.Equal(1f, Time.TimeScale);
        // Three more seconds of running time would bring out a late second payment.
        s.Run(3f);
        Assert.Equal(300, Coins.Balance);
    }

    /// <summary>Starts the helicopter mission as its marker does and returns its targets.</summary>
    private static TargetRange StartHelicopterMission(LevelScene s) => Start(s, World_.halicoptermission!);

    /// <summary>
    /// Both start helpers only switch the mission object on. They leave the start markers alone, so
    /// a test that cares about those must set them itself.
    /// </summary>
    private static TargetRange StartTankMission(LevelScene s) => Start(s, World_.tankmission!);

    private static TargetRange Start(LevelScene s, SceneObject mission)
    {
        mission.SetActive(true);
        // The mission gets one frame to set itself up before its targets and manager are used.
        s.Step();
        return mission.GetComponent<TargetRange>()!;
    }

    private static void Destroy(TargetRange range, int count)
    {
        // The victims are fixed in an array before the first one is hurt, because the filter reads
        // IsDead, which the damage changes. Asking for more than are standing kills those that are
        // left.
        foreach (var target in range.Targets.Where(t => !t.IsDead).Take(count).ToArray())
        {
            // One blow of 1000 is enough for a target, so the number of calls equals the number of
            // deaths.
            target.TakeDamage(1000);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_target_missions_line_names_the_fire_key_bound_now(bool reboundWhileRunning)
    {
        using var s = OpenWorld();
        // One case rebinds before the line is first built, the other while it is on show. The
        // second fails if the key name is read only at the mission's start.
        if (!reboundWhileRunning)
        {
            GameBindings.Current.Rebind(Actions.Fire, Key.G);
        }
        StartHelicopterMission(s);
        if (reboundWhileRunning)
        {
            // The old key is asserted first, so the later "G" is proved to be a change.
            Assert.EndsWith("Fire: Ctrl", MissionGuide.Shown);
            GameBindings.Current.Rebind(Actions.Fire, Key.G);
        }
        s.Step();
        Assert.StartsWith("Destroy the 10 targets", MissionGuide.Shown);
        Assert.EndsWith("Fire: G", MissionGuide.Shown);
    }

    [Fact]
    public void The_tank_mission_is_won_with_the_tank_gun_through_the_named_inputs_and_pays_once()
    {
        using var s = OpenWorld();
        var body = s.Controller.Players[(int)Slot.Tank].PlayerObject!;
        var tank = body.GetComponent<TankController>()!;
        var gun = body.GetComponentInChildren<TankGun>()!;
        var stand = OpenWorldTable.Plan.TankStand!.Value;
        // Height is left out: only the place on the ground must match the plan.
        Assert.True(Vector2.Distance(new Vector2(body.Transform.Position.X, body.Transform.Position.Z), new Vector2(stand.X, stand.Z)) < 1f);
        var pilot = new Autopilot(s);
        Assert.True(pilot.GetIn(body));
        s.Step();
        Assert.Equal(TargetMissionHints.TankLine, MissionGuide.Shown);
        // The touch button carries the same name as the input action, which is how it is found
        // among the tank's controls.
        var pad = s.Controller.Players[(int)Slot.Tank].PlayerControls!.Transform.Find(Actions.Fire)!.SceneObject;
        Assert.False(pad.ActiveInHierarchy, "the gun is armed for its mission only");

        var gunner = new TankGunner(s);
        var marker = World_.tankstart!.Transform.Position;
        Assert.True(gunner.DriveTo(tank, marker, within: 2f, timeout: 60f));
        // The pattern covers both waits at once: no manager yet, and a manager whose mission is
        // not active.
        Assert.True(s.RunUntil(() => MissionManagertank.Instance is { missionActive: true }, 3f));
        Assert.True(pad.ActiveInHierarchy);
        Assert.Equal("0 / 10", Counter);

        var range = World_.tankmission!.GetComponent<TargetRange>()!;
        while (range.Standing > 0)
        {
            var position = body.Transform.Position;
            var next = range.Targets.Where(t => !t.IsDead).OrderBy(t => Vector3.Distance(t.Centre, position)).First();
            // A firing spot 30 from the target, on the line toward the tank. With the target at x
            // 0 and the tank at x 50 the spot is x 30, which is 20 away, so it drives. From x 36
            // the gap is 6 and it shoots where it stands; from x 15 it backs off, the gap being
            // 15.
            var away = Vector3.Normalize((position - next.Centre) with { Y = 0f });
            var spot = (next.Centre + (away * 30f)) with { Y = 0f };
            if (Vector3.Distance(spot, position with { Y = 0f }) > 8f)
            {
                Assert.True(gunner.DriveTo(tank, spot, timeout: 60f), $"driving to {next.Name}");
            }
            Assert.True(gunner.Engage(tank, gun, next), $"shooting {next.Name}");
        }
        Assert.Equal(300, Coins.Balance);
        Assert.True(s.RunUntil(() => s.Controller.missioncomplete!.ActiveSelf, 3f, 1f / 30f));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(World_.halistart!.ActiveSelf);
        Assert.False(pad.ActiveInHierarchy);
        Assert.True(LevelScene.Press("Continue"));
        s.Run(3f);
        Assert.Equal(300, Coins.Balance);
    }

    /// <summary>
    /// Nine of ten pays nothing. With four required, the fourth death wins and the last two are
    /// ignored, so the counter stays at "4 / 4". With none required nothing is won until a death is
    /// counted, hence "1 / 0".
    /// </summary>
    [Theory]
    [InlineData(10, 9, 0, "9 / 10")]
    [InlineData(10, 10, 300, "10 / 10")]
    [InlineData(4, 6, 300, "4 / 4")]
    [InlineData(0, 1, 300, "1 / 0")]
    public void The_count_reaching_the_required_hits_pays_300_at_once_and_later_deaths_change_nothing(int required, int destroyed, int paid, string shown)
    {
        using var s = OpenWorld();
        var range = StartHelicopterMission(s);
        var manager = MissionManager.Instance!;
        Assert.Equal("0 / 10", Counter);
        // Changed after the start, when the counter already reads "0 / 10"; the new number shows
        // with the next death counted.
        manager.requiredHits = required;

        Destroy(range, destroyed);
        // No step lies between the deaths and this line, so the payment must happen within the
        // damage call itself.
        Assert.Equal(paid, Coins.Balance);
        Assert.Equal(shown, Counter);
        Assert.Equal(paid > 0, s.Controller.cashanimation!.ActiveSelf);

        // The two runs, 1.5 and then 2.0 seconds in all, lie on either side of the panel's delay
        // of 1.8.
        s.Run(1.5f);
        Assert.False(s.Controller.missioncomplete!.ActiveSelf, "the panel waits 1.8 s");
        s.Run(0.5f);
        Assert.Equal(paid > 0, s.Controller.missioncomplete!.ActiveSelf);
        // Only a won mission stops the clock; the row with nine deaths plays on with its targets
        // still out.
        Assert.Equal(paid > 0 ? 0f : 1f, Time.TimeScale);
        Assert.Equal(paid == 0, World_.halicoptermission!.ActiveSelf);
        Assert.Equal(paid, Coins.Balance);
    }

    [Fact]
    public void After_a_scene_reload_deaths_reach_the_new_manager_and_never_the_old_one()
    {
        using var s = OpenWorld();
        Destroy(StartHelicopterMission(s), 1);
        var old = MissionManager.Instance!;
        Assert.Equal(1, old.currentHits);

        s.Host.LoadSceneNow("GamePlay");
        s.Step();
        Assert.False(old.IsAlive);
        // The new scene has not started a mission yet, so neither the manager nor the death hook
        // may remain from the old scene.
        Assert.Null(MissionManager.Instance);
        Assert.Null(TargetDeaths.HelicopterMission);
        // A counted death logs "dead", so an unchanged number of entries shows that the stray
        // target's death reached no manager.
        var dead = s.Host.LogCapture.Entries.Count(e => e.Message == "dead");
        new SceneObject("Stray Target").AddComponent<Damageable>().TakeDamage(1000);
        Assert.Equal(dead, s.Host.LogCapture.Entries.Count(e => e.Message == "dead"));

        // The new scene's manager takes over instead of removing itself for the old one.
        var range = StartHelicopterMission(s);
        var fresh = MissionManager.Instance;
        Assert.NotNull(fresh);
        Assert.NotSame(old, fresh);
        Assert.True(World_.halicoptermission!.ActiveSelf);
        Destroy(range, 2);
        Assert.Equal(2, fresh.currentHits);
        Assert.Equal("2 / 10", Counter);
        // It read 1 before the reload. Nought now shows that it was cleared with its scene and
        // that the two new deaths passed it by.
        Assert.Equal(0, old.currentHits);
    }

    [Fact]
    public void A_won_mission_played_again_brings_its_targets_back_and_pays_again_once()
    {
        using var s = OpenWorld();
        Destroy(StartHelicopterMission(s), 10);
        Assert.True(s.RunUntil(() => s.Controller.missioncomplete!.ActiveSelf, 3f));
        // The panel has stopped game time, so it must be closed before the mission can be played
        // again.
        Assert.True(LevelScene.Press("Continue"));
        Assert.Equal(300, Coins.Balance);

        var range = StartHelicopterMission(s);
        // The range is the same object as before, so its ten dead targets must have been revived
        // by switching the mission on again.
        Assert.Equal(10, range.Standing);
        Assert.All(range.Targets, t => Assert.True(t.SceneObject.ActiveSelf));
        Assert.Equal("0 / 10", Counter);
        Destroy(range, 10);
        s.Run(3f);
        // Two wins of 300 each; the three seconds before leave time for an extra payment to show.
        Assert.Equal(600, Coins.Balance);
    }

    [Fact]
    public void With_both_managers_made_a_death_counts_only_for_the_running_mission_and_each_win_brings_back_the_other_marker()
    {
        using var s = OpenWorld();
        // As the tank mission's start does.
        World_.halistart!.SetActive(false);
        Destroy(StartTankMission(s), 10);
        Assert.True(s.RunUntil(() => s.Controller.missioncomplete!.ActiveSelf, 3f));
        Assert.True(World_.halistart.ActiveSelf);
        Assert.False(World_.tankmission!.ActiveSelf);
        Assert.True(LevelScene.Press("Continue"));
        // The tank's manager outlives its switched-off mission object, so from here two managers
        // exist and a death could go to either.
        var tank = MissionManagertank.Instance!;

        World_.halistart.SetActive(false);
        Destroy(StartHelicopterMission(s), 1);
        Assert.Equal(1, MissionManager.Instance!.currentHits);
        // Its ten hits were cleared after the win, and the helicopter target's death did not raise
        // the count again.
        Assert.Equal(0, tank.currentHits);
        Assert.Equal("1 / 10", Counter);
        Assert.Equal(300, Coins.Balance);
    }
}
