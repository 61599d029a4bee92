using Bonecrash.Game.Headless;
using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>
/// Plays a <c>--drive</c> script: at the start of every frame hands the control held at that
/// point of the script (frames counted at 1/60 s) to <see cref="DriveControls.Apply"/>.
/// </summary>
public sealed class DriveSystem(DriveScript script) : IEngineSystem
{
    public const double FrameSeconds = 1.0 / 60.0;

    private long _frames;
    private bool _warned;

    public DriveScript Script { get; } = script;

    public void BeginFrame(Engine engine)
    {
        string control = Script.ControlAt(_frames * FrameSeconds);
        _frames++;
        var apply = DriveControls.Apply;
        if (apply == null)
        {
            // The vehicle binds the controls when it starts; give it the first frames to do so.
            if (!_warned && _frames > 2)
            {
                _warned = true;
                Log.Warn("DRIVE", "script", "no vehicle has bound the drive controls; the script does nothing in this scene");
            }
            return;
        }
        try
        {
            apply(control);
        }
        catch (Exception e)
        {
            if (_warned) return;
            _warned = true;
            Log.Error("DRIVE", control, "applying the drive control failed: " + e.Message);
        }
    }
}
