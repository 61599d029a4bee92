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
