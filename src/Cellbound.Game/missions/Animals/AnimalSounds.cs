/*
 * Synthesises the animals' sounds in code and files them under constant names. AnimalKit.Build
 * calls Register first, then fetches clips by those names; a design's Call holds one of them.
 */
using Cellbound.Engine.Audio;

namespace Cellbound.Game.Missions.Animals;

/// <summary>The animals' sounds: their calls, the head strike, the leap, hoof steps and the neck's creak.</summary>
public static class AnimalSounds
{
    public const string Trumpet = "ElephantCall";
    public const string Hum = "GiraffeCall";
    public const string Bleat = "GoatCall";
    public const string Strike = "HeadStrike";
    public const string Leap = "Leap";
    public const string Hoof = "Hoof";
    public const string Creak = "NeckCreak";

    public static void Register()
    {
        // The clips are handed over as functions that build fresh samples whenever they run, which
        // matters because Call changes its first array.
        SoundClips.Register(Trumpet, () => Call(Synth.Tone(320f, 760f, 1.1f, Waveform.Saw, 0.4f, 0.08f, 0.35f), Synth.Tone(640f, 1500f, 1.1f, Waveform.Square, 0.12f, 0.08f, 0.35f)));
        SoundClips.Register(Hum, () => Synth.Tone(92f, 80f, 1.4f, Waveform.Triangle, 0.45f, 0.2f, 0.5f));
        SoundClips.Register(Bleat, () => Call(Synth.Tone(520f, 470f, 0.7f, Waveform.Saw, 0.3f, 0.02f, 0.25f), Synth.Tone(530f, 480f, 0.7f, Waveform.Square, 0.12f, 0.02f, 0.25f)));
        SoundClips.Register(Strike, () => Synth.Noise(0.45f, 0.8f, 0.97f, 0.002f, 0.35f, seed: 11));
        SoundClips.Register(Leap, () => Synth.Noise(0.5f, 0.5f, 0.8f, 0.1f, 0.3f, seed: 12));
        SoundClips.Register(Hoof, () => Synth.Noise(0.12f, 0.45f, 0.95f, 0.002f, 0.08f, seed: 13));
        SoundClips.Register(Creak, () => Synth.Tone(180f, 140f, 0.25f, Waveform.Square, 0.15f, 0.01f, 0.1f));
    }

    /// <summary>
    /// Mixes high into low from the first sample and returns low itself, so the caller's array is
    /// overwritten; pass one that nothing else uses.
    /// </summary>
    private static float[] Call(float[] low, float[] high)
    {
        Synth.MixInto(low, high, 0);
        return low;
    }
}
