using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Bonecrash.Platform;
using Raylib_cs;

namespace Bonecrash.Desktop;

/// <summary>
/// Routes raylib's own messages into the game's log instead of stdout (stdout carries the
/// headless report): warnings and errors as warnings, the rest dropped unless verbose.
/// </summary>
internal static unsafe class RaylibLog
{
    private static bool s_installed;

    /// <summary>Keep raylib's info lines too (window, GL and audio details).</summary>
    public static bool Verbose { get; set; }

    public static void Install()
    {
        if (s_installed) return;
        s_installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            if (level < (int)TraceLogLevel.Warning && !Verbose) return;
            string text = Format(format, args);
            // The audio backend reports a missing device itself, in one line.
            if (text.StartsWith("AUDIO:", StringComparison.Ordinal) && !Verbose) return;
            if (level >= (int)TraceLogLevel.Warning) Log.Warn("RAYLIB", LevelName(level), text);
            else Log.Info("RAYLIB", LevelName(level), text);
        }
        catch
        {
            // Never let a log line unwind into native code.
        }
    }

    private static string LevelName(int level) => level switch
    {
        (int)TraceLogLevel.Warning => "warning",
        (int)TraceLogLevel.Error => "error",
        (int)TraceLogLevel.Fatal => "fatal",
        _ => "info",
    };

    private static string Format(sbyte* format, sbyte* args)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            const int size = 1024;
            byte* buffer = stackalloc byte[size];
            int n = vsnprintf(buffer, size, format, args);
            if (n >= 0) return Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(n, size - 1));
        }
        return Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
