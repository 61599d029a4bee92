namespace Bonecrash.Platform;

/// <summary>
/// A picture or a plain panel filling its rectangle: the sprite tinted by <see cref="color"/>, or,
/// without a sprite, a box of that colour with optionally rounded corners. A raycast target takes
/// the pointer (and keeps it from reaching the world); a disabled image neither draws nor does.
/// </summary>
public sealed class Image : Behaviour
{
    public Sprite? sprite;

    /// <summary>Tint of the sprite, or the colour of the plain box.</summary>
    public Color color = Color.White;

    public bool raycastTarget = true;

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>Corner radius of a plain box, in canvas units.</summary>
    public float cornerRadius;

    /// <summary>A soft darker copy drawn just below the image: buttons read as raised.</summary>
    public bool dropShadow;

    public Color dropShadowColor = new(0f, 0f, 0f, 0.28f);

    /// <summary>Shadow offset in canvas units (y up: negative is below).</summary>
    public System.Numerics.Vector2 dropShadowOffset = new(0f, -5f);

    /// <summary>Set by the control this image belongs to (hover, pressed, disabled).</summary>
    internal Color stateTint = Color.White;
}
