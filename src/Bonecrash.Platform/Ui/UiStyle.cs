namespace Bonecrash.Platform;

/// <summary>
/// The look every screen shares: a dark translucent panel colour, green gas, red brake, gold coins,
/// white text with a dark drop shadow, large rounded touch targets readable at 1280×720.
/// </summary>
public static class UiStyle
{
    public static Color Panel => new(0x1E / 255f, 0x24 / 255f, 0x33 / 255f, 0.85f);
    public static Color PanelSolid => new(0x1E / 255f, 0x24 / 255f, 0x33 / 255f, 0.97f);
    public static Color Gas => new(0x43 / 255f, 0xA0 / 255f, 0x47 / 255f);
    public static Color Brake => new(0xE5 / 255f, 0x39 / 255f, 0x35 / 255f);
    public static Color Coin => new(1f, 0xC1 / 255f, 0x07 / 255f);
    public static Color Tnt => new(1f, 0x70 / 255f, 0x43 / 255f);
    public static Color Accent => new(0x2F / 255f, 0x80 / 255f, 0xED / 255f);
    public static Color Button => new(0x3A / 255f, 0x45 / 255f, 0x5C / 255f);
    public static Color Track => new(0x10 / 255f, 0x14 / 255f, 0x1E / 255f, 0.9f);
    public static Color Text => Color.White;
    public static Color TextMuted => new(1f, 1f, 1f, 0.5f);
    public static Color Shadow => new(0f, 0f, 0f, 0.6f);

    /// <summary>The rim around the control with the keyboard and gamepad focus.</summary>
    public static Color FocusRing => new(1f, 0xD5 / 255f, 0x4F / 255f);

    public const float CornerRadius = 18f;
    public const float TitleFontSize = 44f;
    public const float ButtonFontSize = 30f;
    public const float LabelFontSize = 26f;
    public const float SmallFontSize = 20f;

    /// <summary>The smallest side a control meant for a finger should have, in canvas units.</summary>
    public const float MinTouchSize = 64f;
}
