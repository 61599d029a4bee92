using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>Headless input: tests and the command line set the pointer and keys directly.</summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    public Vector2 pointerPosition;
    public bool pointerHeld;
    public float scrollDelta;
    public readonly HashSet<Key> keysHeld = new();
    public string typedText = "";

    public void Poll(InputFrame frame)
    {
        frame.pointerPosition = pointerPosition;
        frame.pointerHeld = pointerHeld;
        frame.scrollDelta = scrollDelta;
        frame.keysHeld.Clear();
        foreach (var k in keysHeld) frame.keysHeld.Add(k);
        frame.typedText.Append(typedText);
        typedText = "";
        scrollDelta = 0;
    }
}
