using Cellbound.Game;
using Cellbound.Game.Core;

namespace Cellbound.Tests.Level;

/// <summary>A running level allocates nothing frame after frame, so steady play never wakes the collector.</summary>
public class SteadyPlayAllocationTests
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 600;

    // The clock's text changes once a second; what else a frame may leave is the runtime's, not ours.
    private const double ToleratedBytesPerFrame = 8.0;

    public static TheoryData<string> Scenes() => ["level 2", "level 5 in the patrol boat", "open world"];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Steady_play_allocates_nothing_a_frame(string scene)
    {
        using var s = new LevelScene(scene == "level 5 in the patrol boat" ? 5 : 2, beforeLoad: () => LaunchOptions.OpenWorld = scene == "open world");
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
        for (var i = 0; i < WarmUpFrames; i++)
        {
            s.Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            s.Step();
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;

        Assert.True(perFrame <= ToleratedBytesPerFrame, $"{scene}: {perFrame:0.0} bytes allocated a frame");
    }
}
