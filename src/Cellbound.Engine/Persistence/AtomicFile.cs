using System.Diagnostics;
using System.Text;
using Cellbound.Engine.Logging;

namespace Cellbound.Engine.Persistence;

/// <summary>
/// Whole-file reading and writing. A write goes to a temporary file beside the target, is flushed to the disk,
/// renamed over the target, and the folder is flushed too, so a crash or a power cut leaves the old file or the new
/// one, never a part of either.
/// </summary>
public static class AtomicFile
{
    /// <summary>A temporary file younger than this may belong to a write still going on in another running game.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes UTF-8 text (no byte-order mark) to <paramref name="path"/> atomically and durably.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    /// <summary>Writes bytes to <paramref name="path"/> atomically and durably.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var target = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(folder);
        var temp = TemporaryFor(target, Environment.ProcessId);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temp);
            throw;
        }
        FolderSync.Flush(folder);
    }

    /// <summary>The file's text, or null when it is absent or unreadable.</summary>
    public static string? TryReadAllText(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Removes the temporary files that killed writes of <paramref name="path"/> left behind: those of processes that
    /// no longer run, and any older than <see cref="StaleAfter"/>. Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaries(string path)
    {
        var target = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target)!;
        var prefix = "." + Path.GetFileName(target) + ".";
        string[] candidates;
        try
        {
            candidates = Directory.Exists(folder) ? Directory.GetFiles(folder, prefix + "*.tmp") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        var removed = 0;
        foreach (var temp in candidates)
        {
            var pid = Path.GetFileName(temp)[prefix.Length..^".tmp".Length];
            if (!IsStale(temp, pid))
            {
                continue;
            }
            try
            {
                File.Delete(temp);
                removed++;
                Log.Info($"Removed {temp}, left by a write that never finished.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not remove the unfinished write {temp}: {e.Message}");
            }
        }
        return removed;
    }

    internal static string TemporaryFor(string target, int processId) =>
        Path.Combine(Path.GetDirectoryName(target)!, "." + Path.GetFileName(target) + "." + processId + ".tmp");

    private static bool IsStale(string temp, string pidText)
    {
        if (!int.TryParse(pidText, out var pid) || pid == Environment.ProcessId || !IsRunning(pid))
        {
            return true;
        }
        return DateTime.UtcNow - File.GetLastWriteTimeUtc(temp) > StaleAfter;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void DeleteQuietly(string file)
    {
        try
        {
            if (File.Exists(file))
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next start removes it as stale.
        }
    }
}
