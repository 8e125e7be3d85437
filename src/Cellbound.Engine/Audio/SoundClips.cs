namespace Cellbound.Engine.Audio;

/// <summary>
/// The game's sounds by name, synthesised on first use: "Click", "Coin", "Win", "Lose", "Horn", "Door", "Splash",
/// "Explosion", "Gunshot", "Typing", "Engine", "Siren", "Beep", "Error", "Whoosh", "Pickup". The game can add more.
/// </summary>
public static class SoundClips
{
    private static readonly Dictionary<string, Func<float[]>> Recipes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Click"] = () => Synth.Tone(1400f, 900f, 0.04f, Waveform.Square, 0.25f, 0.001f, 0.03f),
        ["Coin"] = () => Synth.Melody(Waveform.Square, 0.22f, (988f, 0.07f), (1319f, 0.25f)),
        ["Win"] = () => Synth.Melody(Waveform.Triangle, 0.4f, (523f, 0.12f), (659f, 0.12f), (784f, 0.12f), (1047f, 0.45f)),
        ["Lose"] = () => Synth.Melody(Waveform.Saw, 0.25f, (392f, 0.22f), (370f, 0.22f), (349f, 0.22f), (294f, 0.6f)),
        ["Horn"] = () => Synth.Chord(0.5f, Waveform.Square, 0.3f, 370f, 466f),
        ["Door"] = () => Mix(Synth.Noise(0.5f, 0.35f, 0.9f, 0.05f, 0.25f), Synth.Tone(110f, 70f, 0.5f, Waveform.Saw, 0.2f)),
        ["Splash"] = () => Synth.Noise(0.8f, 0.6f, 0.55f, 0.01f, 0.6f, seed: 11),
        ["Explosion"] = () => Mix(Synth.Noise(1.4f, 0.9f, 0.93f, 0.003f, 1.2f, seed: 5), Synth.Tone(90f, 30f, 1f, Waveform.Sine, 0.5f)),
        ["Gunshot"] = () => Mix(Synth.Noise(0.25f, 0.9f, 0.5f, 0.001f, 0.22f, seed: 9), Synth.Tone(180f, 60f, 0.12f, Waveform.Square, 0.3f)),
        ["Typing"] = () => Synth.Tone(1800f, 1800f, 0.025f, Waveform.Square, 0.12f, 0.001f, 0.015f),
        ["Engine"] = () => Synth.EngineHum(),
        ["Siren"] = Synth.Siren,
        ["Beep"] = () => Synth.Tone(880f, 880f, 0.08f, Waveform.Sine, 0.35f),
        ["Error"] = () => Synth.Melody(Waveform.Square, 0.2f, (220f, 0.12f), (0f, 0.04f), (220f, 0.2f)),
        ["Whoosh"] = () => Synth.Noise(0.45f, 0.4f, 0.8f, 0.2f, 0.25f, seed: 13),
        ["Pickup"] = () => Synth.Melody(Waveform.Triangle, 0.35f, (660f, 0.08f), (880f, 0.16f)),
    };

    private static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Every named sound.</summary>
    public static IEnumerable<string> Names => Recipes.Keys;

    /// <summary>The clip of that name, or null (with no error) when there is none.</summary>
    public static AudioClip? Get(string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var clip))
            {
                return clip;
            }
            if (!Recipes.TryGetValue(name, out var recipe))
            {
                return null;
            }
            clip = Synth.Clip(name, recipe());
            Cache[name] = clip;
            return clip;
        }
    }

    /// <summary>Adds a named sound (or replaces one) built by <paramref name="recipe"/> when first asked for.</summary>
    public static void Register(string name, Func<float[]> recipe)
    {
        lock (Cache)
        {
            Recipes[name] = recipe;
            Cache.Remove(name);
        }
    }

    private static float[] Mix(float[] a, float[] b)
    {
        var (big, small) = a.Length >= b.Length ? (a, b) : (b, a);
        Synth.MixInto(big, small, 0);
        return big;
    }
}
