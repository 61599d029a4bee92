using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// A pointer steered by the gamepad, for screens made for the mouse (dragging things about). While
/// switched on, the left stick moves it and A works as the pointer's button; the game then sees
/// it as the pointer. Moving the mouse or pressing its button hands the pointer back to the mouse.
/// Real time, so it works at any time scale. Off by default: screens turn it on while they show.
/// </summary>
public sealed class GamepadCursor
{
    private const float Deadzone = 0.18f;

    private Vector2 _position;
    private Vector2 _lastMouse;
    private bool _mouseSeen;

    /// <summary>Screens that want it switch it on while they show.</summary>
    public bool enabled { get; set; }

    /// <summary>Fastest travel across the screen, in screen heights per second at full tilt.</summary>
    public float speed { get; set; } = 1.1f;

    /// <summary>The gamepad has the pointer now (the stick or A was used since the mouse last moved).</summary>
    public bool inUse { get; private set; }

    /// <summary>Where the cursor is, in screen pixels (origin bottom-left, y up).</summary>
    public Vector2 position => _position;

    internal void Filter(InputFrame frame, float realDelta, int screenWidth, int screenHeight)
    {
        var mouse = frame.pointerPosition;
        bool mouseMoved = _mouseSeen && Vector2.DistanceSquared(mouse, _lastMouse) > 0.25f;
        _lastMouse = mouse;
        _mouseSeen = true;
        if (!enabled || !frame.gamepadConnected)
        {
            inUse = false;
            _position = mouse;
            return;
        }
        if (mouseMoved || frame.pointerPresses > 0)
        {
            inUse = false;
            _position = mouse;
        }

        var stick = new Vector2(frame.gamepadAxes[(int)GamepadAxis.LeftX], frame.gamepadAxes[(int)GamepadAxis.LeftY]);
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y)) stick = Vector2.Zero;
        float tilt = Math.Min(1f, stick.Length());
        bool pressing = frame.gamepadButtonsHeld.Contains(GamepadButton.A);
        if (tilt > Deadzone)
        {
            // Gentle near the centre for placing parts precisely, quick at full tilt.
            float amount = (tilt - Deadzone) / (1f - Deadzone);
            var step = stick / Math.Max(tilt, 1e-4f) * amount * amount * speed * screenHeight * Math.Max(0f, realDelta);
            _position = Vector2.Clamp(_position + step, Vector2.Zero, new Vector2(screenWidth - 1, screenHeight - 1));
            inUse = true;
        }
        if (pressing) inUse = true;
        if (!inUse) return;
        frame.pointerPosition = _position;
        frame.pointerHeld = pressing;
    }
}
