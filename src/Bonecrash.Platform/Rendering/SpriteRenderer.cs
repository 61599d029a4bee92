using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Draws a sprite at its object's world pose and scale. Draw order follows world z: a larger z is
/// farther away and drawn first; renderers at the same z keep their creation order.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? sprite;

    /// <summary>Tint multiplied into the sprite's pixels.</summary>
    public Color color = Color.White;

    public bool flipX;
    public bool flipY;

    // The frame this renderer was last seen by a camera; drives the left-view callback.
    [NotCopied] internal long lastVisibleFrame;

    /// <summary>The picture's world rectangle at the object's current pose (axis-aligned, rotation included).</summary>
    public RectF bounds
    {
        get
        {
            var o = sceneObject;
            return sprite == null ? new RectF(o.position.X, o.position.Y, 0, 0) : ComputeBounds(sprite, o.position2, o.rotation, o.lossyScale);
        }
    }

    /// <summary>Axis-aligned world bounds of a sprite drawn at this pose.</summary>
    internal static RectF ComputeBounds(Sprite s, Vector2 position, float rotationDegrees, Vector3 scale)
    {
        float ppu = s.PixelsPerUnit;
        float sx = MathF.Abs(scale.X), sy = MathF.Abs(scale.Y);
        float w = s.Rect.width / ppu * sx, h = s.Rect.height / ppu * sy;
        // Pivot offset from the picture's centre, in world units before rotation.
        float cx = (0.5f - s.Pivot.X) * w * MathF.Sign(scale.X == 0 ? 1 : scale.X);
        float cy = (0.5f - s.Pivot.Y) * h * MathF.Sign(scale.Y == 0 ? 1 : scale.Y);
        if (rotationDegrees == 0f)
            return new RectF(position.X + cx - w * 0.5f, position.Y + cy - h * 0.5f, w, h);

        float rad = rotationDegrees * (MathF.PI / 180f);
        float c = MathF.Cos(rad), si = MathF.Sin(rad);
        var centre = new Vector2(position.X + cx * c - cy * si, position.Y + cx * si + cy * c);
        float ex = MathF.Abs(c) * w * 0.5f + MathF.Abs(si) * h * 0.5f;
        float ey = MathF.Abs(si) * w * 0.5f + MathF.Abs(c) * h * 0.5f;
        return new RectF(centre.X - ex, centre.Y - ey, ex * 2f, ey * 2f);
    }

    /// <summary>True when some camera saw this renderer in the last drawn frame.</summary>
    public bool isVisible => lastVisibleFrame > 0 && sceneObject.Engine is { } e && lastVisibleFrame == e.Time.frameCount;
}
