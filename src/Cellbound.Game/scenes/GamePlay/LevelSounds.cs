using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>The level scene's own sounds: a looping tune and the once-a-second countdown beep.</summary>
internal static class LevelSounds
{
    public const string Tune = "LevelTune";
    public const string Countdown = "Countdown";

    public static void Register()
    {
        SoundClips.Register(Tune, () => Synth.Melody(Waveform.Triangle, 0.12f,
            (392f, 0.25f), (494f, 0.25f), (587f, 0.25f), (494f, 0.25f),
            (440f, 0.25f), (523f, 0.25f), (659f, 0.25f), (523f, 0.25f),
            (392f, 0.25f), (494f, 0.25f), (587f, 0.25f), (784f, 0.25f),
            (740f, 0.25f), (587f, 0.25f), (440f, 0.5f)));
        SoundClips.Register(Countdown, () => Synth.Melody(Waveform.Sine, 0.35f, (880f, 0.12f), (0f, 0.88f)));
    }

    /// <summary>A looping source that starts whenever its object is switched on.</summary>
    public static SceneObject Loop(SceneObject parent, string name, string clip, float volume)
    {
        var o = new SceneObject(name, parent.Transform);
        var source = o.AddComponent<SoundSource>();
        source.Clip = SoundClips.Get(clip);
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = volume;
        return o;
    }
}
