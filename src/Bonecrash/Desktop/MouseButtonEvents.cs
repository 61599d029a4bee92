using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Bonecrash.Platform;
using Raylib_cs;

namespace Bonecrash.Desktop;

/// <summary>
/// Counts the left mouse button's presses and releases as the window system delivers them.
/// raylib only keeps the button's state as of its last event poll, so a click that goes down
/// and up between two frames (a touchpad tap, or any click at a low frame rate) never shows.
/// The window library inside raylib does report every event through a callback, but raylib
/// does not export it; on Linux its symbol table still names it, so the callback is found
/// there, checked against two functions raylib does export, and chained in front of raylib's
/// own. Anywhere this cannot be done the game keeps reading the state alone (one log line).
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_previous;
    private static int s_presses;
    private static int s_releases;

    public static bool Installed { get; private set; }

    /// <summary>Presses and releases since the last call.</summary>
    public static (int Presses, int Releases) Take()
    {
        var counts = (s_presses, s_releases);
        s_presses = s_releases = 0;
        return counts;
    }

    private static Task<(bool Found, nint SetCallback, nint CurrentContext, string Why)>? s_finding;

    /// <summary>
    /// Starts looking for the callback on a worker thread (reading raylib's symbol table took the
    /// game's thread 8-9 ms): call it before the window opens, <see cref="Install"/> after.
    /// </summary>
    public static void FindAhead() => s_finding ??= Task.Run(() =>
    {
        try
        {
            bool found = TryFindWindowLibrary(out nint setCallback, out nint currentContext, out string why);
            return (found, setCallback, currentContext, why);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return (false, (nint)0, (nint)0, e.GetType().Name + ": " + e.Message);
        }
    });

    /// <summary>Hooks the current window (call on the window's thread, after it opened).</summary>
    public static void Install()
    {
        if (Installed) return;
        FindAhead();
        var (found, setCallback, currentContext, why) = s_finding!.GetAwaiter().GetResult();
        if (!found)
        {
            Log.Info("INPUT", "mouse", "clicks shorter than a frame may be missed: " + why);
            return;
        }
        var window = ((delegate* unmanaged[Cdecl]<nint>)currentContext)();
        if (window == 0)
        {
            Log.Info("INPUT", "mouse", "clicks shorter than a frame may be missed: no current window");
            return;
        }
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setCallback;
        s_previous = set(window, &OnMouseButton);
        Installed = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton)
        {
            if (action == Press) s_presses++;
            else if (action == Release) s_releases++;
        }
        if (s_previous != null) s_previous(window, button, action, mods);
    }

    private static bool TryFindWindowLibrary(out nint setCallback, out nint currentContext, out string why)
    {
        setCallback = currentContext = 0;
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
        {
            why = "only Linux builds can reach the window library's callbacks";
            return false;
        }
        try
        {
            var raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            if (!NativeLibrary.TryGetExport(raylib, "PollInputEvents", out nint poll)
                || !NativeLibrary.TryGetExport(raylib, "IsMouseButtonDown", out nint down))
            {
                why = "raylib exports no input functions";
                return false;
            }
            string? path = MappedFileOf(poll);
            if (path == null)
            {
                why = "raylib's file is not in the process map";
                return false;
            }
            var symbols = ElfSymbols.Read(path, "PollInputEvents", "IsMouseButtonDown", "glfwSetMouseButtonCallback", "glfwGetCurrentContext");
            if (symbols.Count < 4)
            {
                why = "raylib's symbol table does not name the window library's functions";
                return false;
            }
            nint bias = poll - (nint)symbols["PollInputEvents"];
            // The same load address from two exports: the file read is the library running.
            if (down - (nint)symbols["IsMouseButtonDown"] != bias)
            {
                why = "raylib's symbol table does not match the loaded library";
                return false;
            }
            setCallback = bias + (nint)symbols["glfwSetMouseButtonCallback"];
            currentContext = bias + (nint)symbols["glfwGetCurrentContext"];
            why = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or BadImageFormatException or ArgumentException)
        {
            why = e.GetType().Name + ": " + e.Message;
            return false;
        }
    }

    /// <summary>The file mapped at that address, from the process's memory map.</summary>
    private static string? MappedFileOf(nint address)
    {
        ulong a = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            if (dash <= 0 || space <= dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out ulong start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out ulong end))
                continue;
            if (a < start || a >= end) continue;
            int slash = line.IndexOf('/');
            return slash >= 0 ? line[slash..] : null;
        }
        return null;
    }
}
