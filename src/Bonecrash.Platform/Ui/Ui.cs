using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Quick builders for screens made by code. Every builder makes the object off-scene, sets it
/// up, then hangs it under the parent, so it comes to life complete (or stays part of a template
/// when the parent is one). Objects go on the user-interface layer; names are the ones given,
/// so labels and buttons can be found by name later. Sizes and positions are canvas units at
/// the 1280×720 reference; see <see cref="UiAnchor"/> for what position means for each preset.
/// </summary>
public static partial class Ui
{
    public const int Layer = Canvas.UiLayer;

    private static UiSystem? System => Engine.HasCurrent ? Engine.Current.GetSystem<UiSystem>() : null;

    /// <summary>The pointer is over a control of the current engine's user interface.</summary>
    public static bool PointerOverUi => System?.PointerOverUi ?? false;

    /// <summary>A press landed on the user interface this frame.</summary>
    public static bool PointerConsumedThisFrame => System?.PointerConsumedThisFrame ?? false;

    /// <summary>
    /// A focus panel is shown, so the arrows, Enter and Esc (and the gamepad's d-pad, stick, A and B)
    /// move and press its controls: game keys bound to the same keys should stand aside.
    /// </summary>
    public static bool FocusPanelShown => System?.TopFocusPanel != null;

    /// <summary>A text field has the keyboard.</summary>
    public static bool KeyboardCaptured => System?.KeyboardCaptured ?? false;

    /// <summary>True when a control on the user-interface layer lies under the screen point.</summary>
    public static bool IsPointerOverUi(Vector2 screenPoint) => System?.IsPointerOverUi(screenPoint) ?? false;

    /// <summary>A canvas at the root of a scene (or a detached template when scene is null).</summary>
    public static Canvas CreateCanvas(Scene? scene, string name = "Canvas", int sortOrder = 0)
    {
        var o = new SceneObject(name) { layer = Layer };
        var canvas = o.AddBehaviour<Canvas>();
        canvas.sortOrder = sortOrder;
        o.AddBehaviour<UiRect>().Stretch();
        scene?.Add(o);
        return canvas;
    }

    /// <summary>A bare rectangle: a container, or the start of a custom control.</summary>
    public static UiRect Create(SceneObject parent, string name, UiAnchor anchors, Vector2 size, Vector2 position = default) =>
        Attach(Node(name, anchors, size, position), parent);

    public static UiRect Create(Behaviour parent, string name, UiAnchor anchors, Vector2 size, Vector2 position = default) =>
        Create(parent.sceneObject, name, anchors, size, position);

    /// <summary>A rectangle filling its parent, with margins.</summary>
    public static UiRect CreateStretched(SceneObject parent, string name, float margin = 0f)
    {
        var r = Node(name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        r.Stretch(margin, margin, margin, margin);
        return Attach(r, parent);
    }

    public static UiRect CreateStretched(Behaviour parent, string name, float margin = 0f) =>
        CreateStretched(parent.sceneObject, name, margin);

    /// <summary>Adds a behaviour to the rectangle's object and sets it up; returns the behaviour.</summary>
    public static T Add<T>(this UiRect rect, Action<T>? setup = null) where T : Behaviour, new()
    {
        var b = rect.sceneObject.AddBehaviour<T>();
        setup?.Invoke(b);
        return b;
    }

    /// <summary>A plain box: the panel colour and rounded corners unless told otherwise.</summary>
    public static Image AddPanel(SceneObject parent, string name, UiAnchor anchors, Vector2 size, Vector2 position = default,
        Color? color = null, float cornerRadius = UiStyle.CornerRadius)
    {
        var r = Node(name, anchors, size, position);
        var image = r.Add<Image>();
        image.color = color ?? UiStyle.Panel;
        image.cornerRadius = cornerRadius;
        Attach(r, parent);
        return image;
    }

    public static Image AddPanel(Behaviour parent, string name, UiAnchor anchors, Vector2 size, Vector2 position = default,
        Color? color = null, float cornerRadius = UiStyle.CornerRadius) =>
        AddPanel(parent.sceneObject, name, anchors, size, position, color, cornerRadius);

    /// <summary>A picture; keeps the sprite's proportions by default.</summary>
    public static Image AddImage(SceneObject parent, string name, UiAnchor anchors, Vector2 size, Vector2 position = default,
        Sprite? sprite = null, Color? color = null, bool preserveAspect = true)
    {
        var r = Node(name, anchors, size, position);
        var image = r.Add<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.White;
        image.preserveAspect = preserveAspect;
        Attach(r, parent);
        return image;
    }

    public static Image AddImage(Behaviour parent, string name, UiAnchor anchors, Vector2 size, Vector2 position = default,
        Sprite? sprite = null, Color? color = null, bool preserveAspect = true) =>
        AddImage(parent.sceneObject, name, anchors, size, position, sprite, color, preserveAspect);

    /// <summary>A text label (white with a shadow unless a colour is given).</summary>
    public static Text AddLabel(SceneObject parent, string name, string text, UiAnchor anchors, Vector2 size,
        Vector2 position = default, float fontSize = UiStyle.LabelFontSize, TextAnchor alignment = TextAnchor.MiddleCenter,
        Color? color = null)
    {
        var r = Node(name, anchors, size, position);
        var label = r.Add<Text>();
        SetUpLabel(label, text, fontSize, alignment, color ?? UiStyle.Text);
        Attach(r, parent);
        return label;
    }

    public static Text AddLabel(Behaviour parent, string name, string text, UiAnchor anchors, Vector2 size,
        Vector2 position = default, float fontSize = UiStyle.LabelFontSize, TextAnchor alignment = TextAnchor.MiddleCenter,
        Color? color = null) =>
        AddLabel(parent.sceneObject, name, text, anchors, size, position, fontSize, alignment, color);

    /// <summary>
    /// A small filled circle with a number or word in it (shop counts, stock). The label is the
    /// badge's first child, named "Text".
    /// </summary>
    public static Image AddBadge(SceneObject parent, string name, string text, UiAnchor anchors, float diameter = 40f,
        Vector2 position = default, Color? color = null, Color? textColor = null)
    {
        var r = Node(name, anchors, new Vector2(diameter, diameter), position);
        var image = r.Add<Image>();
        image.color = color ?? UiStyle.Badge;
        image.cornerRadius = diameter * 0.5f;
        image.raycastTarget = false;
        var label = FillWithLabel(r.sceneObject, "Text", text, diameter * 0.55f, textColor ?? new Color(0.12f, 0.1f, 0.05f));
        label.bestFit = true;
        label.minFontSize = diameter * 0.3f;
        label.maxFontSize = diameter * 0.55f;
        Attach(r, parent);
        return image;
    }

    public static Image AddBadge(Behaviour parent, string name, string text, UiAnchor anchors, float diameter = 40f,
        Vector2 position = default, Color? color = null, Color? textColor = null) =>
        AddBadge(parent.sceneObject, name, text, anchors, diameter, position, color, textColor);

    // --- plumbing -------------------------------------------------------------------------------
    internal static UiRect Node(string name, UiAnchor anchors, Vector2 size, Vector2 position)
    {
        var o = new SceneObject(name) { layer = Layer };
        var r = o.AddBehaviour<UiRect>();
        r.SetAnchors(anchors);
        r.sizeDelta = size;
        r.anchoredPosition = position;
        return r;
    }

    private static T Attach<T>(T b, SceneObject parent) where T : Behaviour
    {
        b.sceneObject.SetParent(parent, worldPositionStays: false);
        return b;
    }

    private static void SetUpLabel(Text label, string text, float fontSize, TextAnchor alignment, Color color)
    {
        label.text = text;
        label.fontSize = fontSize;
        label.maxFontSize = fontSize;
        label.minFontSize = Math.Min(fontSize, Math.Max(10f, fontSize * 0.5f));
        label.alignment = alignment;
        label.color = color;
    }

    /// <summary>A label filling an object (inside its margins), added as its next child.</summary>
    private static Text FillWithLabel(SceneObject parent, string name, string text, float fontSize, Color color,
        float marginX = 0f, float marginY = 0f, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var r = Node(name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        r.Stretch(marginX, marginX, marginY, marginY);
        var label = r.Add<Text>();
        SetUpLabel(label, text, fontSize, alignment, color);
        r.sceneObject.SetParent(parent, worldPositionStays: false);
        return label;
    }
}
