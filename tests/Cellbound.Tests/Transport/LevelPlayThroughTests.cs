using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Core;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Transport;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

/// <summary>Levels 1 to 4 played to the win through the named inputs, and lost the ways they can be lost.</summary>
public class LevelPlayThroughTests
{
    private static readonly Vector3[] YardToGate = [new(-380, 0, 262), new(-372, 0, 246), new(-372, 0, 226)];

    private static SceneObject Bus(LevelScene s) => s.Controller.Players[5].PlayerObject!;

    private static SceneObject Van(LevelScene s) => s.Controller.Players[7].PlayerObject!;

    private static SceneObject Point(LevelScene s) => s.Controller.CurrentObjective!.FinishPoint!;

    private static VehiclePassenger Passengers(SceneObject vehicle) => vehicle.GetComponent<VehiclePassenger>()!;

    /// <summary>Drives into the current objective's volume and waits for its transfer to end.</summary>
    private static void Transfer(LevelScene s, Autopilot pilot, SceneObject vehicle, params Vector3[] route)
    {
        var objectives = GameManager.Instance.Objectives;
        var target = Point(s).Transform.Position;
        Assert.True(pilot.Drive(vehicle, [.. route, target], until: () => Passengers(vehicle).Trigger), $"reached {Point(s).Name}");
        Assert.True(pilot.WaitUntil(() => GameManager.Instance.Objectives < objectives, 40f), "the transfer ended");
    }

    private static void Won(LevelScene s, int level)
    {
        s.Run(3f);
        Assert.True(s.Controller.Game_Elements.LevelComplete!.ActiveSelf, "level complete");
        Assert.Null(GameManager.Instance.GameStatus);
        Assert.True(SaveData.Instance.Level >= level + 1, $"level {level + 1} unlocked in the save file");
        Assert.DoesNotContain(s.Host.LogCapture.Entries, e => e.Level == Cellbound.Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void Level_1_the_record_two_prisoners_from_the_yard_to_the_jail()
    {
        using var s = new LevelScene(1);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        for (var message = 0; message < 3; message++)
        {
            Assert.True(LevelScene.Press("Ok"));
            s.Run(3.1f);
        }
        Assert.True(pilot.Interact(Point(s)), "faced the record desk");
        Assert.True(s.Ui.SearchItem("Record")!.ActiveSelf);
        Assert.True(LevelScene.Press("Close"));
        pilot.Wait(3f);

        Assert.True(pilot.WalkTo(new Vector3(-418, 0, 346)), "out of the office door");
        Assert.True(pilot.GetIn(Bus(s)));
        Transfer(s, pilot, Bus(s), new Vector3(-394, 0, 292));
        Transfer(s, pilot, Bus(s), [.. YardToGate, new(-372, 0, -200), new(-360, 0, -246), new(-320, 0, -250)]);
        Won(s, 1);
    }
}
