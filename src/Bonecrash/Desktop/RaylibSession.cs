using System.Diagnostics;
using Bonecrash.Hosting;
using Bonecrash.Platform;
using Raylib_cs;

namespace Bonecrash.Desktop;

/// <summary>
/// The window: resizable, 1280×720 to start, titled "Bonecrash", VSync where the display offers it,
/// 4× multisampling on a real GPU (never on a software rasteriser), fullscreen on F11 or Alt+Enter.
/// Frames are paced to 60 a second by the host's own wait after the swap, so the time a frame works
/// is measured apart from the wait.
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

    private RaylibSession(Task<FontRaster?>? fonts)
    {
        _fonts = RaylibFonts.Upload(fonts);
        _render = new RaylibRenderBackend(_fonts);
        _audio = RaylibAudioBackend.Open();
    }

    public IRenderBackend Render => _render;
    public IInputBackend Input => _input;
    public IAudioBackend Audio => _audio;
    public bool Windowed => true;
    public bool ShouldClose => Raylib.WindowShouldClose();
    public double LastSwapMs => _render.LastSwapMs + _render.LastFlushMs;
    public double LastDeviceCpuMs => _render.LastDeviceCpuMs;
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

        // The face is rasterised on worker threads while the window opens, and the mouse callback
        // looked for; only the upload and the hook wait for them.
        var fonts = RaylibFonts.StartRasterising();
        MouseButtonEvents.FindAhead();

        // Raylib only ever adds configuration flags (closing the window keeps them), so the window
        // opens first without multisampling, hidden, to learn which renderer draws; only a real GPU
        // gets a second, multisampled window. A software rasteriser (a virtual screen) would pay for
        // 4x samples on the CPU, in every pixel and again when the frame is resolved.
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            error = "the window could not be opened (no usable OpenGL display; see the log)";
            Discard(fonts);
            return null;
        }
        string renderer = GlRenderer();
        if (!IsSoftwareRenderer(renderer))
        {
            Raylib.CloseWindow();
            // The window system picks the nearest visual: without 4x samples on offer it opens plain.
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
            if (!Raylib.IsWindowReady())
            {
                error = "the window could not be opened (no usable OpenGL display; see the log)";
                return null;
            }
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Said from what the framebuffer really has, not from what was asked for.
        int samples = GlSamples();
        string device = renderer.Length > 0 ? renderer : "OpenGL";
        Log.Info("WINDOW", "display", IsSoftwareRenderer(renderer)
            ? $"software rasteriser ({device}): drawing with {Math.Max(1, samples)} sample(s) per pixel"
            : $"{device}: drawing with {Math.Max(1, samples)} sample(s) per pixel");
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        // The host paces frames itself so the wait can be told apart from the work.
        Raylib.SetTargetFPS(0);
        MouseButtonEvents.Install();
        var session = new RaylibSession(fonts);
        Device.ScreenWidth = Raylib.GetScreenWidth();
        Device.ScreenHeight = Raylib.GetScreenHeight();
        Log.Info("WINDOW", Title, $"{Device.ScreenWidth}x{Device.ScreenHeight}, font {(session._fonts.IsTrueType ? "DejaVu Sans" : "built-in")}, audio {(session._audio.IsAvailable ? "on" : "off")}");
        return session;
    }

    private static void Discard(Task<FontRaster?>? fonts) => fonts?.ContinueWith(static t => t.Result?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);

    private static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    private static unsafe string GlRenderer()
    {
        try
        {
            const uint GlRendererName = 0x1F01;
            var text = glGetString(GlRendererName);
            return text == IntPtr.Zero ? "" : System.Runtime.InteropServices.Marshal.PtrToStringUTF8(text) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    [System.Runtime.InteropServices.DllImport("libGL.so.1")]
    private static extern IntPtr glGetString(uint name);

    /// <summary>Samples per pixel of the window's framebuffer (0 or 1: no multisampling).</summary>
    private static unsafe int GlSamples()
    {
        try
        {
            const uint GlSamplesName = 0x80A9;
            int samples = 0;
            glGetIntegerv(GlSamplesName, &samples);
            return samples;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    [System.Runtime.InteropServices.DllImport("libGL.so.1")]
    private static extern unsafe void glGetIntegerv(uint name, int* value);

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
        // Sleep the whole wait: the system's timers wake within a fraction of a millisecond here, and
        // the frame's own delta carries any lateness into the next one, so nothing is lost by not
        // spinning the last stretch on a core.
        if (left > 0.0002) Thread.Sleep(TimeSpan.FromSeconds(left));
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
