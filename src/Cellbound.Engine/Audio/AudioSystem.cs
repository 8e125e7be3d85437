using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;

namespace Cellbound.Engine.Audio;

/// <summary>
/// Keeps the sound model moving: play time of every source, one-shot voices, the global pause and master volume,
/// and each source's heard volume and pan from its distance to the listener. The program turns this into sound.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    /// <summary>Voices heard at once; beyond that the least important go quiet.</summary>
    public const int MaxVoices = 32;

    private readonly List<SoundSource> sources = [];
    private readonly LiveComponents<SoundSource> known = new();
    private readonly LiveComponents<AudioListener> listeners = new();
    private readonly List<OneShot> oneShots = [];
    private readonly List<SoundSource> ranked = [];
    private float masterVolume = 1f;

    public AudioSystem()
    {
        Current = this;
    }

    /// <summary>The audio system of the running host.</summary>
    public static AudioSystem? Current { get; private set; }

    /// <summary>Master volume, 0 to 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pauses every sound except those that ignore the pause.</summary>
    public bool Paused { get; set; }

    /// <summary>Sources alive in the scene, as of the last frame.</summary>
    public IReadOnlyList<SoundSource> Sources => sources;

    /// <summary>One-shot sounds still playing.</summary>
    public IReadOnlyList<OneShot> OneShots => oneShots;

    /// <summary>Counts one-shots started, so the program can pick up the new ones.</summary>
    public int OneShotsStarted { get; private set; }

    public void Frame(float deltaTime)
    {
        var real = Host.Current.Time.UnscaledDeltaTime;
        var listener = FindListener();
        sources.Clear();
        var all = known.Now;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is { destroyQueued: false, destroyed: false } s)
            {
                sources.Add(s);
            }
        }
        foreach (var s in sources)
        {
            var held = Paused && !s.IgnoreListenerPause;
            if (!held && s.IsActiveAndEnabled)
            {
                s.Advance(real);
            }
            var (volume, pan) = Heard(s, listener);
            s.EffectiveVolume = held || s.Mute || !s.IsPlaying ? 0f : volume;
            s.Pan = pan;
        }
        LimitVoices();
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var o = oneShots[i];
            if (Paused)
            {
                continue;
            }
            o.Time += real * MathF.Max(0f, o.Pitch);
            if (o.Time >= o.Clip.Length)
            {
                oneShots.RemoveAt(i);
            }
            else
            {
                oneShots[i] = o;
            }
        }
    }

    public void SceneUnloaded() => oneShots.Clear();

    /// <summary>Plays a clip once, not tied to any source (menu clicks); volume 0 to 1.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f) => Add(new OneShot(clip, Math.Clamp(volume, 0f, 1f) * masterVolume, 1f, 0f, 0f, ++OneShotsStarted));

    internal void AddOneShot(SoundSource source, AudioClip clip, float volumeScale)
    {
        var (volume, pan) = Heard(source, FindListener());
        Add(new OneShot(clip, volume * volumeScale, source.Pitch, pan, 0f, ++OneShotsStarted));
    }

    /// <summary>Heard volume (master volume, source volume, distance) and pan of a source.</summary>
    public (float Volume, float Pan) Heard(SoundSource s, Transform? listener)
    {
        var volume = masterVolume * Math.Clamp(s.Volume, 0f, 1f);
        if (s.SpatialBlend <= 0f || listener is null)
        {
            return (volume, 0f);
        }
        var offset = s.Transform.Position - listener.Position;
        var distance = offset.Length();
        var fade = Attenuation(distance, s.MinDistance, s.MaxDistance);
        var blend = Math.Clamp(s.SpatialBlend, 0f, 1f);
        var pan = distance > 1e-3f ? Vector3.Dot(offset / distance, listener.Right) * blend : 0f;
        return (volume * (1f - blend + blend * fade), Math.Clamp(pan, -1f, 1f));
    }

    /// <summary>Full within the minimum distance, falling as min/distance, and fading to silence at the maximum.</summary>
    public static float Attenuation(float distance, float min, float max)
    {
        min = MathF.Max(0.01f, min);
        if (distance <= min)
        {
            return 1f;
        }
        if (distance >= max)
        {
            return 0f;
        }
        var edge = 1f - (distance - min) / MathF.Max(1e-3f, max - min);
        return min / distance * MathF.Min(1f, edge * 4f);
    }

    private void Add(OneShot shot)
    {
        if (oneShots.Count >= MaxVoices)
        {
            oneShots.RemoveAt(0);
        }
        oneShots.Add(shot);
    }

    private void LimitVoices()
    {
        ranked.Clear();
        foreach (var s in sources)
        {
            if (s.EffectiveVolume > 0f)
            {
                ranked.Add(s);
            }
        }
        if (ranked.Count <= MaxVoices)
        {
            return;
        }
        ranked.Sort(static (a, b) => a.Priority != b.Priority ? a.Priority.CompareTo(b.Priority) : b.EffectiveVolume.CompareTo(a.EffectiveVolume));
        for (var i = MaxVoices; i < ranked.Count; i++)
        {
            ranked[i].EffectiveVolume = 0f;
        }
    }

    // The first listener on an active object, as a search of the scene would find it.
    private Transform? FindListener()
    {
        var all = listeners.Now;
        for (var i = 0; i < all.Count; i++)
        {
            var listener = all[i];
            if (!listener.destroyed && listener.SceneObject.ActiveInHierarchy)
            {
                return listener.Enabled ? listener.Transform : null;
            }
        }
        return null;
    }
}

/// <summary>A sound played once: clip, heard volume and pitch, pan, how far it has played, and its start number.</summary>
public record struct OneShot(AudioClip Clip, float Volume, float Pitch, float Pan, float Time, int Serial);
