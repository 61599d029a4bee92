using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>What an input device reports for one frame.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 pointerPosition;
    public bool pointerHeld;

    /// <summary>
    /// Presses and releases the device saw since the last poll. A quick click can begin and end
    /// between two polls, and then the held state alone never shows it; a backend that only
    /// knows the held state leaves these at 0.
    /// </summary>
    public int pointerPresses;
    public int pointerReleases;
    public float scrollDelta;
    public readonly HashSet<Key> keysHeld = new();
    public readonly System.Text.StringBuilder typedText = new();

    /// <summary>A gamepad is connected; its buttons and axes below are meaningful only then.</summary>
    public bool gamepadConnected;

    /// <summary>The window has the keyboard focus (always true headless).</summary>
    public bool windowFocused = true;
    public readonly HashSet<GamepadButton> gamepadButtonsHeld = new();

    /// <summary>Axis values by <see cref="GamepadAxis"/>: sticks -1..1 (up positive), triggers 0..1.</summary>
    public readonly float[] gamepadAxes = new float[GamepadAxes.Count];

    public void Clear()
    {
        scrollDelta = 0;
        pointerPresses = pointerReleases = 0;
        typedText.Clear();
    }
}
