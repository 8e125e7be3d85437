/*
 * Builds the WAV in memory as a 44-byte header followed by the samples as 16-bit integers.
 */
using Cellbound.Engine.Audio;

namespace Cellbound.Audio;

/// <summary>A clip as the bytes of a 16-bit mono WAV file, the form Raylib loads from memory.</summary>
internal static class WaveFile
{
    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // RIFF counts the bytes after this field: 100 samples give 200 data bytes, 236 here, 244
        // in all.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples)
        {
            // Clamping stops loud samples wrapping round; 0.5 becomes 16383.
            w.Write((short)(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        }
        w.Flush();
        return stream.ToArray();
    }
}
