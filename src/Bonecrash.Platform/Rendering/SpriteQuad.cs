using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Where a sprite lands on the screen: its size in screen pixels, whether it is mirrored (a flip
/// or a negative scale) and its pivot as a fraction of the drawn quad, the mirror applied. The
/// screen drawing and the off-screen capture both place sprites by it.
/// </summary>
internal readonly struct SpriteQuad
{
    public readonly float width;
    public readonly float height;
    public readonly bool mirrorX;
    public readonly bool mirrorY;
    public readonly Vector2 pivot;

    public SpriteQuad(SpriteRenderer renderer, Vector2 scale, float pixelsPerUnit)
    {
        var sprite = renderer.sprite!;
        width = sprite.Rect.width / sprite.PixelsPerUnit * MathF.Abs(scale.X) * pixelsPerUnit;
        height = sprite.Rect.height / sprite.PixelsPerUnit * MathF.Abs(scale.Y) * pixelsPerUnit;
        mirrorX = renderer.flipX ^ (scale.X < 0f);
        mirrorY = renderer.flipY ^ (scale.Y < 0f);
        pivot = new Vector2(mirrorX ? 1f - sprite.Pivot.X : sprite.Pivot.X, mirrorY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y);
    }

    public bool IsEmpty => !(width > 0f && height > 0f);
}
