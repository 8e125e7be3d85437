using Cellbound.Engine.Audio;

namespace Cellbound.Game.Transport;

/// <summary>The transport levels' own sounds: a pedestrian's cry and the thud of a body hit by a vehicle.</summary>
public static class TransportSounds
{
    public const string Scream = "Scream";
    public const string Thud = "Thud";

    public static AudioClip[] DeathSounds()
    {
        SoundClips.Register(Scream, () => Synth.Tone(880f, 420f, 0.6f, Waveform.Saw, 0.35f, 0.02f, 0.3f));
        SoundClips.Register(Thud, () => Synth.Noise(0.35f, 0.7f, 0.96f, 0.002f, 0.3f, seed: 3));
        return [SoundClips.Get(Scream)!, SoundClips.Get(Thud)!];
    }
}
