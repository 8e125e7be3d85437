/*
 * Measures how many bytes the test thread allocates per frame in four kinds of play: an ordinary
 * level, the patrol boat under way, the open world and a bus under fire. The scene's name picks
 * the level and the extra set-up, then warm-up frames run unmeasured, and the average over the
 * following frames is held against a small tolerance.
 */
using Cellbound.Engine.Core;
using Cellbound.Game;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Missions;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Scenes.Map;

namespace Cellbound.Tests.Level;

/// <summary>A running level allocates nothing frame after frame, so steady play never wakes the collector.</summary>
public class SteadyPlayAllocationTests
{
    /// <summary>
    /// First-time costs such as compiling methods and growing buffers fall into these frames and
    /// stay out of the measurement.
    /// </summary>
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 600;

    // The clock's text changes once a second; what else a frame may leave is the runtime's, not ours.
    private const double ToleratedBytesPerFrame = 8.0;

    /// <summary>
    /// The test compares these names letter for letter; one it does not know would quietly run as
    /// plain level 2.
    /// </summary>
    public static TheoryData<string> Scenes() => ["level 2", "level 5 in the patrol boat", "open world", "level 13 under fire"];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Steady_play_allocates_nothing_a_frame(string scene)
    {
        var level = scene switch
        {
            "level 5 in the patrol boat" => 5,
            "level 13 under fire" => 13,
            _ => 2,
        };
        // Set for every scene, to false as well, so the static option does not carry over from an
        // open-world run.
        using var s = new LevelScene(level, beforeLoad: () => LaunchOptions.OpenWorld = scene == "open world");
        if (scene != "open world")
        {
            s.SkipDialogue();
        }
        if (scene == "level 5 in the patrol boat")
        {
            GameManager.Instance.SwitchPlayer((int)Cellbound.Game.Level.Slot.PatrolBoat, true);
            s.Host.Input.Script.SetAxis("BoatMove", 1f);
            s.Host.Input.Script.SetAxis("BoatTurn", 0.3f);
        }
        var soldiers = scene == "level 13 under fire" ? BusAmidTheAmbush() : [];
        for (var i = 0; i < WarmUpFrames; i++)
        {
            s.Step();
        }
        // Summed before the byte count starts, so the query's own allocations are not measured.
        var shots = soldiers.Sum(soldier => soldier.ShotsFired);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            s.Step();
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;

        Assert.True(perFrame <= ToleratedBytesPerFrame, $"{scene}: {perFrame:0.0} bytes allocated a frame");
        // More than 20 shots must fall within the measured frames, or a low figure could come from
        // soldiers who had stopped firing.
        Assert.True(soldiers.Length == 0 || soldiers.Sum(soldier => soldier.ShotsFired) > shots + 20, "the soldiers fired all along");
    }

    /// <summary>The officer at the wheel of the bus between the canyon's middle posts, every soldier in range and the bus past wearing out.</summary>
    private static InfantryAI[] BusAmidTheAmbush()
    {
        var level = GSF_GameController.instance!;
        var bus = level.Players[(int)Slot.PrisonBus].PlayerObject!;
        var officer = level.Players[(int)Slot.Officer].PlayerObject!;
        var middle = (MapPlaces.CanyonPostMiddleWest + MapPlaces.CanyonPostMiddleEast) / 2f;
        // Only X and Z come from the midpoint; the bus keeps its own height.
        bus.Transform.Position = middle with { Y = bus.Transform.Position.Y };
        bus.GetComponent<VehicleEntry>()!.GetIn(officer.GetComponent<VehicleDriver>()!);
        bus.GetComponent<VehicleDestroy>()!.Health = float.MaxValue;
        var soldiers = World.FindObjectsOfType<InfantryAI>();
        foreach (var soldier in soldiers)
        {
            soldier.Range = 200f;
        }
        return soldiers;
    }
}
