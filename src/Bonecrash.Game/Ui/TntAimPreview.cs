using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>
/// While dropping is armed, a faint circle under the pointer shows how far a charge dropped there
/// will reach, so the player sees what it will hit before tapping. Hidden over the interface,
/// where a tap never drops.
/// </summary>
public sealed class TntAimPreview : Behaviour
{
    public float radius = 4.5f;

    protected override void OnLateFrame()
    {
        var sprite = GetBehaviour<SpriteRenderer>();
        if (sprite == null) return;
        var camera = Camera.main;
        bool show = HUD.tntSelected && camera != null && Game.State.Game.CountTNT > 0
            && !Bonecrash.Platform.Ui.IsPointerOverUi(Input.pointerPosition);
        sprite.enabled = show;
        if (!show) return;
        var world = camera!.ScreenToWorldPoint(new Vector3(Input.pointerPosition, 0f));
        float native = sprite.sprite?.WorldSize.X ?? 1f;
        float scale = native > 0 ? radius * 2f / native : 1f;
        sceneObject.localScale = new Vector3(scale, scale, 1f);
        sceneObject.position = new Vector3(world.X, world.Y, -0.9f);
    }
}
