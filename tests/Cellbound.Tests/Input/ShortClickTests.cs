/*
 * Feeds clicks through an input source that queues them while it is sampled, and checks how they
 * are spread over later frames. The device is added and stepped once before any taps are set, so
 * the pointer is already in place when they arrive.
 */
using System.Numerics;
using Cellbound.Engine.Input;
using Cellbound.Engine.Ui;
using Cellbound.Tests.Ui;

namespace Cellbound.Tests.Input;

/// <summary>A click whose press and release both fall between two sampled frames still clicks, every time.</summary>
public class ShortClickTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Every_click_inside_one_sampled_frame_counts(int clicks)
    {
        using var t = new TestHost(inMemory: true);
        var canvas = UiBuilder.Canvas();
        var button = UiBuilder.Add<Button>(canvas, "Play", Layout.Centered(200, 100));
        var clicked = 0;
        button.AddClick(() => clicked++);
        var device = new TappingDevice(new Vector2(640, 360));
        t.Host.Input.AddSource(device);
        t.Host.Step();

        device.TapsNextFrame = clicks;
        // Each click takes a press frame and a release frame, so several queued clicks need
        // several frames to play out.
        t.Host.RunFor(0.5f);

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_short_click_is_a_press_one_frame_and_a_release_the_next()
    {
        using var t = new TestHost(inMemory: true);
        var device = new TappingDevice(new Vector2(10, 10));
        t.Host.Input.AddSource(device);
        t.Host.Step();

        device.TapsNextFrame = 1;
        t.Host.Step();
        Assert.True(t.Host.Input.GetPointerButtonDown(0));
        Assert.Equal(TouchPhase.Began, t.Host.Input.Touches[0].Phase);
        t.Host.Step();
        Assert.True(t.Host.Input.GetPointerButtonUp(0));
        // One more step shows that the button is not left held after its release.
        t.Host.Step();
        Assert.False(t.Host.Input.GetPointerButton(0));
    }

    // A device whose button went down and up again before the frame sampled it: it never reports the button held.
    private sealed class TappingDevice(Vector2 at) : IInputSource
    {
        public int TapsNextFrame { get; set; }

        public void Sample(InputState input)
        {
            input.PointerPosition = at;
            // The loop counts the property itself down to zero, so the taps are queued once and
            // the next sample adds none.
            for (; TapsNextFrame > 0; TapsNextFrame--)
            {
                input.QueuePointerClick(0);
            }
        }
    }
}
