using System.Diagnostics;
using Cellbound.Engine.Logging;
using Raylib_cs;

namespace Cellbound.Ui;

/// <summary>
/// The fonts the user interface draws with: a TTF found through fontconfig or in the usual folders, in a regular
/// and a bold face, each loaded at two sizes for crisp small and large text. Without one, Raylib's built-in font.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private const int SmallSize = 28;
    private const int LargeSize = 72;

    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
    ];

    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
    ];

    private readonly List<Font> loaded = [];
    private readonly Font regularSmall;
    private readonly Font regularLarge;
    private readonly Font boldSmall;
    private readonly Font boldLarge;

    public UiFonts()
    {
        var regular = Find("sans-serif", RegularPaths);
        var bold = Find("sans-serif:bold", BoldPaths) ?? regular;
        var fallback = Raylib.GetFontDefault();
        regularSmall = Load(regular, SmallSize) ?? fallback;
        regularLarge = Load(regular, LargeSize) ?? regularSmall;
        boldSmall = Load(bold, SmallSize) ?? regularSmall;
        boldLarge = Load(bold, LargeSize) ?? regularLarge;
        HasBoldFace = bold is not null && bold != regular && loaded.Count == 4;
        IsBuiltIn = loaded.Count == 0;
        Log.Info(IsBuiltIn ? "No TTF font found; using the built-in font." : $"Font: {regular}");
    }

    /// <summary>Bold text has its own face (otherwise it is drawn twice, a pixel apart).</summary>
    public bool HasBoldFace { get; }

    public bool IsBuiltIn { get; }

    /// <summary>The face for a size in window pixels.</summary>
    public Font For(float pixels, bool bold) =>
        pixels <= SmallSize * 1.1f ? (bold ? boldSmall : regularSmall) : (bold ? boldLarge : regularLarge);

    /// <summary>Letter spacing that suits the face at a size.</summary>
    public float Spacing(float pixels) => IsBuiltIn ? pixels / 10f : 0f;

    public void Dispose()
    {
        foreach (var f in loaded)
        {
            Raylib.UnloadFont(f);
        }
        loaded.Clear();
    }

    private Font? Load(string? path, int size)
    {
        if (path is null)
        {
            return null;
        }
        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded.Add(font);
        return font;
    }

    private static readonly int[] Codepoints = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x00D7]);
        return [.. list];
    }

    /// <summary>Asks fontconfig for a face (a short, time-limited call), then tries the usual paths.</summary>
    private static string? Find(string pattern, string[] paths)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var p = Process.Start(start);
            if (p is not null)
            {
                var output = p.StandardOutput.ReadToEndAsync();
                if (p.WaitForExit(2000) && output.Wait(500))
                {
                    var file = output.Result.Trim();
                    if (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(file))
                    {
                        return file;
                    }
                }
                else
                {
                    p.Kill();
                }
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this machine: the usual paths below.
        }
        foreach (var path in paths)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }
}
