using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

public sealed partial class HUD
{
    /// <summary>One inactive holder object per custom vehicle, kept across scene loads.</summary>
    public static readonly List<SceneObject> carsCustom = new();
    /// <summary>Thumbnail of each custom vehicle, aligned with <see cref="carsCustom"/>.</summary>
    public static readonly List<Sprite?> imagesCarsCustom = new();
    /// <summary>Name of each custom vehicle, aligned with <see cref="carsCustom"/>.</summary>
    public static readonly List<string> titleCarsCustom = new();
}
