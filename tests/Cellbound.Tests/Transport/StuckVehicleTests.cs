using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Ui;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

public class StuckVehicleTests
{
    [Fact]
    public void A_bus_nosed_into_the_station_wall_names_the_reset_key_on_screen_until_it_drives_off()
    {
        using var s = new LevelScene(2);
        s.SkipDialogue();
        var pilot = new Autopilot(s);
        var bus = s.Controller.Players[5].PlayerObject!;
        Assert.True(pilot.GetIn(bus));
        var shown = World.FindObjectOfType<StuckVehicleHint>()!;
        var hint = shown.Hint!;
        Assert.False(hint.ActiveSelf);

        var y = bus.Transform.Position.Y;
        bus.Transform.SetPositionAndRotation(new Vector3(240f, y, 366f), Quaternion.Identity);
        s.Host.Input.Script.SetAxis("Vertical", 1f);
        Assert.True(s.RunUntil(() => hint.ActiveSelf, 15f, 0.02f), $"no hint with the bus at {bus.Transform.Position}");
        Assert.Equal("R  Reset vehicle", shown.Label!.Content);

        s.Host.Input.Script.SetAxis("Vertical", 0f);
        s.Host.Input.Script.TapButton(VehicleController.ResetButton);
        s.Run(0.5f, 0.02f);
        Assert.True(hint.ActiveSelf, "straight after a reset the hint stays, in case it needs another");
        s.Host.Input.Script.SetAxis("Vertical", -1f);
        s.Run(2f, 0.02f);
        Assert.False(hint.ActiveSelf, "gone once the bus drives off");
    }
}
