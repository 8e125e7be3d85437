/*
 * Checks the tank gun from the shoot button to the hit: one press fires one shell with its
 * effects, the reload holds back the next, and a shell breaks a wall ahead. TankScene supplies the
 * tank and, where it is manned, the officer and chase camera. The launcher follows the camera, so
 * a test that needs a level shot first sets the camera's pitch and runs a second for the launcher
 * to settle.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Platform.Tanks;
using Cellbound.Game.Platform.Weapons;
using static Cellbound.Tests.Tanks.TankScene;

namespace Cellbound.Tests.Tanks;

public class TankGunTests
{
    /// <summary>
    /// The collider is 3 m high and raised by 1.5, so the given position is the foot of the wall.
    /// </summary>
    private static Damageable Wall(Vector3 at, int hitPoints = 100)
    {
        var o = new SceneObject("Wall");
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(6f, 3f, 1f);
            b.Center = new Vector3(0f, 1.5f, 0f);
        });
        return o.AddComponent<Damageable>(d => d.HitPoints = hitPoints);
    }

    [Fact]
    public void The_shoot_button_fires_a_shell_with_flash_recoil_and_a_bang_then_waits_for_the_reload()
    {
        using var t = new TestHost(inMemory: true);
        var (tank, camera) = Manned(t);
        // Cancels the camera's base angle, which leaves a total pitch of 0 and a level barrel.
        camera.PitchOffset = -camera.BaseAngle;
        t.Host.RunFor(1f, 0.02f);
        var gun = tank.Gun;
        var barrelRest = gun.Barrel!.LocalPosition;

        t.Host.Input.Script.TapButton(TankShootButton.FireButton);
        t.Host.Step(0.02f);
        Assert.Equal(1, gun.ShotsFired);
        Assert.True(gun.MuzzleFlash!.ActiveSelf, "muzzle flash");
        Assert.NotNull(gun.LastShell);
        Assert.True(Vector3.Distance(gun.LastShell!.Transform.Position, gun.Muzzle!.Position) < 4f);
        Assert.Contains(t.Host.LogCapture.Entries, e => e.Message == "'Tank' fired");
        // The recoil is read one step after the shot, while the flash and the shell are there in
        // the same step.
        t.Host.Step(0.02f);
        Assert.True(gun.Barrel.LocalPosition.Z < barrelRest.Z - 0.3f, "the barrel kicks back");
        t.Host.RunFor(0.2f, 0.02f);
        Assert.False(gun.MuzzleFlash.ActiveSelf);
        Assert.True(gun.LastShell is { IsAlive: true }, "the shell flies on");

        // Pressed about a quarter of a second after the first shot, well inside the reload, so the
        // count must stay at one.
        t.Host.Input.Script.TapButton(TankShootButton.FireButton);
        t.Host.RunFor(0.1f, 0.02f);
        Assert.Equal(1, gun.ShotsFired);
        Assert.True(gun.ReloadLeft > 1f);
        t.Host.RunFor(gun.ReloadSeconds, 0.02f);
        // The barrel must be back at exactly its rest position, or repeated shots would make it
        // creep backwards.
        Assert.Equal(barrelRest, gun.Barrel.LocalPosition);
        t.Host.Input.Script.TapButton(TankShootButton.FireButton);
        t.Host.Step(0.02f);
        Assert.Equal(2, gun.ShotsFired);
    }

    [Fact]
    public void A_hidden_shoot_button_fires_nothing_and_a_tank_nobody_drives_does_not_fire()
    {
        using var t = new TestHost(inMemory: true);
        var (hidden, _) = Manned(t, shootButton: false);
        t.Host.Input.Script.TapButton(TankShootButton.FireButton);
        t.Host.RunFor(0.1f, 0.02f);
        Assert.Equal(0, hidden.Gun.ShotsFired);

        // This tank's button is shown, so only the missing driver can keep it from firing.
        var parked = Tank(t, new Vector3(20f, 0f, 0f));
        t.Host.Input.Script.TapButton(TankShootButton.FireButton);
        t.Host.RunFor(0.1f, 0.02f);
        Assert.Equal(0, parked.Gun.ShotsFired);
    }

    [Fact]
    public void A_shell_aimed_with_the_camera_bursts_on_the_wall_ahead_and_never_on_its_own_tank()
    {
        using var t = new TestHost(inMemory: true);
        var wall = Wall(new Vector3(0f, 0f, 60f));
        var (tank, camera) = Manned(t);
        camera.PitchOffset = -camera.BaseAngle;
        t.Host.RunFor(1f, 0.02f);
        // Calls the gun directly, without the button; the result tells whether a shot left.
        Assert.True(tank.Gun.Fire());
        t.Host.RunFor(1f, 0.02f);
        Assert.True(wall.IsDead);
        // The shell starts at the tank's own muzzle, so this would fail if it burst on the tank
        // and destroyed it.
        Assert.True(tank.Root.ActiveSelf);
    }
}
