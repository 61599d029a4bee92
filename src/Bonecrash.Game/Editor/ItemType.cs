namespace Bonecrash.Game.Editor;

/// <summary>What a part on the editor's workspace is: bodywork or a wheel.</summary>
public enum ItemType
{
    Bodywork = 0,
    wheel = 1,
}
