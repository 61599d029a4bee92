using Bonecrash.Platform;

namespace Bonecrash.Game.Vehicle;

/// <summary>A gas or brake button: true while the player holds it down.</summary>
public sealed class ClickScript : Behaviour
{
    public bool clickedIs;

    protected override void OnPointerPressed() => clickedIs = true;

    protected override void OnPointerReleased() => clickedIs = false;
}
