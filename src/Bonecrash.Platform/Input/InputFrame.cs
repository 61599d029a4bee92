using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>What an input device reports for one frame.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 pointerPosition;
    public bool pointerHeld;
    public float scrollDelta;
    public readonly HashSet<Key> keysHeld = new();
    public readonly System.Text.StringBuilder typedText = new();

    public void Clear()
    {
        scrollDelta = 0;
        typedText.Clear();
    }
}
