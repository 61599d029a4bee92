using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>A map's background pictures; its first child's image shows the current one.</summary>
public sealed class BackgroundsKeeper : Behaviour
{
    public Sprite?[] backgrounds = Array.Empty<Sprite?>();

    /// <summary>The image of the first child, which shows the current background.</summary>
    public Image? ShownImage => sceneObject.childCount > 0 ? sceneObject.GetChild(0).GetBehaviour<Image>() : null;

    public Sprite? Shown => ShownImage?.sprite;

    /// <summary>Index of the shown picture in <see cref="backgrounds"/>, or -1.</summary>
    public int ShownIndex => Shown == null ? -1 : Array.IndexOf(backgrounds, Shown);

    public void Show(Sprite? background)
    {
        var image = ShownImage;
        if (image != null) image.sprite = background;
    }
}
