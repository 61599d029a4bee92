/*
 * Builds composite controls in code: a root rectangle, its child objects and the behaviour that
 * drives them, wired together and returned to the caller. Each builder that takes a SceneObject
 * starts with Node, which makes an object with no parent, and finishes with Attach, so the
 * control's fields are set before it joins the parent. Child objects are hung under the still
 * detached root along the way. The overloads that take a Behaviour only forward to these with its
 * sceneObject. Label text goes through SetUpLabel, which also sets the limits for shrinking.
 */
using System.Numerics;

namespace Bonecrash.Platform;

public static partial class Ui
{
    /// <summary>
    /// A rounded push button with a centred label (child "Label", shrunk to fit when long).
    /// A cornerRadius of half the height or more makes a round or pill button.
    /// </summary>
    public static Button AddButton(SceneObject parent, string name, string label, UiAnchor anchors, Vector2 size,
        Vector2 position = default, Color? color = null, Action? onClick = null, float fontSize = UiStyle.ButtonFontSize,
        float cornerRadius = UiStyle.CornerRadius)
    {
        var r = Node(name, anchors, size, position);
        var image = r.Add<Image>();
        image.color = color ?? UiStyle.Button;
        image.cornerRadius = cornerRadius;
        image.dropShadow = true;
        var button = r.Add<Button>();
        button.targetImage = image;
        if (onClick != null) button.onClick.AddListener(onClick);
        // An empty label makes no child at all, so a lookup of "Label" on such a button finds
        // nothing.
        if (label.Length > 0)
        {
            var text = FillWithLabel(r.sceneObject, "Label", label, fontSize, UiStyle.Text, marginX: 10f, marginY: 4f);
            // Turns on the size search in TextLayout, between the bounds SetUpLabel has set: a
            // fontSize of 30 may shrink to 15, one of 16 only to 10. If no size fits, the smallest
            // is used and the text overflows.
            text.bestFit = true;
        }
        // Kept last: a parent that is live in a scene would otherwise receive a half-built button.
        Attach(r, parent);
        return button;
    }

    public static Button AddButton(Behaviour parent, string name, string label, UiAnchor anchors, Vector2 size,
        Vector2 position = default, Color? color = null, Action? onClick = null, float fontSize = UiStyle.ButtonFontSize,
        float cornerRadius = UiStyle.CornerRadius) =>
        AddButton(parent.sceneObject, name, label, anchors, size, position, color, onClick, fontSize, cornerRadius);

    /// <summary>
    /// A horizontal slider: children "Background" (the track), "Fill Area"/"Fill" and
    /// "Handle Slide Area"/"Handle". The handle is as tall as the slider.
    /// </summary>
    public static Slider AddSlider(SceneObject parent, string name, UiAnchor anchors, Vector2 size, Vector2 position = default,
        float minValue = 0f, float maxValue = 1f, float value = 0f, bool wholeNumbers = false, Color? fillColor = null)
    {
        var r = Node(name, anchors, size, position);
        float handle = size.Y;
        // The track is 36% of the height but at least 8 units: a height of 40 gives 14.4, while 20
        // would give 7.2 and is raised to 8.
        float track = Math.Max(8f, size.Y * 0.36f);

        var background = Node("Background", UiAnchor.StretchMiddle, new Vector2(0f, track), Vector2.Zero);
        var bg = background.Add<Image>();
        bg.color = UiStyle.Track;
        bg.cornerRadius = track * 0.5f;
        background.sceneObject.SetParent(r.sceneObject, false);

        // The fill area ends where the knob's centre stops at the maximum. For a height of 40 the
        // width shrinks by 20 and the position moves 10 to the left, so with a centred pivot the
        // left edge stays put and the right edge lies 20 units inside the slider. Change these two
        // factors together with the insets of the handle's slide area.
        var fillArea = Node("Fill Area", UiAnchor.StretchMiddle, new Vector2(-handle * 0.5f, track), new Vector2(-handle * 0.25f, 0f));
        fillArea.sceneObject.SetParent(r.sceneObject, false);
        var fill = Node("Fill", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        var fillImage = fill.Add<Image>();
        fillImage.color = fillColor ?? UiStyle.Fill;
        fillImage.cornerRadius = track * 0.5f;
        // The fill is decoration and is left out of pointer hits, so it does not get in the way of
        // the slider's own parts.
        fillImage.raycastTarget = false;
        fill.sceneObject.SetParent(fillArea.sceneObject, false);

        var handleArea = Node("Handle Slide Area", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        // Insets of half a knob on the left and right keep the whole knob inside the slider at
        // both ends of its travel.
        handleArea.Stretch(handle * 0.5f, handle * 0.5f);
        handleArea.sceneObject.SetParent(r.sceneObject, false);
        // Only the width is given here; the zero height adds nothing to the stretched area, so the
        // knob takes the area's full height and, with equal sides, its half-size corner radius
        // makes it round.
        var knob = Node("Handle", UiAnchor.Stretch, new Vector2(handle, 0f), Vector2.Zero);
        var knobImage = knob.Add<Image>();
        knobImage.color = Color.White;
        knobImage.cornerRadius = handle * 0.5f;
        knobImage.dropShadow = true;
        knobImage.dropShadowOffset = new Vector2(0f, -3f);
        knob.sceneObject.SetParent(handleArea.sceneObject, false);

        var slider = r.Add<Slider>();
        slider.fillRect = fill;
        slider.handleRect = knob;
        slider.targetImage = knobImage;
        // A scale of 1 means the knob keeps its size while pressed.
        slider.pressedScale = 1f;
        slider.wholeNumbers = wholeNumbers;
        // Widen first so the value is not clamped by the default range on the way in.
        slider.minValue = Math.Min(minValue, slider.minValue);
        // Starting from a range of 0 to 1, a request for 5 to 10 passes through 0 to 10 and then 5
        // to 10, so the minimum does not exceed the maximum at any step.
        slider.maxValue = Math.Max(maxValue, slider.maxValue);
        slider.minValue = minValue;
        slider.maxValue = maxValue;
        // Comes after wholeNumbers and the final range, so the starting value is judged by the
        // limits the slider will keep, and building the control raises no change event.
        slider.SetValueWithoutNotify(value);
        Attach(r, parent);
        return slider;
    }

    public static Slider AddSlider(Behaviour parent, string name, UiAnchor anchors, Vector2 size, Vector2 position = default,
        float minValue = 0f, float maxValue = 1f, float value = 0f, bool wholeNumbers = false, Color? fillColor = null) =>
        AddSlider(parent.sceneObject, name, anchors, size, position, minValue, maxValue, value, wholeNumbers, fillColor);

    /// <summary>
    /// A check box with a label to its right: children "Background" (the box), its child
    /// "Checkmark", and "Label" when a label is given.
    /// </summary>
    public static Toggle AddToggle(SceneObject parent, string name, string label, UiAnchor anchors, Vector2 size,
        Vector2 position = default, bool isOn = false, float fontSize = UiStyle.LabelFontSize)
    {
        var r = Node(name, anchors, size, position);
        // The box is a square with the control's height as its side; the check mark's insets and
        // the label's start are derived from it.
        float box = size.Y;
        var background = Node("Background", UiAnchor.Left, new Vector2(box, box), Vector2.Zero);
        var bgImage = background.Add<Image>();
        bgImage.color = UiStyle.Track;
        bgImage.cornerRadius = box * 0.22f;
        background.sceneObject.SetParent(r.sceneObject, false);
        var check = Node("Checkmark", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        // A fifth of the box is left free on each side, so a box of 40 holds a mark of 24.
        check.Stretch(box * 0.2f, box * 0.2f, box * 0.2f, box * 0.2f);
        var checkImage = check.Add<Image>();
        checkImage.color = UiStyle.Fill;
        checkImage.cornerRadius = box * 0.14f;
        checkImage.raycastTarget = false;
        check.sceneObject.SetParent(background.sceneObject, false);
        if (label.Length > 0)
        {
            var text = Node("Label", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
            // Leaves a gap of 16 after the box: with a box of 40 the label starts at 56 and takes
            // the remaining width.
            text.Stretch(left: box + 16f);
            SetUpLabel(text.Add<Text>(), label, fontSize, TextAnchor.MiddleLeft, UiStyle.Text);
            text.sceneObject.SetParent(r.sceneObject, false);
        }
        var toggle = r.Add<Toggle>();
        toggle.graphic = checkImage;
        toggle.targetImage = bgImage;
        // Needs graphic to be assigned already, since a change of state shows or hides the mark
        // through it. Listeners are not called.
        toggle.SetIsOnWithoutNotify(isOn);
        // Needed for the off state: a new toggle is already off, so setting false returns early
        // without touching the mark, which would stay as it was created until the toggle is
        // enabled.
        checkImage.enabled = isOn;
        Attach(r, parent);
        return toggle;
    }

    public static Toggle AddToggle(Behaviour parent, string name, string label, UiAnchor anchors, Vector2 size,
        Vector2 position = default, bool isOn = false, float fontSize = UiStyle.LabelFontSize) =>
        AddToggle(parent.sceneObject, name, label, anchors, size, position, isOn, fontSize);

    /// <summary>
    /// A single-line text field: a dark rounded box clipping children "Placeholder" and "Text".
    /// </summary>
    public static TextInput AddInput(SceneObject parent, string name, UiAnchor anchors, Vector2 size, Vector2 position = default,
        string placeholder = "", int characterLimit = 0, float fontSize = UiStyle.LabelFontSize)
    {
        var r = Node(name, anchors, size, position);
        r.clipChildren = true;
        var image = r.Add<Image>();
        image.color = UiStyle.Track;
        // The radius is capped at half the height, so a low field becomes a pill instead of
        // getting corners larger than it can hold.
        image.cornerRadius = Math.Min(UiStyle.CornerRadius, size.Y * 0.5f);
        // Added before "Text", so the hint is the first child and the typed text the second. Both
        // use the same margin and alignment, which makes them start at the same place.
        var hint = FillWithLabel(r.sceneObject, "Placeholder", placeholder, fontSize, UiStyle.TextMuted, marginX: 16f,
            alignment: TextAnchor.MiddleLeft);
        hint.shadow = false;
        var text = FillWithLabel(r.sceneObject, "Text", "", fontSize, UiStyle.Text, marginX: 16f, alignment: TextAnchor.MiddleLeft);
        var input = r.Add<TextInput>();
        input.textComponent = text;
        input.placeholderComponent = hint;
        input.targetImage = image;
        input.pressedScale = 1f;
        input.characterLimit = characterLimit;
        // The hint string is given to the input as well as to the label above, so the two agree
        // from the start.
        input.placeholder = placeholder;
        Attach(r, parent);
        return input;
    }

    public static TextInput AddInput(Behaviour parent, string name, UiAnchor anchors, Vector2 size, Vector2 position = default,
        string placeholder = "", int characterLimit = 0, float fontSize = UiStyle.LabelFontSize) =>
        AddInput(parent.sceneObject, name, anchors, size, position, placeholder, characterLimit, fontSize);

    /// <summary>
    /// A scroll view: its own panel, a clipping "Viewport" child and under it "Content", which
    /// hangs from the top-left and grows with what it holds (a fitter). Put a
    /// <see cref="VerticalLayout"/> or <see cref="GridLayout"/> on the content and add children to it.
    /// </summary>
    public static ScrollView AddScrollView(SceneObject parent, string name, UiAnchor anchors, Vector2 size,
        Vector2 position = default, bool vertical = true, bool horizontal = false, Color? background = null)
    {
        var r = Node(name, anchors, size, position);
        var image = r.Add<Image>();
        image.color = background ?? UiStyle.Panel;
        image.cornerRadius = UiStyle.CornerRadius;

        var viewport = Node("Viewport", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        // The margin of 6 keeps scrolled content off the panel's edge and rounded corners, because
        // clipping happens at the viewport and not at the panel.
        viewport.Stretch(6f, 6f, 6f, 6f);
        viewport.clipChildren = true;
        viewport.sceneObject.SetParent(r.sceneObject, false);

        // Content stretches across the axis that does not scroll and takes its size on the other
        // from the fitter. Vertical alone hangs from the top at full width; without vertical it
        // hangs from the left at full height.
        var content = vertical
            ? Node("Content", UiAnchor.StretchTop, Vector2.Zero, Vector2.Zero)
            : Node("Content", UiAnchor.StretchLeft, Vector2.Zero, Vector2.Zero);
        // With both axes scrolling neither size may come from the viewport, so the stretched
        // anchors are replaced by a fixed corner and the fitter sets width and height.
        if (vertical && horizontal) content.SetAnchors(UiAnchor.TopLeft);
        var fitter = content.Add<ContentSizeFitter>();
        // The fitter follows the same flags as the scrolling below; fitting an axis that is
        // stretched would set its size from two sides.
        fitter.verticalFit = vertical;
        fitter.horizontalFit = horizontal;
        content.sceneObject.SetParent(viewport.sceneObject, false);

        var scroll = r.Add<ScrollView>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.vertical = vertical;
        scroll.horizontal = horizontal;
        Attach(r, parent);
        return scroll;
    }

    public static ScrollView AddScrollView(Behaviour parent, string name, UiAnchor anchors, Vector2 size,
        Vector2 position = default, bool vertical = true, bool horizontal = false, Color? background = null) =>
        AddScrollView(parent.sceneObject, name, anchors, size, position, vertical, horizontal, background);

    /// <summary>A grid container: cells placed row by row, columns fixed when columns &gt; 0.</summary>
    public static GridLayout AddGrid(SceneObject parent, string name, UiAnchor anchors, Vector2 size, Vector2 position,
        Vector2 cellSize, Vector2 spacing, int columns = 0, UiPadding padding = default)
    {
        var r = Node(name, anchors, size, position);
        var grid = r.Add<GridLayout>();
        grid.cellSize = cellSize;
        grid.spacing = spacing;
        // With the default of 0 the number of columns is not fixed.
        grid.constraintCount = columns;
        grid.padding = padding;
        Attach(r, parent);
        return grid;
    }

    public static GridLayout AddGrid(Behaviour parent, string name, UiAnchor anchors, Vector2 size, Vector2 position,
        Vector2 cellSize, Vector2 spacing, int columns = 0, UiPadding padding = default) =>
        AddGrid(parent.sceneObject, name, anchors, size, position, cellSize, spacing, columns, padding);
}
