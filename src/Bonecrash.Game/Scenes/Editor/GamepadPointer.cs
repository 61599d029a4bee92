/*
 * Shows a ring at the pointer's place while the input system's gamepad cursor is in use. Build
 * puts the behaviour on the canvas object and not on the ring, so OnFrame keeps running while the
 * ring is inactive and can switch it on again. OnStart enables the cursor and OnDestroyed disables
 * it, so it does not outlive the editor.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;
using UiKit = Bonecrash.Platform.Ui;

namespace Bonecrash.Game.Scenes.Editor;

/// <summary>
/// The gamepad's pointer in the editor: switched on while the editor shows, drawn as a ring over
/// everything while the gamepad has the pointer.
/// </summary>
public sealed class GamepadPointer : Behaviour
{
    public UiRect? ring;

    public static void Build(SceneObject canvas)
    {
        var ring = UiKit.AddImage(canvas, "Gamepad Pointer", UiAnchor.BottomLeft, new Vector2(40, 40), Vector2.Zero, Ring);
        ring.raycastTarget = false;
        var pointer = canvas.AddBehaviour<GamepadPointer>();
        pointer.ring = ring.GetBehaviour<UiRect>();
        ring.sceneObject.SetActive(false);
    }

    private static GamepadCursor? Cursor => Engine.Current.GetSystem<InputSystem>()?.Cursor;

    protected override void OnStart()
    {
        if (Cursor is { } cursor) cursor.enabled = true;
    }

    protected override void OnFrame()
    {
        var cursor = Cursor;
        bool shown = cursor is { inUse: true };
        ring?.sceneObject.SetActive(shown);
        if (!shown || ring == null) return;
        var canvas = GetBehaviour<Canvas>();
        float scale = canvas?.scaleFactor ?? 1f;
        var p = Input.pointerPosition / scale;
        // The pointer is in screen pixels, so it is divided by the canvas scale, then moved by
        // half the ring's size of 40 to centre it: at scale 2, (400, 300) becomes (180, 130).
        ring.anchoredPosition = p - new Vector2(20f, 20f);
    }

    protected override void OnDestroyed()
    {
        if (Cursor is { } cursor) cursor.enabled = false;
    }

    private static Sprite? s_ring;

    /// <summary>
    /// Painted on first use and kept in a static field, so reopening the editor reuses the sprite.
    /// </summary>
    private static Sprite Ring => s_ring ??= Sprite.Create(Texture.Painted(64, 64, "gamepad pointer", t =>
    {
        var c = new PixelCanvas(t);
        c.FillRing(new Vector2(32, 32), 28f, 7f, Palette.Focus, Palette.Outline, 3f);
        c.FillCircle(new Vector2(32, 32), 5f, Palette.Focus, Palette.Outline, 2f);
    }));
}
