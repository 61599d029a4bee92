namespace Bonecrash.Platform;

/// <summary>The devices the engine's systems talk to: input, screen and sound.</summary>
public sealed record EngineBackends(IInputBackend Input, IRenderBackend Render, IAudioBackend Audio)
{
    /// <summary>No window and no sound device: what tests and headless runs use.</summary>
    public static EngineBackends Headless(IInputBackend? input = null, IRenderBackend? render = null) =>
        new(input ?? new ScriptedInputBackend(), render ?? new HeadlessRenderBackend(), new HeadlessAudioBackend());
}

/// <summary>
/// The engine's systems in their standard order, composed in this one place for the desktop
/// program, headless runs and tests alike: input, then any scripted input (a drive script, so it
/// sees this frame's real input and can override it), user interface, world pointer, audio (so
/// sound is updated before the frame is presented), rendering.
/// </summary>
public static class StandardSystems
{
    /// <param name="draw">False keeps the render system to tracking what the cameras see (headless runs).</param>
    /// <param name="afterInput">Systems that join right after input, such as a drive script.</param>
    public static void AddTo(Engine engine, EngineBackends backends, bool draw = true, params IEngineSystem[] afterInput)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(backends);
        engine.AddSystem(new InputSystem(backends.Input));
        foreach (var system in afterInput) engine.AddSystem(system);
        engine.AddSystem(new UiSystem(backends.Render));
        engine.AddSystem(new WorldPointerSystem());
        engine.AddSystem(new AudioSystem(backends.Audio));
        engine.AddSystem(new RenderSystem(backends.Render) { DrawEnabled = draw });
    }
}
