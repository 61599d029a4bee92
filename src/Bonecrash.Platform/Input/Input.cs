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

    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public static Vector2 pointerPosition { get; private set; }
    public static bool pointerDown { get; private set; }
    public static bool pointerHeld { get; private set; }
    public static bool pointerUp { get; private set; }
    public static float scrollDelta { get; private set; }
    public static string typedText { get; private set; } = "";

    public static bool GetKey(Key k) => s_held.Contains(k);
    public static bool GetKeyDown(Key k) => s_pressed.Contains(k);
    public static bool GetKeyUp(Key k) => s_released.Contains(k);
    public static IReadOnlyCollection<Key> keysPressed => s_pressed;

    internal static void Apply(InputFrame frame)
    {
        bool wasHeld = pointerHeld;
        pointerPosition = frame.pointerPosition;
        pointerHeld = frame.pointerHeld;
        pointerDown = pointerHeld && !wasHeld;
        pointerUp = !pointerHeld && wasHeld;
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
    }

    public static void Reset()
    {
        s_held.Clear(); s_pressed.Clear(); s_released.Clear();
        pointerPosition = default; pointerDown = pointerHeld = pointerUp = false;
        scrollDelta = 0; typedText = "";
    }
}
