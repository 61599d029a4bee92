using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>
/// The palette area: knows whether the pointer is over it, so a part released there goes back
/// into the palette (and its gear back to the player). A press on it does nothing.
/// </summary>
public sealed class BodyworkHandler : Behaviour
{
    public static bool inHandler;

    public static bool IsInHandler() => inHandler;

    protected override void OnPointerEntered() => inHandler = true;

    protected override void OnPointerLeft() => inHandler = false;

    protected override void OnPointerPressed()
    {
    }

    protected override void OnDisabled() => inHandler = false;
}
