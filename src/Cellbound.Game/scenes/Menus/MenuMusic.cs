using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;

namespace Cellbound.Game.Scenes.Menus;

/// <summary>The menus' looping tune: a bright eight-second melody over a walking bass.</summary>
internal static class MenuMusic
{
    public const string ClipName = "MenuTheme";

    private const float Eighth = 0.25f;

    // C major pentatonic, one note per eighth; 0 rests.
    private static readonly float[] Tune =
    [
        523, 659, 784, 659, 880, 784, 659, 587,
        523, 587, 659, 0, 784, 659, 587, 0,
        440, 523, 587, 523, 659, 587, 523, 440,
        392, 440, 523, 587, 659, 0, 523, 0,
    ];

    // One note per quarter.
    private static readonly float[] Bass = [131, 165, 196, 165, 110, 131, 165, 131, 110, 131, 147, 131, 98, 123, 147, 196];

    /// <summary>The tune's clip.</summary>
    public static AudioClip? Clip()
    {
        if (SoundClips.Get(ClipName) is null)
        {
            SoundClips.Register(ClipName, Compose);
        }
        return SoundClips.Get(ClipName);
    }

    /// <summary>A source in the scene that starts the tune and loops it.</summary>
    public static SoundSource Source()
    {
        var source = new SceneObject("MenuMusic").AddComponent<SoundSource>();
        source.Clip = Clip();
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = 0.3f;
        return source;
    }

    private static float[] Compose()
    {
        var melody = new (float, float)[Tune.Length];
        for (var i = 0; i < Tune.Length; i++)
        {
            melody[i] = (Tune[i], Eighth);
        }
        var bass = new (float, float)[Bass.Length];
        for (var i = 0; i < Bass.Length; i++)
        {
            bass[i] = (Bass[i], Eighth * 2);
        }
        var length = (int)(Tune.Length * Eighth * Synth.SampleRate);
        var mix = new float[length];
        Synth.MixInto(mix, Synth.Melody(Waveform.Triangle, 0.28f, melody), 0);
        Synth.MixInto(mix, Synth.Melody(Waveform.Sine, 0.32f, bass), 0);
        return mix;
    }
}
