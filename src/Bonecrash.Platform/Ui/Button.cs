namespace Bonecrash.Platform;

/// <summary>
/// A push button: <see cref="onClick"/> fires when a press that began on the button is released
/// over it, while the button is interactable.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent onClick = new();

    private protected override void Clicked() => onClick.Invoke();

    /// <summary>Clicks from code (a keyboard shortcut): fires only when interactable and shown.</summary>
    public void Click()
    {
        if (interactable && isActiveAndEnabled) onClick.Invoke();
    }
}
