using Cellbound.Engine.Core;

namespace Cellbound.Engine.Audio;

public enum PlayState
{
    Stopped,
    Playing,
    Paused,
}

/// <summary>
/// Plays a clip from a place in the world: volume, pitch, looping, priority and fading with the distance to the
/// listener. The model keeps time itself, so it works the same with and without a sound device.
/// </summary>
public sealed class SoundSource : Behaviour
{
    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed; 1 is normal, 2 an octave up.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Keeps playing (and keeping time) without being heard.</summary>
    public bool Mute { get; set; }

    /// <summary>0 is the most important, 256 the least: when too many sounds play, the least important go quiet.</summary>
    public int Priority { get; set; } = 128;

    public bool PlayOnAwake { get; set; }

    /// <summary>0: heard the same everywhere (menus); 1: fades with distance and pans (engines, sirens).</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance (metres) the sound plays at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance the sound is silent.</summary>
    public float MaxDistance { get; set; } = 100f;

    /// <summary>Ignores the global pause (the pause menu's own music).</summary>
    public bool IgnoreListenerPause { get; set; }

    public PlayState State { get; private set; }

    public bool IsPlaying => State == PlayState.Playing;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    /// <summary>Counts starts from the beginning; the program restarts its voice when this changes.</summary>
    public int StartCount { get; private set; }

    /// <summary>Volume after the master volume, distance and priority, as of the last frame (0 while silent).</summary>
    public float EffectiveVolume { get; internal set; }

    /// <summary>-1 (left) to 1 (right), as of the last frame.</summary>
    public float Pan { get; internal set; }

    /// <summary>Starts the clip from the beginning.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        Time = 0f;
        State = PlayState.Playing;
        StartCount++;
    }

    public void Stop()
    {
        State = PlayState.Stopped;
        Time = 0f;
    }

    public void Pause()
    {
        if (State == PlayState.Playing)
        {
            State = PlayState.Paused;
        }
    }

    public void UnPause()
    {
        if (State == PlayState.Paused)
        {
            State = PlayState.Playing;
        }
    }

    /// <summary>Plays a clip once over whatever this source plays, at this source's place and settings.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null && IsActiveAndEnabled)
        {
            AudioSystem.Current?.AddOneShot(this, clip, volumeScale);
        }
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && State == PlayState.Stopped)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        if (State == PlayState.Playing)
        {
            Stop();
        }
    }

    internal void Advance(float seconds)
    {
        if (State != PlayState.Playing || Clip is null)
        {
            return;
        }
        Time += seconds * MathF.Max(0f, Pitch);
        var length = Clip.Length;
        if (Time < length)
        {
            return;
        }
        if (Loop && length > 0f)
        {
            Time %= length;
        }
        else
        {
            Stop();
        }
    }
}

/// <summary>Where sounds are heard from: usually on the active camera. The first enabled listener counts.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The master volume of every sound, 0 to 1.</summary>
    public static float Volume
    {
        get => AudioSystem.Current?.MasterVolume ?? 1f;
        set
        {
            if (AudioSystem.Current is { } audio)
            {
                audio.MasterVolume = value;
            }
        }
    }

    /// <summary>The global pause: every source holds where it is (except those that ignore it).</summary>
    public static bool Pause
    {
        get => AudioSystem.Current?.Paused ?? false;
        set
        {
            if (AudioSystem.Current is { } audio)
            {
                audio.Paused = value;
            }
        }
    }
}
