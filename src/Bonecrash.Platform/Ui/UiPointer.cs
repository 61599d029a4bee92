using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>The pointer as a control sees it: screen pixels, origin bottom-left, y up.</summary>
public readonly struct UiPointer(Vector2 position, Vector2 pressPosition)
{
    public Vector2 position { get; } = position;

    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition { get; } = pressPosition;
}
