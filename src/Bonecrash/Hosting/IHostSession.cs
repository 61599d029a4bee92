using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>The devices a run uses and the pacing of its frames: a window, or nothing at all.</summary>
public interface IHostSession : IDisposable
{
    IRenderBackend Render { get; }
    IInputBackend Input { get; }
    IAudioBackend Audio { get; }
    bool Windowed { get; }

    /// <summary>The player closed the window.</summary>
    bool ShouldClose { get; }

    /// <summary>Before each frame: window keys (fullscreen) and the like.</summary>
    void BeforeFrame();

    /// <summary>Real seconds the coming frame covers.</summary>
    double NextDelta();

    /// <summary>After each frame: wait for the next one if the run is paced.</summary>
    void AfterFrame();

    /// <summary>Milliseconds the last frame spent in the device: handing over the batched draws and
    /// swapping buffers, where a GPU (or a software rasteriser) does its part (0 headless).</summary>
    double LastSwapMs { get; }

    /// <summary>Of <see cref="LastSwapMs"/>, the CPU time the frame's own thread spent there (the
    /// driver's work, without waiting for the device); NaN when it cannot be told, 0 headless.</summary>
    double LastDeviceCpuMs { get; }

    /// <summary>Keep a copy of the next frame drawn; <see cref="TakeCapture"/> returns it.</summary>
    void RequestCapture();

    /// <summary>A capture was taken and not yet handed out.</summary>
    bool HasCapture { get; }

    Texture? TakeCapture();
}
