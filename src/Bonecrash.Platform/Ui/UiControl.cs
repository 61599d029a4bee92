namespace Bonecrash.Platform;

/// <summary>
/// A behaviour that takes the pointer from the user-interface system. An enabled control is a
/// raycast target of its own, even without an image. The system calls, in order: enter/exit as the
/// pointer moves over the object or its children; down on a press that lands on it; drag every
/// frame the press is held; up on release (inside tells whether the pointer is still over it), or
/// cancelled when a surrounding scroll view takes the drag over.
/// </summary>
public abstract class UiControl : Behaviour
{
    protected internal virtual void OnUiPointerEnter() { }
    protected internal virtual void OnUiPointerExit() { }
    protected internal virtual void OnUiPointerDown(UiPointer pointer) { }
    protected internal virtual void OnUiDrag(UiPointer pointer) { }
    protected internal virtual void OnUiPointerUp(UiPointer pointer, bool inside) { }
    protected internal virtual void OnUiPressCancelled() { }

    /// <summary>Mouse wheel over the control (positive: wheel turned away from the player).</summary>
    protected internal virtual void OnUiScroll(float delta) { }

    /// <summary>True for controls that drag themselves (sliders, scroll views): a surrounding
    /// scroll view never takes their press over.</summary>
    protected internal virtual bool KeepsDrag => false;
}
