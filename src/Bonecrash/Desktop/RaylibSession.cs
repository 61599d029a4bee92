using System.Diagnostics;
using Bonecrash.Hosting;
using Bonecrash.Platform;
using Raylib_cs;

namespace Bonecrash.Desktop;

/// <summary>
/// The window: resizable, 1280×720 to start, titled "Bonecrash", VSync and 4× multisampling when
/// the display offers them, fullscreen on F11 or Alt+Enter. Frames are paced to 60 a second by
/// the host's own wait after the swap, so the time a frame works is measured apart from the wait.
/// </summary>
internal sealed class RaylibSession : IHostSession
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Bonecrash";
    private const double TargetFrameSeconds = 1.0 / 60.0;

    private readonly RaylibFonts _fonts;
    private readonly RaylibRenderBackend _render;
    private readonly RaylibAudioBackend _audio;
    private readonly RaylibInputBackend _input = new();
    private long _lastFrameStart;
    private bool _closed;

    private RaylibSession()
    {
        _fonts = RaylibFonts.Load();
        _render = new RaylibRenderBackend(_fonts);
        _audio = RaylibAudioBackend.Open();
    }

    public IRenderBackend Render => _render;
    public IInputBackend Input => _input;
    public IAudioBackend Audio => _audio;
    public bool Windowed => true;
    public bool ShouldClose => Raylib.WindowShouldClose();
    public double LastSwapMs => _render.LastSwapMs;
    public bool HasCapture => _render.HasCapture;

    /// <summary>Opens the window; null and a reason when there is no display to open it on.</summary>
    public static RaylibSession? TryOpen(out string? error)
    {
        error = null;
        RaylibLog.Install();
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            error = "no display to open a window on (set DISPLAY, run under xvfb-run, or use --headless)";
            return null;
        }

        // Multisampling first; some virtual displays have no multisampled visual, so try plain too.
        foreach (var flags in new[] { ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint, ConfigFlags.VSyncHint, (ConfigFlags)0 })
        {
            Raylib.SetConfigFlags(flags | ConfigFlags.ResizableWindow);
            Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
            if (Raylib.IsWindowReady())
            {
                if ((flags & ConfigFlags.Msaa4xHint) == 0)
                    Log.Info("WINDOW", "display", "the display offers no 4x multisampling; drawing without it");
                break;
            }
        }
        if (!Raylib.IsWindowReady())
        {
            error = "the window could not be opened (no usable OpenGL display; see the log)";
            return null;
        }
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        // The host paces frames itself so the wait can be told apart from the work.
        Raylib.SetTargetFPS(0);
        var session = new RaylibSession();
        Device.ScreenWidth = Raylib.GetScreenWidth();
        Device.ScreenHeight = Raylib.GetScreenHeight();
        Log.Info("WINDOW", Title, $"{Device.ScreenWidth}x{Device.ScreenHeight}, font {(session._fonts.IsTrueType ? "DejaVu Sans" : "built-in")}, audio {(session._audio.IsAvailable ? "on" : "off")}");
        return session;
    }

    public void BeforeFrame()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }

    public double NextDelta()
    {
        long now = Stopwatch.GetTimestamp();
        double delta = _lastFrameStart == 0 ? TargetFrameSeconds : Stopwatch.GetElapsedTime(_lastFrameStart, now).TotalSeconds;
        _lastFrameStart = now;
        return delta;
    }

    public void AfterFrame()
    {
        if (_lastFrameStart == 0) return;
        double left = TargetFrameSeconds - Stopwatch.GetElapsedTime(_lastFrameStart).TotalSeconds;
        if (left <= 0) return;
        // Sleep the bulk, spin the last millisecond so frames land on time.
        if (left > 0.002) Thread.Sleep(TimeSpan.FromSeconds(left - 0.0015));
        while (Stopwatch.GetElapsedTime(_lastFrameStart).TotalSeconds < TargetFrameSeconds) Thread.SpinWait(64);
    }

    public void RequestCapture() => _render.RequestCapture();

    public Texture? TakeCapture() => _render.TakeCapture();

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _audio.Dispose();
        _render.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
