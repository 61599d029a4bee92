using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// The pointer and keyboard as the game reads them this frame. Filled once per frame by the
/// <see cref="InputSystem"/> from its backend; "down" and "up" hold for exactly one frame.
/// </summary>
public static class Input
{
    private static readonly HashSet<Key> s_held = new();
    private static readonly HashSet<Key> s_pressed = new();
    private static readonly HashSet<Key> s_released = new();
    private static readonly HashSet<GamepadButton> s_padHeld = new();
    private static readonly HashSet<GamepadButton> s_padPressed = new();
    private static readonly HashSet<GamepadButton> s_padReleased = new();
    private static readonly float[] s_axes = new float[GamepadAxes.Count];

    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public static Vector2 pointerPosition { get; private set; }
    public static bool pointerDown { get; private set; }
    public static bool pointerHeld { get; private set; }
    public static bool pointerUp { get; private set; }

    /// <summary>The pointer was held at the end of the previous frame.</summary>
    public static bool pointerWasHeld { get; private set; }

    /// <summary>
    /// Whole clicks that began and ended within this frame (a press of an earlier frame that
    /// ended now is not one of them). At a low frame rate, or with a quick tap, a click can fit
    /// between two frames; it must still count, once per press.
    /// </summary>
    public static int pointerTaps { get; private set; }

    /// <summary>More taps than this in one frame are noise, not a player.</summary>
    public const int MaxTapsPerFrame = 8;
    public static float scrollDelta { get; private set; }
    public static string typedText { get; private set; } = "";

    public static bool GetKey(Key k) => s_held.Contains(k);
    public static bool GetKeyDown(Key k) => s_pressed.Contains(k);
    public static bool GetKeyUp(Key k) => s_released.Contains(k);
    public static IReadOnlyCollection<Key> keysPressed => s_pressed;

    /// <summary>A gamepad is connected this frame.</summary>
    public static bool gamepadConnected { get; private set; }

    /// <summary>The game's window has the focus; false while the player is in another window.</summary>
    public static bool windowFocused { get; private set; } = true;
    public static bool GetButton(GamepadButton b) => s_padHeld.Contains(b);
    public static bool GetButtonDown(GamepadButton b) => s_padPressed.Contains(b);
    public static bool GetButtonUp(GamepadButton b) => s_padReleased.Contains(b);

    /// <summary>Sticks -1..1 with right and up positive, triggers 0..1; 0 with no gamepad.</summary>
    public static float GetAxis(GamepadAxis axis) => (uint)axis < (uint)s_axes.Length ? s_axes[(int)axis] : 0f;

    internal static void Apply(InputFrame frame)
    {
        bool wasHeld = pointerHeld;
        pointerWasHeld = wasHeld;
        pointerPosition = frame.pointerPosition;
        pointerHeld = frame.pointerHeld;
        // The counts come from the device's events; the held state covers a backend without them.
        int presses = Math.Max(frame.pointerPresses, pointerHeld && !wasHeld ? 1 : 0);
        int releases = Math.Max(frame.pointerReleases, !pointerHeld && wasHeld ? 1 : 0);
        pointerDown = presses > 0;
        pointerUp = releases > 0;
        // Presses alternate with releases: the last press of the frame may still be held.
        pointerTaps = Math.Clamp(pointerHeld ? presses - 1 : presses, 0, MaxTapsPerFrame);
        scrollDelta = frame.scrollDelta;
        typedText = frame.typedText.Length == 0 ? "" : frame.typedText.ToString();

        s_pressed.Clear();
        s_released.Clear();
        foreach (var k in frame.keysHeld)
            if (!s_held.Contains(k)) s_pressed.Add(k);
        foreach (var k in s_held)
            if (!frame.keysHeld.Contains(k)) s_released.Add(k);
        s_held.Clear();
        foreach (var k in frame.keysHeld) s_held.Add(k);

        // A gamepad unplugged mid-press releases its buttons, like keys let go.
        gamepadConnected = frame.gamepadConnected;
        windowFocused = frame.windowFocused;
        s_padPressed.Clear();
        s_padReleased.Clear();
        foreach (var b in frame.gamepadButtonsHeld)
            if (gamepadConnected && !s_padHeld.Contains(b)) s_padPressed.Add(b);
        foreach (var b in s_padHeld)
            if (!gamepadConnected || !frame.gamepadButtonsHeld.Contains(b)) s_padReleased.Add(b);
        s_padHeld.Clear();
        if (gamepadConnected)
            foreach (var b in frame.gamepadButtonsHeld) s_padHeld.Add(b);
        for (int i = 0; i < s_axes.Length; i++)
        {
            float v = gamepadConnected ? frame.gamepadAxes[i] : 0f;
            s_axes[i] = float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
        }
    }

    public static void Reset()
    {
        s_held.Clear(); s_pressed.Clear(); s_released.Clear();
        pointerPosition = default; pointerDown = pointerHeld = pointerUp = pointerWasHeld = false;
        pointerTaps = 0;
        s_padHeld.Clear(); s_padPressed.Clear(); s_padReleased.Clear();
        Array.Clear(s_axes);
        gamepadConnected = false;
        windowFocused = true;
        scrollDelta = 0; typedText = "";
    }
}
