using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>A palette button that makes a wheel; the fresh wheel is selected at once, its size on the slider.</summary>
public sealed class ItemWheel : PaletteButton
{
    protected override void Created(SceneObject part)
    {
        var item = part.GetBehaviour<ItemEditorCar>();
        if (editor == null || item == null) return;
        editor.itemEditorCar = item;
        editor.ChangeSliderValue();
    }
}
