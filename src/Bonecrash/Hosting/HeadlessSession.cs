/*
 * Lets GameHost run the game with no display: drawing and sound go to headless backends, input
 * comes from a scripted one, and since ShouldClose stays false a run ends at its frame limit or
 * when the game asks to quit.
 */
using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>No window, no sound device: frames advance exactly 1/60 s and never sleep.</summary>
public sealed class HeadlessSession : IHostSession
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly HeadlessRenderBackend _render = new();

    public IRenderBackend Render => _render;
    public ScriptedInputBackend ScriptedInput { get; } = new();
    public IInputBackend Input => ScriptedInput;
    public IAudioBackend Audio { get; } = new HeadlessAudioBackend();
    public bool Windowed => false;
    public bool ShouldClose => false;
    public double LastSwapMs => 0;
    public double LastDeviceCpuMs => 0;

    public void BeforeFrame() { }
    public double NextDelta() => FrameSeconds;
    public void AfterFrame() { }
    /// <summary>
    /// Capture requests are dropped, so HasCapture stays false and TakeCapture gives null.
    /// </summary>
    public void RequestCapture() { }
    public bool HasCapture => false;
    public Texture? TakeCapture() => null;
    public void Dispose() { }
}
