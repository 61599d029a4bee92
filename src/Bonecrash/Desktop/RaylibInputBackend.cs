using System.Numerics;
using System.Text;
using Bonecrash.Platform;
using Raylib_cs;

namespace Bonecrash.Desktop;

/// <summary>
/// Mouse, touch and keyboard from raylib. The pointer is the first touch when the screen is
/// touched, else the mouse; positions are turned to the engine's bottom-left origin. Typed text
/// (Cyrillic included) comes from raylib's character queue.
/// </summary>
internal sealed class RaylibInputBackend : IInputBackend
{
    // raylib's key codes (GLFW's), for the keys the game and the controls read.
    private static readonly (Key Key, int Code)[] KeyMap = BuildKeyMap();

    private readonly char[] _utf16 = new char[2];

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
        frame.scrollDelta = Raylib.GetMouseWheelMove();

        frame.keysHeld.Clear();
        for (int i = 0; i < KeyMap.Length; i++)
            if (Raylib.IsKeyDown((KeyboardKey)KeyMap[i].Code)) frame.keysHeld.Add(KeyMap[i].Key);

        for (int guard = 0; guard < 64; guard++)
        {
            int codepoint = Raylib.GetCharPressed();
            if (codepoint <= 0) break;
            if (!Rune.IsValid(codepoint) || codepoint < 0x20 || codepoint == 0x7F) continue;
            int n = new Rune(codepoint).EncodeToUtf16(_utf16);
            frame.typedText.Append(_utf16, 0, n);
        }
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
