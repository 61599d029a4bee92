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

    public void Clear()
    {
        scrollDelta = 0;
        pointerPresses = pointerReleases = 0;
        typedText.Clear();
    }
}
