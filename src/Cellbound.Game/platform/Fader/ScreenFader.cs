using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;

namespace Cellbound.Game.Platform.Fader;

/// <summary>
/// The screen fader: a queued chain of fade in (the screen goes to the fade colour), pause and fade out, drawn over
/// everything. Steps run on real time so a fade still ends while the game is frozen.
/// </summary>
public sealed class ScreenFader : Behaviour
{
    private readonly Queue<Step> steps = new();
    private Step? running;
    private float elapsed;
    private float startAlpha;

    /// <summary>The fader of the loaded scene, or null.</summary>
    public static ScreenFader? Current { get; private set; }

    public Color FadeColor { get; set; } = Color.Black;

    /// <summary>How much of the screen the fade colour covers, 0 to 1.</summary>
    public float Alpha { get; private set; }

    /// <summary>True while steps are running or queued.</summary>
    public bool IsBusy => running is not null || steps.Count > 0;

    /// <summary>Queues a fade to the fade colour over <paramref name="seconds"/>.</summary>
    public ScreenFader FadeIn(float seconds) => Enqueue(StepKind.In, seconds);

    /// <summary>Queues a hold of <paramref name="seconds"/> at the current cover.</summary>
    public ScreenFader Pause(float seconds) => Enqueue(StepKind.Pause, seconds);

    /// <summary>Queues a fade back to a clear screen over <paramref name="seconds"/>.</summary>
    public ScreenFader FadeOut(float seconds) => Enqueue(StepKind.Out, seconds);

    protected override void OnEnable() => Current = this;

    // A scene that ends mid-fade must not leave the next one behind a dark screen.
    protected override void OnDisable()
    {
        if (Current == this)
        {
            Current = null;
            ScreenOverlay.Color = Color.Clear;
        }
    }

    protected override void Update()
    {
        Advance(Time.UnscaledDeltaTime);
        ScreenOverlay.Color = FadeColor.WithAlpha(Alpha);
    }

    /// <summary>Moves the chain on by <paramref name="seconds"/>; a long step may finish several short ones.</summary>
    public void Advance(float seconds)
    {
        while (seconds > 0f || (running is null && steps.Count > 0 && steps.Peek().Seconds <= 0f))
        {
            if (running is null)
            {
                if (steps.Count == 0)
                {
                    return;
                }
                running = steps.Dequeue();
                elapsed = 0f;
                startAlpha = Alpha;
            }
            var step = running.Value;
            var used = MathF.Min(seconds, step.Seconds - elapsed);
            elapsed += used;
            seconds -= used;
            var t = step.Seconds <= 0f ? 1f : elapsed / step.Seconds;
            Alpha = step.Kind switch
            {
                StepKind.In => startAlpha + (1f - startAlpha) * t,
                StepKind.Out => startAlpha * (1f - t),
                _ => Alpha,
            };
            if (elapsed >= step.Seconds)
            {
                running = null;
            }
        }
    }

    private ScreenFader Enqueue(StepKind kind, float seconds)
    {
        steps.Enqueue(new Step(kind, MathF.Max(0f, seconds)));
        return this;
    }

    private enum StepKind
    {
        In,
        Pause,
        Out,
    }

    private readonly record struct Step(StepKind Kind, float Seconds);
}
