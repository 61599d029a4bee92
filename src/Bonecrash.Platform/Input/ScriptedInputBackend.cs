using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>Headless input: tests and the command line set the pointer and keys directly.</summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    public Vector2 pointerPosition;
    public bool pointerHeld;

    /// <summary>Presses and releases the device saw since the last poll (see <see cref="InputFrame"/>).</summary>
    public int pointerPresses;
    public int pointerReleases;
    public float scrollDelta;
    public readonly HashSet<Key> keysHeld = new();
    public string typedText = "";
    public bool gamepadConnected;
    public bool windowFocused = true;
    public readonly HashSet<GamepadButton> gamepadButtonsHeld = new();
    public readonly float[] gamepadAxes = new float[GamepadAxes.Count];

    /// <summary>Sets one gamepad axis (connects the gamepad).</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        gamepadConnected = true;
        gamepadAxes[(int)axis] = value;
    }

    public void Poll(InputFrame frame)
    {
        frame.pointerPosition = pointerPosition;
        frame.pointerHeld = pointerHeld;
        frame.pointerPresses = pointerPresses;
        frame.pointerReleases = pointerReleases;
        pointerPresses = pointerReleases = 0;
        frame.scrollDelta = scrollDelta;
        frame.keysHeld.Clear();
        foreach (var k in keysHeld) frame.keysHeld.Add(k);
        frame.typedText.Append(typedText);
        frame.gamepadConnected = gamepadConnected || gamepadButtonsHeld.Count > 0;
        frame.windowFocused = windowFocused;
        frame.gamepadButtonsHeld.Clear();
        foreach (var b in gamepadButtonsHeld) frame.gamepadButtonsHeld.Add(b);
        Array.Copy(gamepadAxes, frame.gamepadAxes, gamepadAxes.Length);
        typedText = "";
        scrollDelta = 0;
    }

    /// <summary>A click that begins and ends before the next poll: the held state never shows it.</summary>
    public void QuickClick(Vector2 at)
    {
        pointerPosition = at;
        pointerPresses++;
        pointerReleases++;
    }
}
