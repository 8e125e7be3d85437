/*
 * Checks that transfer volumes leave the objective count and the vehicle in the right state when
 * no prisoner can be moved. Each test builds a small scene, places a volume at the origin where
 * the vehicle stands, runs several simulated seconds and reads the result. Two signs show that a
 * vehicle is free again: its passenger Trigger is down and its body is not kinematic. A volume
 * that is still armed keeps its box collider enabled.
 */
using System.Numerics;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Core;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Transport;
using static Cellbound.Tests.Transport.TransportScene;

namespace Cellbound.Tests.Transport;

/// <summary>Volumes entered when there is nothing to move, or by a vehicle the player does not drive.</summary>
public class EmptyTransferTests
{
    [Fact]
    public void A_drop_off_reached_with_nobody_aboard_leaves_the_vehicle_free_counts_nothing_and_stays_armed()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        CautionUi();
        var (bus, passengers) = Bus(t);
        Session(objectives: 2);
        // The volume has a marker for a prisoner to walk to but the bus carries nobody, so the
        // count must stay at 2.
        var drop = Volume("Drop", Vector3.Zero, [Marker(new Vector3(6f, 0f, 6f))]);
        t.Host.RunFor(5f, 0.05f);

        Assert.Equal(2, GameManager.Instance.Objectives);
        Assert.False(passengers.Trigger);
        Assert.False(bus.Controller.Body!.IsKinematic);
        Assert.True(drop.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void An_empty_pick_up_without_hand_over_counts_once_and_frees_the_vehicle()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        CautionUi();
        var (bus, passengers) = Bus(t);
        Session(objectives: 3);
        // Unlike the empty drop-off, an empty pick-up does complete its objective.
        Volume("Pick", Vector3.Zero, []);
        t.Host.RunFor(10f, 0.05f);

        // Starting from 3, a result of 2 after ten seconds shows one count; a volume that kept
        // counting while the bus stood in it would go lower.
        Assert.Equal(2, GameManager.Instance.Objectives);
        Assert.False(passengers.Trigger);
        Assert.False(bus.Controller.Body!.IsKinematic);
    }

    [Fact]
    public void A_traffic_car_passing_through_an_armed_pick_up_takes_nobody_and_counts_nothing()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        CautionUi();
        var car = VehicleFactory.TrafficCar(Vector3.Zero, 0f, Color.White);
        TransportVehicles.EquipTraffic(car);
        // The AI status is what sets this car apart from one the player drives.
        car.Controller.Status = VehicleStatus.AI;
        t.Host.RunFor(1f, 0.02f);
        Session(objectives: 2);
        var prisoner = TransportFigures.Prisoner("Waiting", new Vector3(4f, 0f, 0f));
        // A prisoner is listed, so the volume does have someone to move and only the kind of
        // vehicle can hold it back.
        var pick = Volume("Pick", Vector3.Zero, [prisoner]);
        t.Host.RunFor(6f, 0.05f);

        Assert.Equal(2, GameManager.Instance.Objectives);
        Assert.False(car.Root.GetComponent<VehiclePassenger>()!.Trigger);
        Assert.Empty(car.Root.GetComponent<VehiclePassenger>()!.Passengers);
        Assert.True(pick.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(car.Controller.Body!.IsKinematic);
    }
}
