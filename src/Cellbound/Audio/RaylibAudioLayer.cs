/*
 * Mirrors the engine's sound model into Raylib each frame. Open readies the device; DrawOverlay
 * then syncs each source with its own voice, releases voices that were not synced this frame, and
 * starts new one-shots in a ring of slots. SoundFor turns a clip into a Raylib sound the first
 * time it is needed, and voices and one-shots play aliases of that sound. Dispose frees the
 * aliases before the sounds they share samples with, then closes the device if Open started it.
 */
using Cellbound.Engine.Audio;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Logging;
using Cellbound.Window;
using Raylib_cs;

namespace Cellbound.Audio;

/// <summary>
/// Plays the sound model through Raylib: one voice per sound source (an alias of its clip's sound), a small pool
/// for one-shots, volumes and pitches from the model each frame. Without a sound device the game runs silently.
/// </summary>
internal sealed class RaylibAudioLayer : IWindowLayer
{
    private const int OneShotVoices = 24;

    private readonly Dictionary<AudioClip, Sound> clips = [];
    /// <summary>
    /// What each source was last told to do; Sync compares the model against it to find changes.
    /// </summary>
    private readonly Dictionary<SoundSource, Voice> voices = [];
    private readonly List<SoundSource> gone = [];
    private readonly Sound?[] oneShotPool = new Sound?[OneShotVoices];
    private bool ready;
    private bool openedDevice;
    private int nextOneShot;
    /// <summary>
    /// Highest one-shot serial played so far, so a shot that stays listed over several frames
    /// sounds once.
    /// </summary>
    private int lastSerial;
    private int frame;

    public void Open(Host host)
    {
        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.InitAudioDevice();
            // Remembered so that Dispose leaves open a device that was already running.
            openedDevice = true;
        }
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Log.Info("No sound device: the game runs silently.");
        }
    }

    public void BeforeStep(Host host)
    {
    }

    public void DrawOverlay(Host host)
    {
        if (!ready || host.GetSystem<AudioSystem>() is not { } audio)
        {
            return;
        }
        frame++;
        var sources = audio.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            Sync(sources[i]);
        }
        foreach (var (source, voice) in voices)
        {
            // Sync stamps a voice with the current frame; an older stamp means the source has left
            // the list or lost its clip.
            if (voice.Frame != frame)
            {
                gone.Add(source);
            }
        }
        foreach (var source in gone)
        {
            Raylib.StopSound(voices[source].Sound);
            Raylib.UnloadSoundAlias(voices[source].Sound);
            voices.Remove(source);
        }
        gone.Clear();
        PlayNewOneShots(audio);
    }

    public void Dispose()
    {
        if (ready)
        {
            foreach (var v in voices.Values)
            {
                Raylib.UnloadSoundAlias(v.Sound);
            }
            foreach (var s in oneShotPool)
            {
                if (s is { } sound)
                {
                    Raylib.UnloadSoundAlias(sound);
                }
            }
            foreach (var s in clips.Values)
            {
                Raylib.UnloadSound(s);
            }
        }
        voices.Clear();
        clips.Clear();
        if (openedDevice && Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
        ready = false;
    }

    private void Sync(SoundSource source)
    {
        if (source.Clip is not { } clip)
        {
            return;
        }
        if (!voices.TryGetValue(source, out var voice) || voice.Clip != clip)
        {
            if (voices.ContainsKey(source))
            {
                Raylib.UnloadSoundAlias(voice.Sound);
            }
            // The start count of -1 and the stopped state make a source that is already playing
            // look newly started, so it sounds in this same pass.
            voice = new Voice(Raylib.LoadSoundAlias(SoundFor(clip)), clip, -1, PlayState.Stopped, 0);
        }
        var sound = voice.Sound;
        var state = source.State;
        // A changed count means the source was started again since the last sync, even if it was
        // playing then too; PlaySound begins from the top.
        if (source.StartCount != voice.StartCount && state != PlayState.Stopped)
        {
            Raylib.PlaySound(sound);
        }
        else if (state == PlayState.Stopped && voice.State != PlayState.Stopped)
        {
            Raylib.StopSound(sound);
        }
        else if (state == PlayState.Playing && source.EffectiveVolume > 0f && !Raylib.IsSoundPlaying(sound))
        {
            // The model says playing but Raylib is quiet: either this layer paused the voice, or
            // the sound ran out. A loop is played again here; a sound that does not loop stays
            // ended.
            if (voice.State == PlayState.Paused)
            {
                Raylib.ResumeSound(sound);
            }
            else if (source.Loop)
            {
                Raylib.PlaySound(sound);
            }
        }
        // Zero volume is handled as a pause, so the voice keeps its place and resumes there once
        // it is audible.
        var silent = state == PlayState.Paused || source.EffectiveVolume <= 0f;
        if (silent && Raylib.IsSoundPlaying(sound))
        {
            Raylib.PauseSound(sound);
            state = PlayState.Paused;
        }
        Raylib.SetSoundVolume(sound, source.EffectiveVolume);
        Raylib.SetSoundPitch(sound, Math.Clamp(source.Pitch, 0.05f, 4f));
        Raylib.SetSoundPan(sound, RaylibPan(source.Pan));
        // Voice is a value type, so the new state must be written back; without the new count the
        // sound would restart every frame.
        voices[source] = voice with { StartCount = source.StartCount, State = silent && state != PlayState.Stopped ? PlayState.Paused : state, Frame = frame };
    }

    private void PlayNewOneShots(AudioSystem audio)
    {
        var shots = audio.OneShots;
        for (var i = 0; i < shots.Count; i++)
        {
            var shot = shots[i];
            if (shot.Serial <= lastSerial)
            {
                continue;
            }
            lastSerial = shot.Serial;
            // Slots are reused in turn: the 25th shot gets slot 24 % 24 = 0 and cuts off the first
            // if it still sounds.
            var slot = nextOneShot++ % OneShotVoices;
            if (oneShotPool[slot] is { } old)
            {
                Raylib.StopSound(old);
                Raylib.UnloadSoundAlias(old);
            }
            var sound = Raylib.LoadSoundAlias(SoundFor(shot.Clip));
            oneShotPool[slot] = sound;
            Raylib.SetSoundVolume(sound, shot.Volume);
            Raylib.SetSoundPitch(sound, Math.Clamp(shot.Pitch, 0.05f, 4f));
            Raylib.SetSoundPan(sound, RaylibPan(shot.Pan));
            Raylib.PlaySound(sound);
        }
    }

    /// <summary>Raylib's pan runs from 1 (left) to 0 (right), measured on its output; the model's from -1 (left) to 1 (right).</summary>
    private static float RaylibPan(float pan) => 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f;

    private Sound SoundFor(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var sound))
        {
            // The extension tells Raylib how to read the bytes; no file is opened.
            var wave = Raylib.LoadWaveFromMemory(".wav", WaveFile.Encode(clip));
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            clips[clip] = sound;
        }
        return sound;
    }

    private readonly record struct Voice(Sound Sound, AudioClip Clip, int StartCount, PlayState State, int Frame);
}
