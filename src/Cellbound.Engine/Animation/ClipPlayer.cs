using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;

namespace Cellbound.Engine.Animation;

/// <summary>
/// Plays named clips one at a time (the older style of animation without a state machine): <see cref="Play"/> starts a
/// clip from its beginning, <see cref="CrossFade"/> blends into it; a clip ends or repeats by its wrap mode. Pose
/// layers on the object show the clip that plays.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    private readonly List<AnimationClip> clips = [];
    private AnimationClip? current;
    private AnimationClip? previous;
    private float time;
    private float previousTime;
    private float fade;
    private float fadeElapsed;
    private bool playing;

    /// <summary>Played when the player is switched on, if <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? DefaultClip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Playback speed.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>True while a clip plays (a clip played once stops counting at its end).</summary>
    public bool IsPlaying => playing;

    /// <summary>The clip that plays or played last.</summary>
    public AnimationClip? CurrentClip => current;

    /// <summary>Seconds into the current clip.</summary>
    public float Time => time;

    public ClipPlayer AddClip(AnimationClip clip)
    {
        clips.RemoveAll(c => c.Name == clip.Name);
        clips.Add(clip);
        DefaultClip ??= clip;
        return this;
    }

    public AnimationClip? GetClip(string name)
    {
        foreach (var c in clips)
        {
            if (c.Name == name)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Whether the named clip is the one playing.</summary>
    public bool IsPlayingClip(string name) => playing && current?.Name == name;

    /// <summary>Plays a clip from its start (a clip already playing goes on); false and a log line when there is none of that name.</summary>
    public bool Play(string name) => Start(name, 0f);

    /// <summary>Blends from the playing clip into the named one over <paramref name="seconds"/>.</summary>
    public bool CrossFade(string name, float seconds = 0.3f) => Start(name, float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f);

    /// <summary>Stops playing; the pose stays where it was.</summary>
    public void Stop() => playing = false;

    /// <summary>The motion for pose layers.</summary>
    public MotionFrame GetMotion()
    {
        if (current is null)
        {
            return new MotionFrame(default, default, 0f);
        }
        var to = new MotionSample(current.Name, Wrapped(current, time), current.Length, current.WrapMode != WrapMode.Once);
        if (previous is null || fade <= 0f || fadeElapsed >= fade)
        {
            return new MotionFrame(to, to, 1f);
        }
        var from = new MotionSample(previous.Name, Wrapped(previous, previousTime), previous.Length, previous.WrapMode != WrapMode.Once);
        return new MotionFrame(to, from, fadeElapsed / fade);
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Current?.Register(this);
        if (PlayAutomatically && !playing && DefaultClip is not null)
        {
            Start(DefaultClip.Name, 0f);
        }
    }

    protected internal override void OnDisable() => AnimationSystem.Current?.Unregister(this);

    internal void Advance(float deltaTime)
    {
        var dt = deltaTime * Speed;
        if (previous is not null && fadeElapsed < fade)
        {
            previousTime += dt;
            fadeElapsed += MathF.Abs(deltaTime);
        }
        if (!playing || current is null)
        {
            return;
        }
        var before = time;
        time += dt;
        FireEvents(current, before, time);
        if (current.WrapMode == WrapMode.Once && time >= current.Length)
        {
            time = current.Length;
            playing = false;
        }
    }

    private bool Start(string name, float fadeSeconds)
    {
        var clip = GetClip(name);
        if (clip is null)
        {
            Log.Warning($"Clip '{name}' cannot be played on '{Name}': it has no such clip");
            return false;
        }
        if (playing && clip == current)
        {
            return true;
        }
        previous = current;
        previousTime = time;
        fade = previous is null ? 0f : fadeSeconds;
        fadeElapsed = 0f;
        current = clip;
        time = 0f;
        playing = true;
        FireEvents(clip, -1e-6f, 0f);
        return true;
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        if (events.Count == 0 || to <= from)
        {
            return;
        }
        var length = clip.Length;
        var repeats = clip.WrapMode is WrapMode.Loop or WrapMode.PingPong;
        var firstLoop = repeats ? (int)MathF.Floor(MathF.Max(from, 0f) / length) : 0;
        var lastLoop = repeats ? Math.Min((int)MathF.Floor(to / length), firstLoop + 8) : 0;
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = events[i].Time + (loop * length);
                if (at > from && at <= to)
                {
                    AnimationEvents.Dispatch(SceneObject, events[i]);
                }
            }
        }
    }

    private static float Wrapped(AnimationClip clip, float t)
    {
        var length = clip.Length;
        switch (clip.WrapMode)
        {
            case WrapMode.Loop:
                return t % length;
            case WrapMode.PingPong:
                var phase = t % (2f * length);
                return phase <= length ? phase : (2f * length) - phase;
            default:
                return Math.Min(t, length);
        }
    }
}
