/*
 * Checks the reset button in three situations: a vehicle on its roof, one standing normally, and a
 * bus caught between trees. The vehicles are driven without an officer by giving the controller
 * player status, since the button is meant for whoever drives. A flipped vehicle is righted where
 * it lies, while a stuck one goes back along the way it came, and further back on a second press.
 * The log messages tell the two kinds of reset apart. Trees builds the obstacle that both bus
 * tests run into.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Platform.Vehicles;
using static Cellbound.Tests.Vehicles.VehicleScene;

namespace Cellbound.Tests.Vehicles;

public class VehicleResetTests
{
    [Theory]
    [InlineData("bus")]
    [InlineData("car")]
    public void A_vehicle_on_its_roof_is_set_back_on_its_wheels_by_the_reset_button(string kind)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var v = Make(kind, new Vector3(0f, 3f, 0f), yaw: 40f);
        // Rolled by 180 degrees but still heading 40, and dropped from 3 m so that the roof clears
        // the ground at the start. The heading is checked again after the reset.
        v.Root.Transform.Rotation = Rotations.FromEuler(0f, 40f, 180f);
        t.Host.RunFor(3f, 0.02f);
        Assert.True(v.Controller.IsFlipped);
        // Player status is given only once the vehicle lies still on its roof, just before the
        // button is tapped.
        v.Controller.Status = VehicleStatus.Player;

        t.Host.Input.Script.TapButton(VehicleController.ResetButton);
        t.Host.RunFor(3f, 0.02f);

        Assert.False(v.Controller.IsFlipped);
        Assert.True(v.Root.Transform.Up.Y > 0.99f);
        Assert.Equal(v.Controller.Wheels.Length, v.Controller.GroundedWheels);
        var f = v.Root.Transform.Forward;
        // DeltaAngle takes the shorter way round, so up to 10 degrees off the old heading is
        // accepted on either side.
        Assert.InRange(MathF.Abs(Rotations.DeltaAngle(MathF.Atan2(f.X, f.Z) * Rotations.Rad2Deg, 40f)), 0f, 10f);
        Assert.Contains(t.Host.LogCapture.Entries, e => e.Message.Contains("set back on its wheels"));
    }

    [Fact]
    public void The_reset_button_does_nothing_to_a_vehicle_on_its_wheels()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var v = Driven(t, "van");
        var before = v.Root.Transform.Position;
        t.Host.Input.Script.TapButton(VehicleController.ResetButton);
        t.Host.RunFor(0.5f, 0.02f);
        Assert.True(Vector3.Distance(before, v.Root.Transform.Position) < 0.05f);
    }

    /// <summary>A stand of tree trunks 2 m apart across the road from z = 40 to 60.</summary>
    private static void Trees()
    {
        // Thirteen columns by eleven rows. The trunks are 0.5 m thick, which leaves gaps of 1.5 m,
        // too narrow for a bus; the first row's near face is at z = 39.75.
        for (var x = -12f; x <= 12f; x += 2f)
        {
            for (var z = 40f; z <= 60f; z += 2f)
            {
                var trunk = new SceneObject("Trunk");
                trunk.Transform.Position = new Vector3(x, 1.5f, z);
                trunk.AddComponent<Cellbound.Engine.Physics.BoxCollider>(b => b.Size = new Vector3(0.5f, 3f, 0.5f));
            }
        }
    }

    [Fact]
    public void A_bus_driven_into_dense_trees_counts_as_stuck_and_the_reset_puts_it_back_on_the_way_it_came()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        Trees();
        var v = Driven(t, "bus");
        t.Host.Input.Script.SetAxis("Vertical", 1f);
        // The bus has to get moving first: at the start its speed is already below 1 km/h, and the
        // wait below would end at once.
        t.Host.RunFor(3f, 0.02f);
        Assert.True(t.Host.RunUntil(() => v.Controller.CurrentSpeed < 1f, 10f, 0.02f));
        Assert.True(v.Root.Transform.Position.Z < 40f, $"the trees stop the bus at {v.Root.Transform.Position}");
        // Standing still is not enough to count as stuck. The throttle stays held so that the
        // state can build up within the next 6 s.
        Assert.False(v.Controller.IsStuck, "a bus that only just stopped is not yet stuck");
        t.Host.RunUntil(() => v.Controller.IsStuck, 6f, 0.02f);
        Assert.True(v.Controller.IsStuck, "held on the throttle without getting anywhere");

        // Released before the reset, or the bus would drive straight back towards the trees while
        // its new position is checked.
        t.Host.Input.Script.SetAxis("Vertical", 0f);
        t.Host.Input.Script.TapButton(VehicleController.ResetButton);
        t.Host.RunFor(2f, 0.02f);

        var p = v.Root.Transform.Position;
        // At least 12 m short of the first row at z = 40. The dot product below allows about 18
        // degrees off the +Z direction.
        Assert.True(p.Z < 28f, $"put back at {p}, clear of the trees");
        Assert.True(v.Root.Transform.Up.Y > 0.99f);
        Assert.Equal(v.Controller.Wheels.Length, v.Controller.GroundedWheels);
        Assert.True(Vector3.Dot(v.Root.Transform.Forward, Vector3.UnitZ) > 0.95f, "facing the way it drove");
        Assert.Contains(t.Host.LogCapture.Entries, e => e.Message.Contains("set back on the way it came"));
    }

    [Fact]
    public void Wedged_at_the_end_of_a_lane_between_trees_the_reset_goes_back_to_the_open_and_again_further_back()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        Trees();
        // Six pairs of trunks from z = 22 to 37 form a lane 4.3 m wide between their inner faces,
        // leading up to the trees. A spot inside it is no good for a reset, as the bus would still
        // be hemmed in.
        for (var z = 22f; z < 40f; z += 3f)
        {
            foreach (var x in (float[])[-2.4f, 2.4f])
            {
                var trunk = new SceneObject("Lane Trunk");
                trunk.Transform.Position = new Vector3(x, 1.5f, z);
                trunk.AddComponent<Cellbound.Engine.Physics.BoxCollider>(b => b.Size = new Vector3(0.5f, 3f, 0.5f));
            }
        }
        var v = Driven(t, "bus");
        t.Host.Input.Script.SetAxis("Vertical", 0.5f);
        Assert.True(t.Host.RunUntil(() => v.Controller.IsStuck, 30f, 0.02f), $"the bus at {v.Root.Transform.Position} never got stuck");
        Assert.True(v.Root.Transform.Position.Z > 28f, $"the bus stuck at {v.Root.Transform.Position}, before the lane's end");

        t.Host.Input.Script.SetAxis("Vertical", 0f);
        t.Host.Input.Script.TapButton(VehicleController.ResetButton);
        t.Host.RunFor(0.5f, 0.02f);
        var first = v.Root.Transform.Position;
        // The lane begins near z = 22, so a bus whose root is below 16 has been taken right out of
        // it and not just moved back a little.
        Assert.True(first.Z < 16f, $"put back at {first}, still between the trees");
        Assert.True(v.Controller.IsStuck, "straight after a reset the hint stays, so another press goes further back");

        // Pressed again without driving in between. The second reset must go at least 5 m further
        // back than the first, not return to the same place.
        t.Host.Input.Script.TapButton(VehicleController.ResetButton);
        t.Host.RunFor(0.5f, 0.02f);
        Assert.True(v.Root.Transform.Position.Z < first.Z - 5f, $"the second press left the bus at {v.Root.Transform.Position}");

        t.Host.Input.Script.SetAxis("Vertical", -0.5f);
        t.Host.RunFor(2f, 0.02f);
        Assert.False(v.Controller.IsStuck, "driving away ends it");
    }
}
