namespace Bonecrash.Platform;

/// <summary>
/// The look the user-interface kit draws with: panel, button, accent and text colours, the fill
/// of sliders and toggles, badges, the focus ring, corner radius and font sizes. Neutral until a
/// game sets its own theme at start-up; every control reads it when it is built.
/// </summary>
public static class UiStyle
{
    public static Color Panel { get; set; } = new(0.12f, 0.12f, 0.14f, 0.85f);
    public static Color PanelSolid { get; set; } = new(0.12f, 0.12f, 0.14f, 0.97f);
    public static Color Accent { get; set; } = new(0.25f, 0.5f, 0.9f);
    public static Color Button { get; set; } = new(0.26f, 0.27f, 0.3f);
    public static Color Track { get; set; } = new(0.06f, 0.06f, 0.08f, 0.9f);

    /// <summary>The filled part of a slider and the mark of a ticked toggle.</summary>
    public static Color Fill { get; set; } = new(0.3f, 0.65f, 0.35f);

    /// <summary>The disc of a badge (a count on a button's corner).</summary>
    public static Color Badge { get; set; } = new(0.95f, 0.75f, 0.1f);

    public static Color Text { get; set; } = Color.White;
    public static Color TextMuted { get; set; } = new(1f, 1f, 1f, 0.5f);
    public static Color Shadow { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>The rim around the control with the keyboard and gamepad focus.</summary>
    public static Color FocusRing { get; set; } = new(1f, 0.84f, 0.3f);

    public const float CornerRadius = 18f;
    public const float TitleFontSize = 44f;
    public const float ButtonFontSize = 30f;
    public const float LabelFontSize = 26f;
    public const float SmallFontSize = 20f;

    /// <summary>The smallest side a control meant for a finger should have, in canvas units.</summary>
    public const float MinTouchSize = 64f;
}
