using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Frontend.Effects;

/// <summary>Adds one to three dots to a caption in turn, so a loading screen looks alive. Runs on real time.</summary>
public sealed class LoadingDots : Behaviour
{
    public const float StepSeconds = 0.35f;

    public Text? Label;

    private readonly string[] frames = new string[4];
    private float startedAt;

    protected override void OnEnable()
    {
        if (Label is null)
        {
            return;
        }
        // Shown again, the label still holds the last frame, padding and all.
        var caption = Label.Content.TrimEnd('.', ' ');
        for (var i = 0; i < frames.Length; i++)
        {
            // Padded to one width, so the centred caption does not shift as the dots come and go.
            frames[i] = caption + new string('.', i) + new string(' ', frames.Length - 1 - i);
        }
        startedAt = Time.RealtimeSinceStartup;
    }

    protected override void Update()
    {
        if (Label is null)
        {
            return;
        }
        var step = (int)((Time.RealtimeSinceStartup - startedAt) / StepSeconds) % frames.Length;
        Label.Content = frames[step];
    }
}
