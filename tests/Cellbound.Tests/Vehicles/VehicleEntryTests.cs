/*
 * Covers getting in and out of vehicles: at the door, out of reach, at speed, and when the ride is
 * ended from outside. Each test makes a vehicle and an officer, steps the host so that the officer
 * can notice what is near, and boards either by tapping the button or by calling TryGetIn. The
 * state then has to agree in several places: the entry's Driver, the controller's Status, and the
 * officer's active flag, position and parent. The door tests read the entry point anew after a
 * drive, because it moves with the vehicle.
 */
using System.Numerics;
using Cellbound.Game.Cameras;
using Cellbound.Game.Platform.Vehicles;
using static Cellbound.Tests.Vehicles.VehicleScene;

namespace Cellbound.Tests.Vehicles;

public class VehicleEntryTests
{
    private const string EnterExit = VehicleEntry.EnterExitButton;

    [Theory]
    [InlineData("bus")]
    [InlineData("van")]
    [InlineData("truck")]
    [InlineData("car")]
    public void The_officer_gets_in_at_the_door_rides_hidden_and_gets_out_beside_it(string kind)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var v = Make(kind);
        t.Host.RunFor(0.5f, 0.02f);
        var door = v.Entry.EntryPoints[0].entryPoint.Position;
        // About 0.7 m from the entry point, so boarding has to work within reach of the door and
        // not only exactly on it.
        var officer = Officer(door + new Vector3(0.5f, 0f, 0.5f));
        t.Host.Step(0.02f);
        Assert.Same(v.Entry, officer.NearbyVehicle);

        t.Host.Input.Script.TapButton(EnterExit);
        t.Host.RunFor(0.1f, 0.02f);
        Assert.Equal(VehicleStatus.Player, v.Controller.Status);
        Assert.Same(officer, v.Entry.Driver);
        Assert.False(officer.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(officer.Transform.Position, v.Root.Transform.Position) < 2f);
        Assert.True(VehicleCamera.Current!.IsFollowing);
        Assert.Contains(t.Host.LogCapture.Entries, e => e.Message == $"'Officer' got in '{v.Root.Name}'");

        // The vehicle is driven away and stopped before the exit, so that the officer has to come
        // out at the door's new place and not where he got in.
        t.Host.Input.Script.SetAxis("Vertical", 1f);
        t.Host.RunFor(3f, 0.02f);
        t.Host.Input.Script.SetAxis("Vertical", -1f);
        t.Host.RunUntil(() => v.Controller.CurrentSpeed < 1f, 5f, 0.02f);
        // Released below 1 km/h, so the vehicle is slow enough to leave at once and does not start
        // to reverse.
        t.Host.Input.Script.SetAxis("Vertical", 0f);
        Assert.True(officer.Transform.Position.Z > 5f, "the hidden officer rides along");

        t.Host.Input.Script.TapButton(EnterExit);
        t.Host.RunFor(0.1f, 0.02f);
        Assert.True(VehicleStatus.EmptyOn == v.Controller.Status, $"{v.Controller.Status} at {v.Controller.CurrentSpeed} km/h");
        Assert.Null(v.Entry.Driver);
        Assert.True(officer.SceneObject.ActiveSelf);
        Assert.Null(officer.Transform.Parent);
        var outside = v.Entry.EntryPoints[0].entryPoint.Position;
        // Height is left out because the entry point need not lie on the ground. The next check
        // handles it separately: the officer must stand within 5 cm of the surface at y = 0.
        Assert.True(Vector3.Distance(outside with { Y = 0f }, officer.Transform.Position with { Y = 0f }) < 0.5f);
        Assert.InRange(officer.Transform.Position.Y, -0.05f, 0.05f);
        Assert.False(VehicleCamera.Current.IsFollowing);
    }

    [Fact]
    public void Pressing_the_button_away_from_any_door_does_nothing()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var v = Make("van");
        var officer = Officer(new Vector3(0f, 0f, 10f));
        t.Host.Step(0.02f);
        // Shows that the officer has no vehicle in reach, so the tap that follows has nothing to
        // act on.
        Assert.Null(officer.NearbyVehicle);

        t.Host.Input.Script.TapButton(EnterExit);
        t.Host.RunFor(0.1f, 0.02f);
        Assert.Equal(VehicleStatus.EmptyOff, v.Controller.Status);
        Assert.True(officer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Asked_to_get_out_at_speed_the_vehicle_brakes_first_and_lets_him_out_when_slow()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var v = Make("car");
        var officer = Officer(v.Entry.EntryPoints[0].entryPoint.Position);
        t.Host.Step(0.02f);
        Assert.True(officer.TryGetIn(v.Entry));
        t.Host.Input.Script.SetAxis("Vertical", 1f);
        t.Host.RunFor(3f, 0.02f);
        // At more than three times ExitSpeed the vehicle cannot let him out straight away, so the
        // braking phase is certain to be seen.
        Assert.True(v.Controller.CurrentSpeed > 3f * v.Entry.ExitSpeed);

        // The Vertical axis stays at 1 from here to the end, so the vehicle has to brake against a
        // throttle that is still held down.
        t.Host.Input.Script.TapButton(EnterExit);
        t.Host.RunFor(0.1f, 0.02f);
        Assert.Same(officer, v.Entry.Driver);
        Assert.True(v.Controller.IsBraking, "the throttle is overruled");

        t.Host.RunUntil(() => v.Entry.Driver is null, 5f, 0.02f);
        Assert.Null(v.Entry.Driver);
        Assert.True(officer.SceneObject.ActiveSelf);
        // The forced stop must end with the exit, or it would outlast the request that started it.
        Assert.False(v.Controller.Halting);
        Assert.True(v.Controller.CurrentSpeed <= v.Entry.ExitSpeed);
    }

    [Fact]
    public void The_driver_door_swings_open_and_shuts_again()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var v = Make("van");
        var officer = Officer(v.Entry.EntryPoints[0].entryPoint.Position);
        var door = v.Entry.EntryPoints[0].doorModel!;
        // The local rotation is compared, so only the hinge counts and not any movement of the
        // van. The door has to be over 30 degrees open after 0.3 s and within 1 degree of shut 1 s
        // later.
        var shut = door.LocalRotation;
        t.Host.Step(0.02f);
        officer.TryGetIn(v.Entry);

        t.Host.RunFor(0.3f, 0.02f);
        Assert.True(Cellbound.Engine.Core.Rotations.Angle(shut, door.LocalRotation) > 30f);
        t.Host.RunFor(1f, 0.02f);
        Assert.True(Cellbound.Engine.Core.Rotations.Angle(shut, door.LocalRotation) < 1f);
    }

    [Fact]
    public void Removing_a_vehicle_with_the_driver_inside_sets_him_down_instead_of_removing_him()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var v = Make("van");
        var officer = Officer(v.Entry.EntryPoints[0].entryPoint.Position);
        t.Host.Step(0.02f);
        Assert.True(officer.TryGetIn(v.Entry));

        // The root is destroyed while the officer rides in it. He must survive, be active again
        // and have neither a vehicle nor a parent, so that nothing ties him to the removed object.
        Cellbound.Engine.Core.World.Destroy(v.Root);
        t.Host.RunFor(0.1f, 0.02f);

        Assert.True(v.Root.IsDestroyed);
        Assert.False(officer.SceneObject.IsDestroyed);
        Assert.True(officer.SceneObject.ActiveSelf);
        Assert.Null(officer.Vehicle);
        Assert.Null(officer.Transform.Parent);
    }

    [Fact]
    public void Switching_the_riding_officer_on_from_outside_sets_him_down_beside_the_door()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var v = Make("bus");
        var officer = Officer(v.Entry.EntryPoints[0].entryPoint.Position);
        t.Host.Step(0.02f);
        Assert.True(officer.TryGetIn(v.Entry));
        t.Host.RunFor(0.5f, 0.02f);

        officer.SceneObject.SetActive(true);
        // He is put at the vehicle's root on purpose: if he is found by the door after one step,
        // the entry code moved him there.
        officer.Transform.Position = v.Root.Transform.Position;
        t.Host.Step(0.02f);

        Assert.Null(v.Entry.Driver);
        Assert.Equal(VehicleStatus.EmptyOn, v.Controller.Status);
        var door = v.Entry.EntryPoints[0].entryPoint.Position;
        Assert.True(Vector3.Distance(door with { Y = 0f }, officer.Transform.Position with { Y = 0f }) < 0.5f);
    }
}
