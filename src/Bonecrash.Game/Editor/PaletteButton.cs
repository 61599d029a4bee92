using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>
/// A palette button: pressing it makes a copy of its part template at the button, which then
/// follows the pointer (<see cref="PostCreatedDrag"/>). Each part costs a gear; with none left
/// the button makes nothing.
/// </summary>
public abstract class PaletteButton : Behaviour
{
    /// <summary>The part template the button makes.</summary>
    public SceneObject? itemEditorCar;

    public EditorCar? editor;

    protected override void OnStart()
    {
        editor = Engine.Current.FindFirst<EditorCar>();
    }

    protected override void OnPointerPressed() => Create();

    /// <summary>Makes one part, if the player has a gear for it; returns the part or null.</summary>
    public SceneObject? Create()
    {
        if (Game.State.Game.gears <= 0 || itemEditorCar == null) return null;
        var at = ButtonWorldPoint();
        var part = SceneObject.Instantiate(itemEditorCar, new Vector3(at.X, at.Y, 0f), 0f);
        part.name = itemEditorCar.name + "(Clone)";
        Created(part);
        Game.State.Game.gears--;
        EditorCar.currentUseGears++;
        editor?.UpdateGears();
        return part;
    }

    /// <summary>What a button does with its fresh part before the gear is paid.</summary>
    protected virtual void Created(SceneObject part)
    {
    }

    private Vector3 ButtonWorldPoint()
    {
        var rect = GetBehaviour<UiRect>();
        var camera = Camera.main;
        if (rect == null || camera == null) return sceneObject.position;
        var c = rect.screenRect.center;
        return camera.ScreenToWorldPoint(new Vector3(c.X, c.Y, 0f));
    }
}
