/*
 * Checks that a host driven by hand feeds scripted input and exact frame times to components. Each
 * test builds a TestHost, advances it with RunFor, RunUntil or Step, and reads the static Time and
 * the component's own counters. The last test sets this against a GameHost window, which limits
 * the length of one frame.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Input;
using Cellbound.Engine.Timing;
using Cellbound.Game;
using InputView = Cellbound.Engine.Input.Input;

namespace Cellbound.Tests.Engine;

public class HostTests
{
    private sealed class Driver : Behaviour
    {
        public float Distance { get; private set; }

        public int Horns { get; private set; }

        protected internal override void Update()
        {
            Distance += InputView.GetAxis("Vertical") * Time.DeltaTime;
            if (InputView.GetButtonDown("Horn"))
            {
                Horns++;
            }
        }
    }

    [Fact]
    public void Scripted_axes_and_buttons_reach_components()
    {
        using var t = new TestHost(inMemory: true);
        var driver = new SceneObject("bus").AddComponent<Driver>();
        t.Host.Input.Script.SetAxis("Vertical", 1f);
        t.Host.Input.Script.TapButton("Horn");

        t.Host.RunFor(2f, 0.5f);
        t.Host.Input.Script.SetAxis("Vertical", 0f);
        t.Host.RunFor(1f, 0.5f);

        // Four frames of 0.5 s at axis 1 add 2; the two frames after the axis returns to 0 add
        // nothing. The tap counts in one of the six frames.
        Assert.Equal(2f, driver.Distance, 1e-4f);
        Assert.Equal(1, driver.Horns);
    }

    [Fact]
    public void Run_until_stops_when_the_condition_holds_or_the_time_out_passes()
    {
        using var t = new TestHost(inMemory: true);
        Assert.True(t.Host.RunUntil(() => Time.GameSeconds >= 1.5f, 5f, 0.25f));
        Assert.Equal(1.5f, Time.GameSeconds, 1e-4f);

        Assert.False(t.Host.RunUntil(() => false, 2f, 0.5f));
        // The failed wait still uses up its whole 2 s, so the clock goes from 1.5 to 3.5.
        Assert.Equal(3.5f, Time.GameSeconds, 1e-4f);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Host.RunFor(1f, 0f));
    }

    [Fact]
    public void Large_test_frames_cover_their_whole_time_while_the_window_host_cuts_stalls_short()
    {
        using var t = new TestHost(inMemory: true);
        t.Host.RunFor(10f, 2f);
        Assert.Equal((10f, 5L), (Time.GameSeconds, Time.FrameCount));

        using var window = GameHost.Create(GameHost.Options(dataFolder: null));
        window.Step(5f);
        // A 5 s stall is cut to a third of a second, whereas the test host above counted its 2 s
        // frames in full.
        Assert.Equal(1f / 3f, window.Time.UnscaledDeltaTime);
    }
}
