using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>
/// Makes the box collider of its object as big as the object's image on the screen, in pixels,
/// once at start, then removes itself.
/// </summary>
public sealed class ControllerSizeCollider : Behaviour
{
    public BoxCollider? boxCollider;

    protected override void OnStart()
    {
        boxCollider = GetBehaviour<BoxCollider>();
        var rect = GetBehaviour<Image>() != null ? GetBehaviour<UiRect>() : null;
        if (boxCollider != null && rect != null)
        {
            var size = rect.screenRect.size;
            boxCollider.size = new System.Numerics.Vector2(MathF.Round(size.X), MathF.Round(size.Y));
        }
        SceneObject.Destroy(this);
    }
}
