namespace Bonecrash.Game.Editor;

/// <summary>A palette button that makes a bodywork part.</summary>
public sealed class ItemBodywork : PaletteButton
{
}
