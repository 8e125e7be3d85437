/*
 * Drives the prison bus with the W key and checks that the speed box shows its speed in whole
 * km/h, then disappears once the officer has got out.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Ui;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Ui;
using Cellbound.Tests.Transport;

namespace Cellbound.Tests.Level;

public class SpeedometerTests
{
    [Fact]
    public void The_speed_box_under_the_map_reads_the_driven_bus_and_goes_when_the_officer_gets_out()
    {
        // The player number is the slot index plus one; started this way the bus is already being
        // driven, so W moves it at once.
        using var s = new LevelScene(1, sessionStatus: 1, player: (int)Slot.PrisonBus + 1);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        s.Step();
        var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!.GetComponent<VehicleController>()!;
        var box = World.Find("Speedometer")!;
        var text = box.GetComponentInChildren<Text>()!;

        s.Host.Input.Script.HoldKey(Key.W);
        s.Host.RunFor(2f, 1f / 60f);
        Assert.True(box.ActiveSelf, "shown while the bus is driven");
        Assert.True(bus.CurrentSpeed > 5f, $"the bus got going: {bus.CurrentSpeed:0.0} km/h");
        // Speed and text are read after the same frame, so a box that lagged behind would fail;
        // the pattern below checks the format independently of Reading.
        Assert.Equal(Speedometer.Reading(bus.CurrentSpeed), text.Content);
        Assert.Matches(@"^\d+ km/h$", text.Content);

        s.Host.Input.Script.HoldKey(Key.W, false);
        // The bus rolls to a near stop before he gets out.
        Assert.True(s.RunUntil(() => bus.CurrentSpeed < 0.5f, 10f), "the bus stopped");
        pilot.GetOut();
        Assert.True(pilot.WaitUntil(() => bus.Status != VehicleStatus.Player, 5f), "the officer got out");
        s.Step();
        Assert.False(box.ActiveSelf, "hidden on foot");
    }
}
