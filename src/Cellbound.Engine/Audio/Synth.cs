namespace Cellbound.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}

/// <summary>
/// Builds sound clips in code: tones, noise bursts, chords and the game's effects. Everything is deterministic
/// (seeded noise), so a clip sounds the same every run.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>A tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz with a short attack and a decay.</summary>
    public static float[] Tone(float from, float to, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f, float attack = 0.005f, float release = 0.05f)
    {
        var n = Frames(seconds);
        var data = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            var f = from + (to - from) * t;
            phase += f / SampleRate;
            data[i] = Wave(wave, phase) * volume * Envelope(i, n, attack, release);
        }
        return data;
    }

    /// <summary>Noise, low-passed by <paramref name="smoothing"/> (0 hiss .. 0.99 rumble), fading out.</summary>
    public static float[] Noise(float seconds, float volume = 0.5f, float smoothing = 0f, float attack = 0.002f, float release = 0.2f, int seed = 7)
    {
        var n = Frames(seconds);
        var data = new float[n];
        var rng = new Random(seed);
        var y = 0f;
        for (var i = 0; i < n; i++)
        {
            var x = (float)(rng.NextDouble() * 2 - 1);
            y = smoothing * y + (1 - smoothing) * x;
            data[i] = Math.Clamp(y * volume * Envelope(i, n, attack, release) * (1f + smoothing * 2f), -1f, 1f);
        }
        return data;
    }

    /// <summary>Several tones sounding together.</summary>
    public static float[] Chord(float seconds, Waveform wave, float volume, params float[] frequencies)
    {
        var mix = new float[Frames(seconds)];
        foreach (var f in frequencies)
        {
            MixInto(mix, Tone(f, f, seconds, wave, volume / frequencies.Length, 0.01f, seconds * 0.6f), 0);
        }
        return mix;
    }

    /// <summary>Notes one after another: (frequency in Hz or 0 for a rest, seconds).</summary>
    public static float[] Melody(Waveform wave, float volume, params (float Frequency, float Seconds)[] notes)
    {
        var total = 0f;
        foreach (var (_, s) in notes)
        {
            total += s;
        }
        var mix = new float[Frames(total + 0.2f)];
        var at = 0;
        foreach (var (f, s) in notes)
        {
            if (f > 0f)
            {
                MixInto(mix, Tone(f, f, s + 0.15f, wave, volume, 0.005f, 0.2f), at);
            }
            at += Frames(s);
        }
        return mix;
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from frame <paramref name="offset"/>.</summary>
    public static void MixInto(float[] target, float[] source, int offset)
    {
        for (var i = 0; i < source.Length && offset + i < target.Length; i++)
        {
            target[offset + i] = Math.Clamp(target[offset + i] + source[i], -1f, 1f);
        }
    }

    public static AudioClip Clip(string name, float[] samples) => new(name, samples, SampleRate);

    /// <summary>A seamless loop of an engine at idle: a low buzz with its harmonics and a little rumble.</summary>
    public static float[] EngineHum(float baseHz = 55f)
    {
        var n = Frames(1f);
        var data = new float[n];
        var rumble = Noise(1f, 1f, 0.95f, 0f, 0f, seed: 3);
        var cycles = MathF.Round(baseHz);
        for (var i = 0; i < n; i++)
        {
            var phase = cycles * i / (double)n;
            data[i] = 0.25f * Wave(Waveform.Saw, phase) + 0.15f * Wave(Waveform.Square, phase * 2) + 0.1f * Wave(Waveform.Sine, phase * 0.5) + 0.08f * rumble[i];
        }
        return data;
    }

    /// <summary>A police siren loop: a tone sweeping up and down.</summary>
    public static float[] Siren()
    {
        var n = Frames(2f);
        var data = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            var f = 650f + 350f * (0.5f - 0.5f * MathF.Cos(t * MathF.Tau));
            phase += f / SampleRate;
            data[i] = 0.35f * Wave(Waveform.Triangle, phase);
        }
        return data;
    }

    public static float Wave(Waveform wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Square => p < 0.5f ? 1f : -1f,
            Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Waveform.Saw => 2f * p - 1f,
            _ => MathF.Sin(p * MathF.Tau),
        };
    }

    private static int Frames(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    private static float Envelope(int i, int n, float attack, float release)
    {
        var t = i / (float)SampleRate;
        var left = (n - i) / (float)SampleRate;
        var a = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        var r = release > 0f ? MathF.Min(1f, left / release) : 1f;
        return a * r;
    }
}
