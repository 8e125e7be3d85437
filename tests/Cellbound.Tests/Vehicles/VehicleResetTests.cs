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
        v.Root.Transform.Rotation = Rotations.FromEuler(0f, 40f, 180f);
        t.Host.RunFor(3f, 0.02f);
        Assert.True(v.Controller.IsFlipped);
        v.Controller.Status = VehicleStatus.Player;

        t.Host.Input.Script.TapButton(VehicleController.ResetButton);
        t.Host.RunFor(3f, 0.02f);

        Assert.False(v.Controller.IsFlipped);
        Assert.True(v.Root.Transform.Up.Y > 0.99f);
        Assert.Equal(v.Controller.Wheels.Length, v.Controller.GroundedWheels);
        var f = v.Root.Transform.Forward;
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
}
