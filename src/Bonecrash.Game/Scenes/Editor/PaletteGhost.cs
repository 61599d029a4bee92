using System.Numerics;
using Bonecrash.Game.Editor;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;

namespace Bonecrash.Game.Scenes.Editor;

/// <summary>
/// The world is drawn under the interface, so a fresh part dragged over the palette would vanish
/// under it: while it is there, a faded picture of it follows the pointer over everything, and
/// the player sees what letting go will put back.
/// </summary>
public sealed class PaletteGhost : Behaviour
{
    public Image? ghost;

    public static void Build(SceneObject canvas)
    {
        var image = UiKit.AddImage(canvas, "Palette Ghost", UiAnchor.BottomLeft, new Vector2(100, 100), Vector2.Zero);
        image.raycastTarget = false;
        image.color = new Color(1f, 1f, 1f, 0.6f);
        image.sceneObject.SetActive(false);
        canvas.AddBehaviour<PaletteGhost>().ghost = image;
    }

    protected override void OnFrame()
    {
        if (ghost == null) return;
        var drag = Engine.Current.FindFirst<PostCreatedDrag>();
        var picture = drag?.GetBehaviour<SpriteRenderer>();
        var camera = Camera.main;
        bool shown = drag is { isDrag: true } && BodyworkHandler.IsInHandler() && picture?.sprite != null && camera != null;
        ghost.sceneObject.SetActive(shown);
        if (!shown) return;

        float scale = GetBehaviour<Canvas>()?.scaleFactor ?? 1f;
        var sprite = picture!.sprite!;
        var world = sprite.WorldSize * new Vector2(MathF.Abs(drag!.sceneObject.lossyScale.X), MathF.Abs(drag.sceneObject.lossyScale.Y));
        var size = world * camera!.pixelsPerUnit / scale;
        ghost.sprite = sprite;
        var rect = ghost.GetBehaviour<UiRect>()!;
        rect.sizeDelta = size;
        rect.anchoredPosition = Input.pointerPosition / scale - size * 0.5f;
    }
}
