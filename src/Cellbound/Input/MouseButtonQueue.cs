using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Cellbound.Engine.Logging;
using Raylib_cs;

namespace Cellbound.Input;

/// <summary>
/// Counts every press of a mouse button as the window system reports it. Raylib keeps only each button's last
/// state, so a click whose press and release arrive between two frames (a touchpad tap, a scripted click) would be
/// lost; keys have a queue there, mouse buttons do not. The count comes from the window's own button callback,
/// chained in front of Raylib's, which still runs as before.
/// </summary>
internal static unsafe class MouseButtonQueue
{
    private const string Library = "libraylib.so";
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string Anchor = nameof(Raylib.InitWindow);
    private const int Press = 1;

    private static readonly int[] Presses = new int[8];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;
    private static bool installed;

    /// <summary>True once the callback is in place; until then only the held state of the buttons is seen.</summary>
    public static bool Installed => installed;

    /// <summary>Puts the counting callback in front of Raylib's; call once the window is open. Logs why when it cannot.</summary>
    public static void Install()
    {
        if (installed)
        {
            return;
        }
        if (FindSetter(out var problem) is not { } setter)
        {
            Log.Warning($"Mouse clicks shorter than a frame may be missed: {problem}.");
            return;
        }
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        raylibCallback = set((nint)Raylib.GetWindowHandle(), &OnButton);
        installed = true;
    }

    /// <summary>The presses of <paramref name="button"/> since the last call.</summary>
    public static int TakePresses(int button)
    {
        var n = Presses[button];
        Presses[button] = 0;
        return n;
    }

    // Called on the main thread from inside the window system's event poll.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == Press && (uint)button < (uint)Presses.Length)
        {
            Presses[button]++;
        }
        if (raylibCallback != null)
        {
            raylibCallback(window, button, action, mods);
        }
    }

    // The window system is linked into Raylib without exporting its functions, so the setter is found through the
    // library's symbol table, relative to a function that is exported.
    private static nint? FindSetter(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux())
        {
            problem = "the button callback is only reached on Linux";
            return null;
        }
        try
        {
            if (LoadedLibraryPath() is not { } path)
            {
                problem = $"{Library} is not loaded";
                return null;
            }
            var symbols = ElfSymbols.Find(path, new HashSet<string>(StringComparer.Ordinal) { Setter, Anchor });
            if (!symbols.TryGetValue(Setter, out var setter) || !symbols.TryGetValue(Anchor, out var anchor))
            {
                problem = $"{path} has no symbol table naming {Setter}";
                return null;
            }
            var handle = NativeLibrary.Load(path);
            var loadAddress = NativeLibrary.GetExport(handle, Anchor) - (nint)anchor;
            return loadAddress + (nint)setter;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static string? LoadedLibraryPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at >= 0 && line.EndsWith("/" + Library, StringComparison.Ordinal))
            {
                return line[at..];
            }
        }
        return null;
    }
}
