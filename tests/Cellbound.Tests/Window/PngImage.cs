/*
 * Decodes a PNG screenshot into a flat RGBA array and measures brightness in it. Read walks the
 * file's chunks, inflates the joined image data, undoes the row filters with the help of Paeth,
 * and widens RGB to RGBA. Pixels lie row by row from the top, four bytes each, so pixel (x, y)
 * starts at (y * Width + x) * 4.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Cellbound.Tests.Window;

/// <summary>Reads the 8-bit RGB or RGBA PNG files the game writes, so tests can look at screenshots without the graphics library.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>The brightness (0 to 255) of a pixel, by the usual luma weights.</summary>
    public double Luma(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return 0.2126 * Rgba[i] + 0.7152 * Rgba[i + 1] + 0.0722 * Rgba[i + 2];
    }

    /// <summary>The mean brightness of a square of pixels round a point.</summary>
    public double MeanLuma(int cx, int cy, int radius)
    {
        double sum = 0;
        var n = 0;
        // The square is clipped to the image: radius 3 covers 49 pixels inside it, but 16 at the
        // corner (0, 0).
        for (var y = Math.Max(0, cy - radius); y <= Math.Min(Height - 1, cy + radius); y++)
        {
            for (var x = Math.Max(0, cx - radius); x <= Math.Min(Width - 1, cx + radius); x++)
            {
                sum += Luma(x, y);
                n++;
            }
        }
        // A square wholly outside the image counts no pixels; dividing by 1 then gives 0 instead
        // of NaN.
        return sum / Math.Max(n, 1);
    }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Chunks start after the 8-byte PNG signature.
        var at = 8;
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        while (at < bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Colour type 2 is RGB and 6 is RGBA; palette and grey images are refused.
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException("Only RGB and RGBA PNG files are read.") };
                if (data[8] != 8 || data[12] != 0)
                {
                    throw new NotSupportedException("Only 8-bit, non-interlaced PNG files are read.");
                }
            }
            else if (type == "IDAT")
            {
                compressed.Write(data);
            }
            // The 12 bytes are the length, type and checksum, 4 each. A 13-byte IHDR at 8
            // therefore leads to the next chunk at 33.
            at += 12 + length;
        }
        // The IDAT chunks are pieces of one zlib stream, so inflating waits until they are joined,
        // and starts from the beginning.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row carries one extra leading byte, which names its filter.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                var value = raw[y * (stride + 1) + 1 + x];
                // Neighbours are the same channel of pixels already decoded, which is why rows and
                // bytes must be handled in ascending order. Those beyond the left or top edge
                // count as 0.
                int left = x >= channels ? pixels[y * stride + x - channels] : 0;
                int up = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int upLeft = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                // The switch binds tighter than the plus, and the cast keeps the sum modulo 256:
                // 200 + 100 gives 44.
                pixels[y * stride + x] = (byte)(value + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                });
            }
        }
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            rgba[i * 4] = pixels[i * channels];
            rgba[i * 4 + 1] = pixels[i * channels + 1];
            rgba[i * 4 + 2] = pixels[i * channels + 2];
            rgba[i * 4 + 3] = channels == 4 ? pixels[i * channels + 3] : (byte)255;
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For 10, 20 and 15 the estimate is 15, so c wins.
    /// Ties must go to a, then b, to match the PNG filter.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
