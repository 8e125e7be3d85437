/*
 * Checks damage to Damageable targets from rays, direct hits and shell blasts, and that a death is
 * reported once to the helicopter and tank missions. The missions are static slots on
 * TargetDeaths, filled with counters by the constructor and emptied by Dispose. xUnit creates a
 * new instance for each test, so the counts start at zero.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Platform.Weapons;
using Cellbound.Tests.Vehicles;

namespace Cellbound.Tests.Combat;

/// <summary>Targets of the weapon system: hit points, bullets, shells, blasts and the one report of a death.</summary>
public class WeaponTests : IDisposable
{
    private readonly Counter heli = new();
    private readonly Counter tank = new();

    public WeaponTests()
    {
        TargetDeaths.HelicopterMission = heli;
        TargetDeaths.TankMission = tank;
    }

    /// <summary>
    /// The slots are static and would otherwise keep these counters after the test and feed them
    /// deaths from other tests.
    /// </summary>
    public void Dispose()
    {
        TargetDeaths.HelicopterMission = null;
        TargetDeaths.TankMission = null;
        GC.SuppressFinalize(this);
    }

    private static Damageable Target(Vector3 at, int hitPoints = 100)
    {
        var o = new SceneObject("Barricade");
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>(b => b.Size = new Vector3(3f, 2f, 1f));
        return o.AddComponent<Damageable>(d => d.HitPoints = hitPoints);
    }

    [Fact]
    public void Bullets_wear_it_down_to_one_death_reported_once_to_both_missions()
    {
        using var t = new TestHost();
        VehicleScene.Ground();
        var target = Target(new Vector3(0f, 1f, 10f));
        var died = 0;
        target.Died += _ => died++;
        // Runs a few frames so the new collider is in the physics world before rays are cast at
        // it.
        t.Host.RunFor(0.1f, 0.02f);

        for (var shot = 0; shot < 3; shot++)
        {
            // Three hits of 30 take the target from 100 to 10. Damage applies within the call, so
            // no frame is needed between shots.
            Assert.Same(target, Hits.Ray(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 50f, 30));
        }
        Assert.False(target.IsDead);
        Assert.Equal(10, target.HitPoints);
        Hits.Ray(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 50f, 30);
        // Damage to a target that is already dead must not raise Died or reach the missions again.
        target.TakeDamage(30);

        Assert.True(target.IsDead);
        Assert.Equal(1, died);
        Assert.Equal((1, 1), (heli.Hits, tank.Hits));
        Assert.False(target.SceneObject.ActiveSelf);
        Assert.NotNull(World.Find("Explosion"));
        Assert.NotNull(World.Find("Debris"));
        var log = t.Host.LogCapture.Entries.Select(e => e.Message).Where(m => m is "dead" or "dead1").ToArray();
        // The order matters too: the helicopter mission's line comes before the tank mission's.
        Assert.Equal(["dead", "dead1"], log);
    }

    [Fact]
    public void A_death_with_no_mission_running_reports_to_nobody_and_does_not_fail()
    {
        using var t = new TestHost();
        // Empties only the helicopter slot, so its line must be missing while the tank mission
        // still counts the death.
        TargetDeaths.HelicopterMission = null;
        var target = Target(new Vector3(0f, 1f, 10f), hitPoints: 5);
        target.TakeDamage(50);
        Assert.True(target.IsDead);
        Assert.Equal(1, tank.Hits);
        Assert.DoesNotContain(t.Host.LogCapture.Entries, e => e.Message == "dead");
    }

    [Fact]
    public void A_shell_bursts_on_the_first_thing_it_meets_and_its_blast_reaches_the_targets_round_it()
    {
        using var t = new TestHost();
        VehicleScene.Ground();
        var struck = Target(new Vector3(0f, 1f, 40f), hitPoints: 90);
        var beside = Target(new Vector3(3f, 1f, 41f), hitPoints: 100);
        var far = Target(new Vector3(30f, 1f, 40f), hitPoints: 100);
        var gun = new SceneObject("Tank");
        gun.Transform.Position = new Vector3(0f, 1f, 0f);
        gun.AddComponent<BoxCollider>(b => b.Size = new Vector3(3f, 2f, 6f));
        t.Host.RunFor(0.1f, 0.02f);

        // Starts inside the gun's own box, so passing the gun's transform has to keep the shell
        // from bursting on it. At 120 m/s it covers 2.4 m per frame, more than the barricade's 1 m
        // depth, so checking only where each frame ends could miss it.
        var shell = Shell.Fire(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 120f), gun.Transform);
        // Set after firing but before a frame runs, so the burst uses these values.
        shell.Damage = 60;
        shell.SplashDamage = 40;
        Assert.True(t.Host.RunUntil(() => shell.Burst, 2f, 0.02f), "the shell met the barricade");

        // The direct hit takes 60 of 90, so the blast must add at least 30 to kill.
        Assert.True(struck.IsDead, "the full damage and the blast's");
        // The neighbour 3 m to the side loses between 20 and 40, so it gets the blast but not the
        // direct damage.
        Assert.InRange(beside.HitPoints, 60, 80);
        Assert.Equal(100, far.HitPoints);
        Assert.Equal(1, heli.Hits);
    }

    private sealed class Counter : ITargetCounter
    {
        public int Hits { get; private set; }

        public void TargetHit() => Hits++;
    }
}
