using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>
/// Plays a <see cref="PointerScript"/> over the real input device: while the script runs, its
/// pointer and keys are the ones the game reads (the device's keys still count); after its last
/// step the pointer stays where the script left it, released.
/// </summary>
public sealed class PointerScriptInput(IInputBackend device, PointerScript script, Func<int> screenHeight) : IInputBackend
{
    private int _step;
    private int _frameInStep;
    private Vector2 _position;
    private Vector2 _from;
    private bool _held;

    public void Poll(InputFrame frame)
    {
        device.Poll(frame);
        if (_step < script.Steps.Count) Advance(frame);
        frame.pointerPosition = new Vector2(_position.X, screenHeight() - _position.Y);
        frame.pointerHeld = _held;
        frame.pointerPresses = frame.pointerReleases = 0;
    }

    private void Advance(InputFrame frame)
    {
        var step = script.Steps[_step];
        if (_frameInStep == 0) _from = _position;
        _frameInStep++;
        switch (step.What)
        {
            case PointerScript.Kind.Move:
                _position = Vector2.Lerp(_from, step.To, _frameInStep / (float)step.Frames);
                break;
            case PointerScript.Kind.Down:
                _held = true;
                break;
            case PointerScript.Kind.Up:
                _held = false;
                break;
            case PointerScript.Kind.Key:
                frame.keysHeld.Add(step.Key);
                break;
            case PointerScript.Kind.Type:
                frame.typedText.Append(step.Text);
                break;
        }
        if (_frameInStep < step.Frames) return;
        _step++;
        _frameInStep = 0;
    }
}
