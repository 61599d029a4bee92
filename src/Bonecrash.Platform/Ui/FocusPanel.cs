namespace Bonecrash.Platform;

/// <summary>
/// Marks a panel whose controls the keyboard and the gamepad move between. The topmost shown
/// focus panel (highest canvas sort order, then the one drawn last) holds the focus: arrows, the
/// d-pad or the left stick move it between the panel's interactable controls, Enter, Space or A
/// presses the focused one, and Esc or B calls <see cref="onBack"/> (the screen decides what
/// "back" means: close a dialog, return to the previous panel).
/// </summary>
public sealed class FocusPanel : Behaviour
{
    /// <summary>What Esc or B does while this panel is on top; nothing when it has no listener.</summary>
    public UiEvent onBack = new();

    /// <summary>The control focused first when the panel comes on top; the top-left one when unset.</summary>
    public Selectable? firstSelected;

    /// <summary>The control that had the focus when the panel was last on top, given back when it returns.</summary>
    [NotCopied] internal Selectable? lastFocused;

    /// <summary>Starts the focus on this control the next time the panel comes on top, whatever had it before.</summary>
    public void FocusFirst(Selectable? control)
    {
        firstSelected = control;
        lastFocused = null;
    }
}
