/*
 * Exercises AIVehicle frame by frame in an in-memory host: the penalty for leaving a transport
 * vehicle that still holds passengers, and the explosion. The passenger tests mostly start from
 * LoadedBus, which builds a tagged bus with a fake passenger component and the player aboard. Each
 * then changes the controller's Status, the input that stands for getting out or in, and runs the
 * host so that the vehicle reacts. Results are read from GameManager.Instance.GameStatus, the
 * caution text, the timer and the captured log. GameStatus is reached through a static instance,
 * so the setup clears it before the frames that matter.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Ui;
using static Cellbound.Tests.Vehicles.VehicleScene;

namespace Cellbound.Tests.Vehicles;

/// <summary>Stands in for the transport vehicle's passenger component.</summary>
internal sealed class FakePassengers : Behaviour, IPassengerCarrier
{
    public bool HasPassengers { get; set; }

    public bool TransferRunning { get; set; }
}

public class AIVehicleTests
{
    /// <summary>
    /// Builds the scene in the state just before the player gets out: tagged as transport,
    /// passengers set as asked, status Player. No frame runs in here, so a test can still change
    /// the tag or status before the vehicle first sees them.
    /// </summary>
    private static (BuiltVehicle Bus, FakePassengers Passengers, Text Caution) LoadedBus(TestHost t, bool loaded)
    {
        Ground();
        var ui = new SceneObject("UI");
        var caution = new SceneObject("Caution", ui.Transform).AddComponent<Text>();
        ui.AddComponent<UIManagers>(u => u.CautionText = caution);
        var bus = Make("bus");
        bus.Root.Tag = AIVehicle.TransportTag;
        var passengers = bus.Root.AddComponent<FakePassengers>(p => p.HasPassengers = loaded);
        bus.AI.VehiclePassenger = passengers;
        bus.Controller.Status = VehicleStatus.Player;
        // Cleared so that a later non-null value can only come from the frames the test runs.
        GameManager.Instance.GameStatus = null;
        return (bus, passengers, caution);
    }

    [Fact]
    public void Leaving_a_loaded_vehicle_shows_the_caution_and_loses_the_level_once()
    {
        using var t = new TestHost(inMemory: true);
        var (bus, _, caution) = LoadedBus(t, loaded: true);
        // A second with the player aboard must cost nothing; without this check the loss below
        // could not be tied to getting out.
        t.Host.RunFor(1f, 0.02f);
        Assert.Null(GameManager.Instance.GameStatus);

        bus.Controller.Status = VehicleStatus.EmptyOn;
        // At 0.02 s a step this is about 25 frames with the player outside, so the single log
        // entry expected below shows that the loss is not repeated on each frame.
        t.Host.RunFor(0.5f, 0.02f);

        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        Assert.True(caution.SceneObject.ActiveSelf);
        Assert.Equal(AIVehicle.LeftLoadedCaution, caution.Content);
        Assert.True(bus.AI.Warned);
        Assert.True(bus.AI.TimerAmount > 0f);
        Assert.Single(t.Host.LogCapture.Entries, e => e.Message == "Player loose4");
        Assert.DoesNotContain(t.Host.LogCapture.Entries, e => e.Message.StartsWith("Game loose being called", StringComparison.Ordinal));

        // The caution was up after 0.5 s and must be gone by 4.5 s after the player left.
        t.Host.RunFor(4f, 0.02f);
        Assert.False(caution.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(VehicleStatus.EmptyOn)]
    [InlineData(VehicleStatus.EmptyOff)]
    [InlineData(VehicleStatus.AI)]
    public void Leaving_an_empty_vehicle_loses_nothing_and_switches_the_passenger_component_off(VehicleStatus status)
    {
        using var t = new TestHost(inMemory: true);
        var (bus, passengers, caution) = LoadedBus(t, loaded: false);
        // Set before the first step, so the bus starts out abandoned. All three statuses other
        // than Player must give the same result when nobody is on board.
        bus.Controller.Status = status;
        t.Host.RunFor(1f, 0.02f);

        Assert.Null(GameManager.Instance.GameStatus);
        Assert.False(caution.SceneObject.ActiveSelf);
        Assert.False(passengers.Enabled);
    }

    [Fact]
    public void Getting_back_in_after_the_warning_hides_the_timer_and_switches_the_passenger_component_on()
    {
        using var t = new TestHost(inMemory: true);
        var (bus, passengers, _) = LoadedBus(t, loaded: true);
        var timer = new SceneObject("Timer").AddComponent<Image>();
        bus.AI.TimerImage = timer;
        bus.Controller.Status = VehicleStatus.EmptyOn;
        t.Host.RunFor(0.4f, 0.02f);
        Assert.True(timer.SceneObject.ActiveSelf);
        // Read 0.4 s after getting out. If the fill grows evenly, 0.05 to 0.15 means a full timer
        // takes between about 2.7 and 8 s; 0.1 would mean 4 s.
        Assert.InRange(timer.FillAmount, 0.05f, 0.15f);

        // Switched off by hand, so the check after the next step proves that getting back in
        // switches it on, not merely that it stayed on.
        passengers.Enabled = false;
        bus.Controller.Status = VehicleStatus.Player;
        t.Host.Step(0.02f);
        Assert.False(timer.SceneObject.ActiveSelf);
        Assert.True(passengers.Enabled);
    }

    [Fact]
    public void A_transport_vehicle_without_a_passenger_component_is_reported_once_and_never_loses()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        // Only the tag is set here and no IPassengerCarrier is added, which is the case being
        // reported. The run covers about 50 frames, so a single log entry means the report is not
        // made per frame.
        var bus = Make("bus");
        bus.Root.Tag = AIVehicle.TransportTag;
        GameManager.Instance.GameStatus = null;
        t.Host.RunFor(1f, 0.02f);

        Assert.Single(t.Host.LogCapture.Entries, e => e.Message.Contains("has no passenger component"));
        Assert.Null(GameManager.Instance.GameStatus);
    }

    [Fact]
    public void An_untagged_vehicle_ignores_its_passengers()
    {
        using var t = new TestHost(inMemory: true);
        var (bus, _, _) = LoadedBus(t, loaded: true);
        // LoadedBus tagged the bus as transport; replacing the tag before the first step leaves
        // loaded passengers and an empty seat, the same state that loses the level for a tagged
        // bus.
        bus.Root.Tag = "Untagged";
        bus.Controller.Status = VehicleStatus.EmptyOn;
        t.Host.RunFor(1f, 0.02f);
        Assert.Null(GameManager.Instance.GameStatus);
    }

    [Fact]
    public void Explode_throws_the_wreck_up_burns_it_pushes_neighbours_and_clears_the_fireball()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var van = Make("van");
        // Placed 4 m along +X, so being pushed away from the van shows as positive X velocity.
        var car = Make("car", new System.Numerics.Vector3(4f, 0f, 0f));
        van.Controller.Status = VehicleStatus.Player;
        t.Host.RunFor(1f, 0.02f);
        // Read before the blast, because the burnt colour is judged against it: red must fall
        // below half its earlier value.
        var paint = van.Root.Transform.Find("Body")!.SceneObject.GetComponent<Cellbound.Engine.Rendering.MeshRenderer>()!.Color;

        van.AI.Explode();
        // The second call must change nothing: one fireball and one log entry are expected below.
        van.AI.Explode();
        t.Host.RunFor(0.3f, 0.02f);

        Assert.True(van.AI.Exploded);
        Assert.Equal(VehicleStatus.EmptyOff, van.AI.Status);
        Assert.False(van.Controller.Enabled);
        Assert.True(van.Root.Transform.Position.Y > 1.2f, "the blast lifts the wreck");
        Assert.True(car.Controller.Body!.Velocity.X > 1f, "the blast pushes the car beside it away");
        var burnt = van.Root.Transform.Find("Body")!.SceneObject.GetComponent<Cellbound.Engine.Rendering.MeshRenderer>()!.Color;
        Assert.True(burnt.R < paint.R * 0.5f);
        Assert.Single(World.FindObjectsOfType<ExplosionEffect>());
        Assert.Single(t.Host.LogCapture.Entries, e => e.Message == "Vehicle 'Police Van' exploded");

        // Checked while the fireball is still there; the longer run that follows must remove every
        // ExplosionEffect.
        Assert.True(World.Find("Smoke")!.GetComponent<Cellbound.Engine.Rendering.ParticleEmitter>()!.Count > 0);
        t.Host.RunFor(4f, 0.1f);
        Assert.Empty(World.FindObjectsOfType<ExplosionEffect>());
    }
}
