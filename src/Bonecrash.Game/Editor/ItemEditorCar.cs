using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>
/// A part on the editor's workspace. It comes under the pointer when made, is selected and
/// highlighted when made or pressed, follows the pointer while pressed (a wheel goes a little
/// deeper at every press, so wheels stay in front of the bodywork), goes back into the palette
/// with a refund when dropped there, and takes itself out of the workspace lists when destroyed.
/// The first bodywork part placed is the vehicle body.
/// </summary>
public sealed class ItemEditorCar : Behaviour
{
    /// <summary>The colour of the selected part.</summary>
    public static readonly Color HighlightColor = new(0.7f, 1f, 1f, 1f);

    public Vector3 offset;
    public BodyworkHandler? bodyworkHandler;
    public EditorCar? editorCar;
    public SceneObject? panelSettingsBodywork;
    public SceneObject? panelSettingsWheel;

    /// <summary>Wheel scale per unit of the radius slider.</summary>
    public float multiplier = 1f;

    /// <summary>A roomier box that catches the pointer while the part is fresh; gone once the pointer first leaves.</summary>
    public BoxCollider? tempCollider;

    public Color oldColor = Color.White;
    public ItemType itemType;

    /// <summary>The vehicle body: the first bodywork part placed.</summary>
    public static SceneObject? carBase;

    /// <summary>Every wheel on the workspace, in creation order.</summary>
    public static readonly List<SceneObject> wheels = new();

    /// <summary>Every part on the workspace, in creation order.</summary>
    public static readonly List<ItemEditorCar> itemsEditor = new();

    [NotCopied] private bool _dragging;

    internal static void ResetForTests()
    {
        carBase = null;
        wheels.Clear();
        itemsEditor.Clear();
    }

    protected override void OnStart()
    {
        bodyworkHandler = Engine.Current.FindFirst<BodyworkHandler>();
        editorCar = Engine.Current.FindFirst<EditorCar>();
        panelSettingsBodywork = ObjectKeeper.panelSettingsBodywork;
        panelSettingsWheel = ObjectKeeper.panelSettingsWheel;

        if (itemType == ItemType.wheel) wheels.Add(sceneObject);
        else if (carBase == null || carBase.IsDestroyed) carBase = sceneObject;
        itemsEditor.Add(this);

        var sprite = GetBehaviour<SpriteRenderer>();
        if (sprite != null) oldColor = sprite.color;

        var p = EditorPointer.WorldPoint();
        float cameraZ = Camera.main?.sceneObject.position.Z ?? 0f;
        sceneObject.position = new Vector3(p.X, p.Y, p.Z - cameraZ);

        Select();
    }

    protected override void OnPointerPressed()
    {
        if (!IsFrontmostUnderPointer()) return;
        offset = sceneObject.position - EditorPointer.WorldPoint();
        if (itemType == ItemType.wheel)
        {
            panelSettingsWheel?.SetActive(true);
            panelSettingsBodywork?.SetActive(false);
            offset.Z -= PostCreatedDrag.WheelDepthStep;
        }
        else
        {
            panelSettingsBodywork?.SetActive(true);
            panelSettingsWheel?.SetActive(false);
        }
        _dragging = true;
        Select();
    }

    protected override void OnFrame()
    {
        if (_dragging && Input.pointerHeld) sceneObject.position = EditorPointer.WorldPoint() + offset;
    }

    protected override void OnPointerReleased()
    {
        if (!_dragging) return;
        _dragging = false;
        if (!BodyworkHandler.IsInHandler()) return;
        SceneObject.Destroy(sceneObject);
        EditorCar.RefundOne();
    }

    protected override void OnPointerLeft() => DeleteTempCollider();

    public void DeleteTempCollider() => DeleteTempCollider(atOnce: false);

    /// <summary>Takes the temporary collider off at once (the build measures and weighs what is left).</summary>
    internal void DeleteTempColliderNow() => DeleteTempCollider(atOnce: true);

    private void DeleteTempCollider(bool atOnce)
    {
        if (tempCollider == null) return;
        if (!tempCollider.IsDestroyed) SceneObject.Destroy(tempCollider);
        // Destroyed at the end of the frame; switched off, the physics drops it now.
        if (atOnce) tempCollider.enabled = false;
        tempCollider = null;
    }


    /// <summary>The part's own box (the one the build measures), not the temporary one.</summary>
    public BoxCollider? PartBox()
    {
        var list = sceneObject.Behaviours;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is BoxCollider box && !box.IsDestroyed && !ReferenceEquals(box, tempCollider)) return box;
        return null;
    }

    protected override void OnDestroyed()
    {
        DeleteTempCollider();
        if (panelSettingsBodywork is { IsDestroyed: false }) panelSettingsBodywork.SetActive(false);
        if (panelSettingsWheel is { IsDestroyed: false }) panelSettingsWheel.SetActive(false);
        if (itemType == ItemType.wheel) wheels.Remove(sceneObject);
        else if (ReferenceEquals(carBase, sceneObject)) carBase = NextBody();
        itemsEditor.Remove(this);
        if (editorCar != null && ReferenceEquals(editorCar.itemEditorCar, this)) editorCar.itemEditorCar = null;
    }

    private void Select()
    {
        if (editorCar != null)
        {
            editorCar.itemEditorCar = this;
            editorCar.ChangeSliderValue();
        }
        for (int i = 0; i < itemsEditor.Count; i++) itemsEditor[i].ShowOwnColour();
        var sprite = GetBehaviour<SpriteRenderer>();
        if (sprite != null) sprite.color = HighlightColor;
    }

    internal void ShowOwnColour()
    {
        var sprite = GetBehaviour<SpriteRenderer>();
        if (sprite != null) sprite.color = oldColor;
    }

    // The first other bodywork part in the engine's order, or none.
    private SceneObject? NextBody()
    {
        foreach (var part in Engine.Current.FindAll<ItemEditorCar>(includeInactive: true))
            if (part.itemType == ItemType.Bodywork && !ReferenceEquals(part.sceneObject, sceneObject) && !part.sceneObject.IsDestroyed)
                return part.sceneObject;
        return null;
    }

    // Where parts overlap, a press takes only the one drawn in front (nearest, then the latest made).
    private bool IsFrontmostUnderPointer()
    {
        var hovered = Engine.Current.GetSystem<WorldPointerSystem>()?.Hovered;
        if (hovered == null) return true;
        ItemEditorCar? front = null;
        for (int i = 0; i < hovered.Count; i++)
        {
            var part = hovered[i].GetBehaviour<ItemEditorCar>();
            if (part == null || !part.isActiveAndEnabled) continue;
            if (front == null || part.sceneObject.position.Z < front.sceneObject.position.Z - 1e-5f
                || (MathF.Abs(part.sceneObject.position.Z - front.sceneObject.position.Z) <= 1e-5f && itemsEditor.IndexOf(part) > itemsEditor.IndexOf(front)))
                front = part;
        }
        return front == null || ReferenceEquals(front, this);
    }
}
