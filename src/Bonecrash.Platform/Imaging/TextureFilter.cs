namespace Bonecrash.Platform;

/// <summary>How a backend samples a texture when it is drawn scaled.</summary>
public enum TextureFilter
{
    /// <summary>Smooth: the default for drawn-by-code pictures.</summary>
    Bilinear,

    /// <summary>Nearest texel: crisp pixel art, masks, lookup tables.</summary>
    Point,
}
