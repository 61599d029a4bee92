using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>
/// A part fresh from the palette follows the pointer until the press that made it ends: released
/// over the workspace it stays as a placed part, released over the palette it is discarded and
/// its gear refunded.
/// </summary>
public sealed class PostCreatedDrag : Behaviour
{
    /// <summary>How much deeper a wheel goes at each drag, so wheels end up in front of the bodywork.</summary>
    public const float WheelDepthStep = 0.15f;

    public Vector3 offset;
    public bool isDrag;
    public BodyworkHandler? bodyworkHandler;

    private static readonly List<Collider> s_colliders = new();

    protected override void OnStart()
    {
        bodyworkHandler = Engine.Current.FindFirst<BodyworkHandler>();
    }

    protected override void OnFrame()
    {
        // The press belongs to the palette button, so the world never tells the part that the
        // pointer came over it: the part looks for itself.
        if (!isDrag && PointerOverPart()) PointerEntered();
        if (isDrag) sceneObject.position = EditorPointer.WorldPoint() + offset;
        if (!Input.pointerUp) return;

        if (!BodyworkHandler.IsInHandler())
        {
            SceneObject.Destroy(this);
            return;
        }
        SceneObject.Destroy(sceneObject);
        EditorCar.RefundOne();
    }

    private void PointerEntered()
    {
        offset = sceneObject.position - EditorPointer.WorldPoint();
        if (GetBehaviour<ItemEditorCar>() is { itemType: ItemType.wheel }) offset.Z -= WheelDepthStep;
        isDrag = true;
    }

    private bool PointerOverPart()
    {
        var p = EditorPointer.WorldPoint();
        s_colliders.Clear();
        sceneObject.GetBehaviours(s_colliders);
        for (int i = 0; i < s_colliders.Count; i++)
            if (s_colliders[i].OverlapPoint(new Vector2(p.X, p.Y))) return true;
        return false;
    }
}
