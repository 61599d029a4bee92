using System.Numerics;
using System.Text;
using Bonecrash.Platform;
using Raylib_cs;

namespace Bonecrash.Desktop;

/// <summary>
/// Mouse, touch and keyboard from raylib. The pointer is the first touch when the screen is
/// touched, else the mouse; positions are turned to the engine's bottom-left origin. Typed text
/// (Cyrillic included) comes from raylib's character queue. The first gamepad gives its buttons
/// by position and its axes with up positive and triggers from 0 to 1.
/// </summary>
internal sealed class RaylibInputBackend : IInputBackend
{
    // raylib's key codes (GLFW's), for the keys the game and the controls read.
    private static readonly (Key Key, int Code)[] KeyMap = BuildKeyMap();

    private static readonly (Platform.GamepadButton Button, Raylib_cs.GamepadButton Code)[] PadMap =
    [
        (Platform.GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (Platform.GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (Platform.GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (Platform.GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (Platform.GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Platform.GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Platform.GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Platform.GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (Platform.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (Platform.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (Platform.GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (Platform.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Platform.GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (Platform.GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    ];

    private readonly char[] _utf16 = new char[2];
    private static bool s_leftTriggerSeenAtRest;
    private static bool s_rightTriggerSeenAtRest;

    public void Poll(InputFrame frame)
    {
        int height = Raylib.GetScreenHeight();
        Vector2 screen;
        bool held;
        if (Raylib.GetTouchPointCount() > 0)
        {
            screen = Raylib.GetTouchPosition(0);
            held = true;
        }
        else
        {
            screen = Raylib.GetMousePosition();
            held = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        frame.pointerPosition = new Vector2(screen.X, height - screen.Y);
        frame.pointerHeld = held;
        (frame.pointerPresses, frame.pointerReleases) = MouseButtonEvents.Take();
        frame.scrollDelta = Raylib.GetMouseWheelMove();

        frame.keysHeld.Clear();
        for (int i = 0; i < KeyMap.Length; i++)
            if (Raylib.IsKeyDown((KeyboardKey)KeyMap[i].Code)) frame.keysHeld.Add(KeyMap[i].Key);

        PollGamepad(frame);

        for (int guard = 0; guard < 64; guard++)
        {
            int codepoint = Raylib.GetCharPressed();
            if (codepoint <= 0) break;
            if (!Rune.IsValid(codepoint) || codepoint < 0x20 || codepoint == 0x7F) continue;
            int n = new Rune(codepoint).EncodeToUtf16(_utf16);
            frame.typedText.Append(_utf16, 0, n);
        }
    }

    private static void PollGamepad(InputFrame frame)
    {
        frame.gamepadButtonsHeld.Clear();
        frame.windowFocused = Raylib.IsWindowFocused();
        frame.gamepadConnected = Raylib.IsGamepadAvailable(0);
        if (!frame.gamepadConnected)
        {
            Array.Clear(frame.gamepadAxes);
            return;
        }
        for (int i = 0; i < PadMap.Length; i++)
            if (Raylib.IsGamepadButtonDown(0, PadMap[i].Code)) frame.gamepadButtonsHeld.Add(PadMap[i].Button);
        frame.gamepadAxes[(int)Platform.GamepadAxis.LeftX] = Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX);
        frame.gamepadAxes[(int)Platform.GamepadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY);
        frame.gamepadAxes[(int)Platform.GamepadAxis.RightX] = Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX);
        frame.gamepadAxes[(int)Platform.GamepadAxis.RightY] = -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY);
        frame.gamepadAxes[(int)Platform.GamepadAxis.LeftTrigger] = Trigger(Raylib_cs.GamepadAxis.LeftTrigger, ref s_leftTriggerSeenAtRest);
        frame.gamepadAxes[(int)Platform.GamepadAxis.RightTrigger] = Trigger(Raylib_cs.GamepadAxis.RightTrigger, ref s_rightTriggerSeenAtRest);
    }

    /// <summary>
    /// raylib reports a released trigger as -1 and a pulled one as 1, but an axis never moved yet
    /// reads 0 on some pads, which would be a half-pulled trigger; so a trigger counts only once it
    /// has been seen at rest.
    /// </summary>
    private static float Trigger(Raylib_cs.GamepadAxis axis, ref bool seenAtRest)
    {
        float raw = Raylib.GetGamepadAxisMovement(0, axis);
        if (raw < -0.9f) seenAtRest = true;
        return seenAtRest ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
    }

    private static (Key, int)[] BuildKeyMap()
    {
        var map = new List<(Key, int)>();
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, 65 + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, 48 + i));
        map.AddRange([
            (Key.Space, 32), (Key.Escape, 256), (Key.Enter, 257), (Key.Tab, 258), (Key.Backspace, 259),
            (Key.Delete, 261), (Key.Right, 262), (Key.Left, 263), (Key.Down, 264), (Key.Up, 265),
            (Key.Home, 268), (Key.End, 269),
            (Key.LeftShift, 340), (Key.LeftControl, 341), (Key.LeftAlt, 342),
            (Key.RightShift, 344), (Key.RightControl, 345), (Key.RightAlt, 346),
        ]);
        // The keypad's Enter counts as Enter.
        map.Add((Key.Enter, 335));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, 290 + i));
        return map.ToArray();
    }
}
