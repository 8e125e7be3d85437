/*
 * Checks how a bus takes prisoners aboard and lets them out when it stands in a volume tagged
 * "Pick" or "Drop", and how a "Water" volume loses the level. Each test creates its TestHost
 * first, then the ground, the caution line and a bus settled at the origin, sets the open
 * objectives with Session, and only then places a Volume, since that is what sets things going.
 * Running the host moves time on, and the outcome is read from VehiclePassenger, the GameManager
 * count, the figures' places and the captured log. Most volumes are put right on the bus, so no
 * driving is needed.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;
using Cellbound.Game.Core;
using Cellbound.Game.Transport;
using static Cellbound.Tests.Transport.TransportScene;

namespace Cellbound.Tests.Transport;

public class VehicleTransferTests
{
    /// <summary>Three prisoners beside the bus's door: the first far away, the last close, so the last arrives first.</summary>
    private static SceneObject[] Prisoners(Vector3 door) =>
    [
        TransportFigures.Prisoner("P0", door + new Vector3(9f, 0f, 0f)),
        TransportFigures.Prisoner("P1", door + new Vector3(4f, 0f, 0f)),
        TransportFigures.Prisoner("P2", door + new Vector3(2.5f, 0f, 0f)),
    ];

    /// <summary>
    /// The calls fall at 1 + 2i seconds for prisoner i. P2 is called last, at 5 s, but has only 2.5
    /// m to walk, so the transfer ends before 7 s while P0, called at 1 s from 9 m away, is still
    /// on its way.
    /// </summary>
    [Fact]
    public void Boarding_calls_prisoners_at_1_3_and_5_seconds_and_only_the_last_ones_arrival_ends_it()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        CautionUi();
        var (bus, passengers) = Bus(t);
        // Measured from the door after Bus has let the vehicle settle, so the walking distances
        // hold for where the bus really stands.
        var prisoners = Prisoners(passengers.EntryPoint!.Position);
        var figures = Array.ConvertAll(prisoners, p => p.GetComponent<HumanoidAnimator>()!);
        Session(objectives: 3);
        // The clock is read just before the volume is placed, because Bus has already used up a
        // second of game time.
        var start = Time.GameSeconds;
        var pick = Volume("Pick", bus.Root.Transform.Position with { Y = 0f }, prisoners);

        var started = new float[3];
        // -1 means not seen yet, which keeps 0 free as a real time.
        Array.Fill(started, -1f);
        var doneAt = -1f;
        t.Host.RunUntil(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Keeps only the first step on which a figure moves. Steps are 0.02 s long, so the
                // tolerance of 0.06 below is three steps.
                if (started[i] < 0f && figures[i].Move)
                {
                    started[i] = Time.GameSeconds - start;
                }
            }
            if (doneAt < 0f && GameManager.Instance.Objectives == 2)
            {
                doneAt = Time.GameSeconds - start;
            }
            return doneAt >= 0f;
        }, 20f, 0.02f);

        Assert.Equal(1f, started[0], 0.06f);
        Assert.Equal(3f, started[1], 0.06f);
        Assert.Equal(5f, started[2], 0.06f);
        Assert.True(doneAt > 5f && doneAt < 7f, $"done at {doneAt}");
        Assert.True(figures[0].Move, "the first prisoner is still walking when the transfer completes");
        // The end of a transfer frees the bus: the flag is cleared, the door shut, the body handed
        // back to physics and PassengerCount set to 0, while HasPassengers stays true for the
        // later drop.
        Assert.False(passengers.Trigger);
        Assert.False(passengers.DoorAnim!.GetBool("Door"));
        Assert.False(bus.Controller.Body!.IsKinematic);
        Assert.Equal(0, passengers.PassengerCount);
        Assert.True(passengers.HasPassengers);
        Assert.All(prisoners, p => Assert.Equal(AICharacterControlCustom.PassengerTag, p.Tag));
        // The used volume has its collider off, so the bus still standing there cannot set it off
        // again.
        Assert.False(pick.GetComponent<Cellbound.Engine.Physics.BoxCollider>()!.Enabled);

        // The earlier ones sit down when they get there, on their own seats, riding with the bus.
        t.Host.RunFor(10f, 0.05f);
        // P0 and P1 arrive after the objective was counted and must not count it again.
        Assert.Equal(2, GameManager.Instance.Objectives);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(bus.Root.Transform, prisoners[i].Transform.Parent);
            // Seats go by place in the list and not by order of arrival: P0 sits on seat 0
            // although it comes last.
            Assert.True(Vector3.Distance(passengers.PassengerSeats[i].LocalPosition, prisoners[i].Transform.LocalPosition) < 1e-3f);
        }
    }

    [Fact]
    public void The_bus_parks_on_the_volume_after_a_second_and_is_frozen_with_its_door_open()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        CautionUi();
        var (bus, passengers) = Bus(t);
        Session(objectives: 2);
        // The prisoner starts about 20 m away, so the transfer is still running, and the bus still
        // held, at each check below.
        var pick = Volume("Pick", new Vector3(2f, 0f, 1f), [TransportFigures.Prisoner("P", new Vector3(20f, 0f, 0f))]);
        pick.Transform.Rotation = Rotations.FromEuler(0f, 30f, 0f);
        // Noted before parking because the bus takes X, Z and heading from the volume but keeps
        // its own height.
        var height = bus.Root.Transform.Position.Y;

        // The two runs sit on either side of the one-second mark: at 0.9 s the door is open but
        // the bus has not moved to the volume, at 1.1 s it has.
        t.Host.RunFor(0.9f, 0.02f);
        Assert.True(passengers.Trigger);
        Assert.True(passengers.DoorAnim!.GetBool("Door"));
        Assert.NotEqual(2f, bus.Root.Transform.Position.X, 0.01f);

        t.Host.RunFor(0.2f, 0.02f);
        Assert.Equal(2f, bus.Root.Transform.Position.X, 0.01f);
        Assert.Equal(1f, bus.Root.Transform.Position.Z, 0.01f);
        Assert.Equal(height, bus.Root.Transform.Position.Y, 0.05f);
        Assert.Equal(30f, Rotations.ToEuler(bus.Root.Transform.Rotation).Y, 0.5f);
        Assert.True(bus.Controller.Body!.IsKinematic);
    }

    /// <summary>
    /// The passenger list is kept between pick-ups. The second volume adds B behind A, and the
    /// calling starts over at the head of the list, so A walks to its seat once more before the
    /// transfer is fully settled.
    /// </summary>
    [Fact]
    public void A_second_pick_up_appends_and_calls_everyone_again_from_the_first()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        CautionUi();
        var (bus, passengers) = Bus(t);
        var door = passengers.EntryPoint!.Position;
        Session(objectives: 3);
        var first = TransportFigures.Prisoner("A", door + new Vector3(1.5f, 0f, 0f));
        Volume("Pick", Vector3.Zero, [first]);
        // The first transfer has to be over before the second volume is placed, since a volume
        // entered during a transfer is not taken up.
        Assert.True(t.Host.RunUntil(() => GameManager.Instance.Objectives == 2, 10f, 0.05f));

        var second = TransportFigures.Prisoner("B", door + new Vector3(1.5f, 0f, 0f));
        var busy = Volume("Pick", Vector3.Zero, [second]);
        // Entered while armed but the first transfer is over: it appends.
        Assert.True(t.Host.RunUntil(() => passengers.Passengers.Count == 2, 3f, 0.05f));
        Assert.Equal([first, second], passengers.Passengers);
        Assert.True(t.Host.RunUntil(() => GameManager.Instance.Objectives == 1, 20f, 0.05f));
        // The objective may be counted before all figures are seated, so both get time to reach
        // their seats before these are compared.
        t.Host.RunFor(8f, 0.05f);
        Assert.True(Vector3.Distance(passengers.PassengerSeats[0].LocalPosition, first.Transform.LocalPosition) < 1e-3f, "the first sits on its seat again");
        Assert.True(Vector3.Distance(passengers.PassengerSeats[1].LocalPosition, second.Transform.LocalPosition) < 1e-3f);
        Assert.False(busy.GetComponent<Cellbound.Engine.Physics.BoxCollider>()!.Enabled);
    }

    /// <summary>
    /// Prisoner A is 30 m away, which keeps the first transfer going while the second volume is
    /// placed on the same spot. That one must add nobody and keep its collider and marker on, so
    /// that it can still be used later.
    /// </summary>
    [Fact]
    public void A_pick_up_entered_during_a_transfer_stays_armed_and_visible()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        CautionUi();
        var (_, passengers) = Bus(t);
        Session(objectives: 3);
        Volume("Pick", Vector3.Zero, [TransportFigures.Prisoner("A", new Vector3(30f, 0f, 0f))]);
        t.Host.RunFor(0.5f, 0.05f);
        var other = Volume("Pick", Vector3.Zero, [TransportFigures.Prisoner("B", new Vector3(-30f, 0f, 0f))]);
        t.Host.RunFor(0.5f, 0.05f);

        Assert.Single(passengers.Passengers);
        Assert.True(other.GetComponent<Cellbound.Engine.Physics.BoxCollider>()!.Enabled);
        Assert.True(other.GetComponentInChildren<Cellbound.Engine.Rendering.MeshRenderer>()!.Enabled);
    }

    /// <summary>
    /// Riders leave at 2(i + 1) seconds, each set down at the door without a parent and sent to the
    /// marker with its own index. The list is empty once the last has left, while the objective and
    /// the walk to the marker are awaited separately.
    /// </summary>
    [Fact]
    public void Leaving_sends_passengers_from_the_door_at_2_and_4_seconds_to_their_markers_and_empties_the_list()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        CautionUi();
        var (bus, passengers) = Bus(t);
        var door = passengers.EntryPoint!.Position;
        Session(objectives: 2);
        var riders = new[] { TransportFigures.Prisoner("A", door + Vector3.UnitX), TransportFigures.Prisoner("B", door + Vector3.UnitX) };
        Volume("Pick", Vector3.Zero, riders);
        Assert.True(t.Host.RunUntil(() => GameManager.Instance.Objectives == 1, 10f, 0.05f));
        // Boarding is counted on the last rider's arrival, so a little more time passes before the
        // drop begins.
        t.Host.RunFor(3f, 0.05f);

        var markers = new[] { Marker(door + new Vector3(6f, 0f, 0f)), Marker(door + new Vector3(3f, 0f, 2f)) };
        var start = Time.GameSeconds;
        Volume("Drop", Vector3.Zero, markers);
        var figures = Array.ConvertAll(riders, r => r.GetComponent<HumanoidAnimator>()!);
        var left = new float[] { -1f, -1f };
        t.Host.RunUntil(() =>
        {
            for (var i = 0; i < 2; i++)
            {
                // Move turning true is taken as the moment of leaving. Parent and position are
                // checked on that same step, as the figure walks away from the door right after
                // it.
                if (left[i] < 0f && figures[i].Move)
                {
                    left[i] = Time.GameSeconds - start;
                    Assert.Null(riders[i].Transform.Parent);
                    Assert.True(Vector3.Distance(door, riders[i].Transform.Position) < 0.2f, "a leaving figure starts at the door");
                }
            }
            return left[1] >= 0f;
        }, 10f, 0.02f);

        Assert.Equal(2f, left[0], 0.06f);
        Assert.Equal(4f, left[1], 0.06f);
        Assert.Empty(passengers.Passengers);
        Assert.False(passengers.HasPassengers);
        Assert.True(t.Host.RunUntil(() => GameManager.Instance.Objectives == 0, 15f, 0.05f));
        Assert.True(Vector3.Distance(markers[1].Transform.Position, riders[1].Transform.Position) < 1f);
        // The logged text is compared whole, so a change to its wording also has to be made here.
        Assert.Contains(t.Host.LogCapture.Entries, e => e.Message == "Unload finifhed");
    }

    /// <summary>
    /// The cases are a plain entry into water, one during a transfer and one after the level was
    /// lost. The first sets the status and logs once, the second does neither, and the third keeps
    /// its status without a new log entry.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Water_loses_a_road_vehicle_once_but_not_during_a_transfer_or_after_the_loss(bool duringTransfer, bool alreadyLost, bool loses)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        CautionUi();
        var (_, passengers) = Bus(t);
        Session(objectives: 2);
        if (alreadyLost)
        {
            GameManager.Instance.GameStatus = GameManager.Loose;
        }
        // Set by hand, which gives the state of a running transfer without any prisoners or
        // waiting.
        passengers.Trigger = duringTransfer;
        Volume("Water", Vector3.Zero, []);
        t.Host.RunFor(0.2f, 0.02f);

        Assert.Equal(loses || alreadyLost ? GameManager.Loose : null, GameManager.Instance.GameStatus);
        // The log count is what tells the cases apart where the status cannot: after an earlier
        // loss the status is the same whether or not the water acts again. Ten steps in the water
        // also show that one entry loses only once.
        Assert.Equal(loses ? 1 : 0, t.Host.LogCapture.Entries.Count(e => e.Message == "Player loose4"));
    }

    /// <summary>
    /// With an empty list there is no arrival to wait for, yet the objective is still counted. Five
    /// seconds on the volume bring it from 3 to 2 and no lower, and unlike after an ordinary
    /// boarding the body stays kinematic.
    /// </summary>
    [Fact]
    public void A_hand_over_pick_up_without_prisoners_counts_once_and_leaves_the_vehicle_parked()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        CautionUi();
        var (bus, passengers) = Bus(t);
        Session(objectives: 3);
        Volume("Pick", Vector3.Zero, [], controlToPlayer: true);
        t.Host.RunFor(5f, 0.05f);

        Assert.Equal(2, GameManager.Instance.Objectives);
        Assert.False(passengers.Trigger);
        Assert.True(bus.Controller.Body!.IsKinematic);
    }

    [Fact]
    public void A_missing_seat_or_marker_is_logged_by_name_and_the_transfer_still_completes()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        CautionUi();
        var (_, passengers) = Bus(t);
        // Taking the seats away leaves the rider at index 0 without one; the message counts from
        // one and so speaks of seat 1.
        passengers.PassengerSeats = [];
        var door = passengers.EntryPoint!.Position;
        Session(objectives: 2);
        var rider = TransportFigures.Prisoner("Lonely", door + Vector3.UnitX);
        Volume("Pick", Vector3.Zero, [rider]);
        Assert.True(t.Host.RunUntil(() => GameManager.Instance.Objectives == 1, 10f, 0.05f));
        Assert.Contains(t.Host.LogCapture.Entries, e => e.Message.Contains("no seat 1 for 'Lonely'", StringComparison.Ordinal));

        t.Host.RunFor(3f, 0.05f);
        // An empty list gives the rider no marker. The drop must still finish, or a badly set up
        // level could not be completed.
        Volume("Drop", Vector3.Zero, []);
        Assert.True(t.Host.RunUntil(() => GameManager.Instance.Objectives == 0, 10f, 0.05f));
        Assert.Contains(t.Host.LogCapture.Entries, e => e.Message.Contains("no drop marker 1 for 'Lonely'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The bus drives along +z from x = 0 towards a volume centred at z = 30, so the offset is how
    /// far its line misses the centre sideways: at 5.5 m it still touches the volume, at 8.5 m it
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(5.5f, true)]
    [InlineData(8.5f, false)]
    public void A_bus_driven_past_the_marker_off_its_centre_still_gets_in(float offset, bool enters)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        CautionUi();
        var (bus, passengers) = Bus(t);
        Session(objectives: 2);
        Volume("Pick", new Vector3(offset, 0f, 30f), [TransportFigures.Prisoner("P", new Vector3(offset + 8f, 0f, 30f))]);
        t.Host.Input.Script.SetAxis("Vertical", 0.5f);
        var got = t.Host.RunUntil(() => passengers.Trigger, 12f, 0.02f);
        Assert.Equal(enters, got);
        // For the miss, passing z = 35 proves that the bus really went by and did not merely stop
        // short of the volume within the 12 seconds.
        Assert.True(enters || bus.Root.Transform.Position.Z > 35f, "the bus drove past");
    }
}
