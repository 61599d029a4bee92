using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// A text label drawn in its rectangle: size in canvas units, colour, one of nine alignments,
/// optional word wrapping and best fit (the largest size between the bounds that fits). Light text
/// gets a dark drop shadow unless <see cref="shadow"/> is set. Labels let the pointer through
/// unless <see cref="raycastTarget"/> is set.
/// </summary>
public sealed class Text : Behaviour
{
    private string _text = "";
    private bool? _shadow;

    [NotCopied] internal TextLayout? layout;

    /// <summary>Shifts the drawn text left by this many pixels (a text input keeping its caret in view).</summary>
    [NotCopied] internal float scrollPx;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Font height in canvas units.</summary>
    public float fontSize = UiStyle.LabelFontSize;

    public Color color = Color.White;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap;

    /// <summary>Distance between lines as a multiple of the usual line height.</summary>
    public float lineSpacing = 1f;

    public bool bestFit;
    public float minFontSize = 12f;
    public float maxFontSize = 40f;

    public bool raycastTarget;

    /// <summary>A dark drop shadow; by default on for light text and off for dark text.</summary>
    public bool shadow
    {
        get => _shadow ?? color.Grayscale > 0.6f;
        set => _shadow = value;
    }

    public Color shadowColor = UiStyle.Shadow;

    /// <summary>Shadow offset in canvas units (y up: negative is below).</summary>
    public Vector2 shadowOffset = new(2f, -2f);

    /// <summary>Font size the last draw used (differs from fontSize under best fit), in canvas units.</summary>
    public float shownFontSize => layout == null || layout.pixelsPerUnit <= 0f ? fontSize : layout.sizePx / layout.pixelsPerUnit;

    /// <summary>Number of lines the last draw used.</summary>
    public int shownLineCount => layout?.lines.Count ?? 0;
}
