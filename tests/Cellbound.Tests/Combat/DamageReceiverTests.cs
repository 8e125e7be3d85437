/*
 * Follows the VehicleDestroy receiver from hits to death to the lost level on a bus, a bare
 * object, a figure and a helicopter, and checks the health bar that reads it. The outcome is kept
 * in the shared GameManager.Instance, so a test clears the status with Fresh before dealing
 * damage. Some effects are checked straight after ApplyDamage and others after running frames, and
 * that difference is part of what is tested. Losses counts log lines to show that a level is lost
 * once.
 */
using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Missions;
using Cellbound.Game.Platform.Helicopter;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Transport;
using Cellbound.Game.Ui;
using Cellbound.Tests.Vehicles;

namespace Cellbound.Tests.Combat;

/// <summary>The player's damage receiver on a vehicle, a figure and a helicopter: hits, one death, one loss.</summary>
public class DamageReceiverTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// The manager outlives a single test. A status left at Loose would make a receiver report
    /// nothing, as the second test here shows.
    /// </summary>
    private static void Fresh() => GameManager.Instance.GameStatus = null;

    /// <summary>
    /// Matches the whole message, so the count is the number of losses the receivers reported.
    /// </summary>
    private static int Losses(TestHost t) => t.Host.LogCapture.Entries.Count(e => e.Message == "Player loose4");

    [Fact]
    public void The_tenth_shot_of_ten_destroys_the_players_bus_once_and_loses_the_level_without_a_capsule()
    {
        using var t = new TestHost(inMemory: true);
        VehicleScene.Ground();
        var bus = VehicleScene.Driven(t, "bus");
        var flash = bus.Root.AddComponent<Animator>(a => a.Controller = new AnimatorController("Flash").AddTrigger(VehicleDestroy.DamageTriggerName));
        var receiver = bus.Root.AddComponent<VehicleDestroy>(d => d.DamageTrigger = flash);
        Fresh();
        t.Host.RunFor(0.1f, Frame);
        Assert.Null(receiver.Collider);

        // Nine hits of 10 leave 10 of 100 health, so the bus must still be alive after the loop.
        for (var shot = 1; shot <= 9; shot++)
        {
            receiver.ApplyDamage(10f);
            // Read before any frame runs, as the animator may use up the trigger when it updates.
            Assert.True(flash.IsTriggerSet(VehicleDestroy.DamageTriggerName), $"shot {shot} flashes");
            t.Host.RunFor(0.3f, Frame);
        }
        Assert.False(receiver.Dead);
        Assert.False(bus.AI.Exploded);

        receiver.ApplyDamage(10f);
        Assert.True(receiver.Dead);
        Assert.True(bus.AI.Exploded, "the kit blows the player's bus up");
        // A hit on a bus that is already dead must not lead to a second loss; the count below
        // stays at 1.
        receiver.ApplyDamage(10f);
        Assert.True(flash.IsTriggerSet(VehicleDestroy.DamageTriggerName), "an eleventh hit still flashes");
        t.Host.RunFor(0.5f, Frame);

        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        Assert.Equal(LossCause.VehicleDestroyed, GameManager.Instance.LossCause);
        Assert.Equal(1, Losses(t));
        // The receiver takes itself off the bus after the loss, unlike on the helicopter.
        Assert.Null(bus.Root.GetComponent<VehicleDestroy>());
        Assert.DoesNotContain(t.Host.LogCapture.Entries, e => e.Message.StartsWith("Game loose being called", StringComparison.Ordinal));
    }

    [Fact]
    public void A_receiver_with_no_animator_loses_at_once_and_one_already_lost_reports_nothing_more()
    {
        using var t = new TestHost(inMemory: true);
        var crate = new SceneObject("Crate");
        var receiver = crate.AddComponent<VehicleDestroy>();
        Fresh();
        receiver.ApplyDamage(150f);
        // A single frame is enough here: with no animator there is no death animation to wait for.
        t.Host.RunFor(Frame, Frame);
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        Assert.Null(crate.GetComponent<VehicleDestroy>());

        // Fresh is deliberately not called again. The level already counts as lost, so this
        // receiver must remove itself without adding to the log.
        var second = new SceneObject("Second").AddComponent<VehicleDestroy>();
        second.ApplyDamage(150f);
        t.Host.RunFor(0.1f, Frame);
        Assert.Equal(1, Losses(t));
        Assert.Null(second.SceneObject.GetComponent<VehicleDestroy>());
    }

    [Fact]
    public void A_figure_falls_dead_and_the_level_is_lost_when_its_animation_has_played_with_its_capsule_laid_flat()
    {
        using var t = new TestHost(inMemory: true);
        VehicleScene.Ground();
        var officer = TransportFigures.Officer("Officer", Vector3.Zero);
        var capsule = officer.AddComponent<CapsuleCollider>(c => c.Direction = ColliderAxis.Y);
        var receiver = officer.AddComponent<VehicleDestroy>();
        Fresh();
        t.Host.RunFor(0.2f, Frame);

        receiver.ApplyDamage(100f);
        var animator = officer.GetComponent<Animator>()!;
        Assert.True(animator.GetBool(VehicleDestroy.DeathBool));
        // Read after the fatal hit, so this is the length of the state the figure has entered by
        // dying.
        var wait = animator.GetCurrentAnimatorStateInfo(0).Length;
        Assert.True(wait > 0.5f);
        // Stops 0.2 s before the animation ends, when the level must not be lost yet. The next run
        // goes 0.2 s past the end.
        t.Host.RunFor(wait - 0.2f, Frame);
        Assert.Null(GameManager.Instance.GameStatus);
        t.Host.RunFor(0.4f, Frame);
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        // The capsule stood along Y while he was alive and lies along Z afterwards, matching the
        // fallen body.
        Assert.Equal(ColliderAxis.Z, capsule.Direction);
    }

    [Fact]
    public void A_helicopters_death_burns_it_and_loses_the_level_at_once_keeping_its_receiver()
    {
        using var t = new TestHost(inMemory: true);
        VehicleScene.Ground();
        var heli = HelicopterFactory.Build("Helicopter", Vector3.Zero, 0f);
        var receiver = heli.Root.AddComponent<VehicleDestroy>(d => d.Fire = heli.Fire);
        heli.Controller.Status = VehicleStatus.Player;
        Fresh();
        t.Host.RunFor(0.2f, Frame);

        // Three hits of 30 leave 10 health and the fourth kills. No frame runs in between, so the
        // fire and the loss must come from within ApplyDamage.
        for (var shot = 0; shot < 4; shot++)
        {
            receiver.ApplyDamage(30f);
        }
        Assert.True(heli.Fire.ActiveSelf);
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        t.Host.RunFor(1f, Frame);
        Assert.Same(receiver, heli.Root.GetComponent<VehicleDestroy>());
        Assert.Equal(1, Losses(t));
    }

    [Fact]
    public void The_health_bar_shows_the_driven_vehicles_health_only_while_it_can_be_damaged()
    {
        using var t = new TestHost(inMemory: true);
        VehicleScene.Ground();
        var holder = new SceneObject("HealthBar");
        // The panel is a child of the object that carries the HealthBar. Hiding it leaves the bar
        // itself active, able to show the panel again.
        var frame = new SceneObject("Health", holder.Transform);
        var fill = new SceneObject("Fill", frame.Transform).AddComponent<Image>();
        holder.AddComponent<HealthBar>(b =>
        {
            b.Panel = frame;
            b.Fill = fill;
        });
        var bus = VehicleScene.Driven(t, "bus");
        t.Host.RunFor(0.1f, Frame);
        Assert.False(frame.ActiveSelf, "no receiver, nothing to show");

        var receiver = bus.Root.AddComponent<VehicleDestroy>();
        Fresh();
        receiver.ApplyDamage(30f);
        t.Host.RunFor(0.1f, Frame);
        Assert.True(frame.ActiveSelf);
        // 30 damage out of 100 leaves 0.7 of the bar filled.
        Assert.Equal(0.7f, fill.FillAmount, 3);

        // The receiver is still on the bus and damaged; the changed status alone hides the bar.
        bus.Controller.Status = VehicleStatus.EmptyOn;
        t.Host.RunFor(0.1f, Frame);
        Assert.False(frame.ActiveSelf, "a bus the player has left is not shown");
    }
}
