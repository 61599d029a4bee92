using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// A region of a texture drawn as a picture in the world: <see cref="Rect"/> in texture pixels
/// (y up), <see cref="Pivot"/> as a fraction of the region (0,0 bottom left, 0.5,0.5 centre) and
/// <see cref="PixelsPerUnit"/> giving its size in world units.
/// </summary>
public sealed class Sprite
{
    private Sprite(Texture texture, RectI rect, Vector2 pivot, float pixelsPerUnit, string name)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    public Texture Texture { get; }
    public RectI Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; set; }

    /// <summary>Size of the region in world units.</summary>
    public Vector2 WorldSize => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);

    /// <summary>The pivot in pixels from the region's bottom-left corner.</summary>
    public Vector2 PivotPixels => new(Pivot.X * Rect.width, Pivot.Y * Rect.height);

    /// <summary>
    /// The region in normalised texture coordinates (0..1, y up), for a backend that samples by UV.
    /// Computed from the texture's current size.
    /// </summary>
    public RectF UvRect => new(
        Rect.x / (float)Texture.Width, Rect.y / (float)Texture.Height,
        Rect.width / (float)Texture.Width, Rect.height / (float)Texture.Height);

    /// <summary>
    /// A sprite over <paramref name="rect"/> (the whole texture when null), pivot at the centre
    /// unless given. The rectangle must lie inside the texture and ppu must be positive.
    /// </summary>
    public static Sprite Create(Texture texture, RectI? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var region = rect ?? new RectI(0, 0, texture.Width, texture.Height);
        if (region.IsEmpty || !new RectI(0, 0, texture.Width, texture.Height).Contains(region))
            throw new ArgumentOutOfRangeException(nameof(rect), region, $"Sprite region must lie inside the {texture.Width}x{texture.Height} texture.");
        if (!(pixelsPerUnit > 0f) || float.IsInfinity(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        return new Sprite(texture, region, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, texture.Name);
    }

    public override string ToString() => $"Sprite \"{Name}\" {Rect} of {Texture}";
}
