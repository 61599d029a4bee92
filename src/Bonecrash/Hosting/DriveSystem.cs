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
    private readonly (double At, DriveScript.Step Tap)[] _taps = script.Taps().ToArray();
    private int _nextTap;
    private readonly bool _holdsControls = script.Steps.Any(s => s.Control is DriveControls.Gas or DriveControls.Brake);

    public DriveScript Script { get; } = script;

    public void BeginFrame(Engine engine)
    {
        double now = _frames * FrameSeconds;
        string control = Script.ControlAt(now);
        _frames++;
        while (_nextTap < _taps.Length && _taps[_nextTap].At <= now + 1e-9)
        {
            var tap = _taps[_nextTap++].Tap;
            if (tap.Control == DriveControls.Break)
            {
                if (DriveControls.BreakStep is { } step) step(tap.Action);
                else Log.Warn("DRIVE", "break:" + tap.Action, "nothing in this game takes break steps; the step does nothing");
            }
            else if (DriveControls.Tap is { } handler) handler(tap.X, tap.Y);
            else Log.Warn("DRIVE", $"tnt:{tap.X}:{tap.Y}", "nothing in this scene takes taps; the tap does nothing");
        }
        var apply = DriveControls.Apply;
        if (apply == null)
        {
            // A script of break steps alone needs no vehicle (the menu's breaks).
            if (!_holdsControls) return;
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
