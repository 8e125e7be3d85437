using System.Runtime.InteropServices;

namespace Cellbound.Engine.Persistence;

/// <summary>
/// Flushes a folder's entries to the disk, so that a file just renamed into it is still there after a power cut.
/// Windows makes renames durable by itself; elsewhere the folder is opened and synced.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var fd = Open(folder, ReadOnly);
        if (fd < 0)
        {
            return;
        }
        // A file system that cannot sync a folder (some network mounts) still has the renamed file; nothing to do.
        _ = Sync(fd);
        _ = Close(fd);
    }

    [DllImport("libc", EntryPoint = "open", CharSet = CharSet.Ansi)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Sync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
