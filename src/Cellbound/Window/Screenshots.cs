using System.Globalization;
using Cellbound.Engine.Logging;
using Raylib_cs;

namespace Cellbound.Window;

/// <summary>Writes what the window shows as a PNG, wherever asked (the library's own screenshot ignores folders).</summary>
internal static class Screenshots
{
    /// <summary>Saves the frame drawn so far; call before the frame ends. False (and a log line) when it cannot be written.</summary>
    public static bool Save(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var saved = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (saved)
            {
                Log.Info($"Screenshot saved to {full}");
            }
            else
            {
                Log.Error($"Could not write the screenshot {full}");
            }
            return saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the screenshot {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>A new file name in the data folder, stamped with the time.</summary>
    public static string InDataFolder(string dataFolder) =>
        Path.Combine(dataFolder, "screenshot-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");
}
