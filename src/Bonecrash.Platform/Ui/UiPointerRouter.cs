/*
 * Keeps the hover chain, the current press and the focused text field between frames, and calls
 * controls and behaviours as these change. Run is the entry for each frame: it settles hover
 * first, then releases, taps, new presses or drags, then the wheel, and reads the keyboard last.
 * Press stores the target that Drag and Release use later, and Drag may hand that target to a
 * scroll view. Exceptions from the guarded callbacks go to the engine, so one failing control does
 * not stop the rest of the frame.
 */
using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Turns the pointer of this frame into user-interface events. Hover runs along the chain from
/// the object under the pointer up to its canvas (entering a child does not leave the parent). A
/// press goes to the nearest object up that chain with a control or a behaviour that takes pointer
/// callbacks; that object gets the release even when the pointer slid off. A press on a control in
/// a scroll view becomes a scroll once the pointer moves past the drag threshold.
/// </summary>
internal sealed class UiPointerRouter
{
    private enum Call { Enter, Exit, Pressed, Released }

    /// <summary>
    /// Both lists run from the innermost object outward; UpdateHover fills the spare one, compares,
    /// then swaps them, so no list is allocated per frame.
    /// </summary>
    private List<SceneObject> _hover = new();
    private List<SceneObject> _nextHover = new();
    /// <summary>
    /// The object receives the pointer callbacks and the control the UI calls. They can part: after
    /// a scroll takeover the control is the scroll view, while the object stays the one first
    /// pressed.
    /// </summary>
    private SceneObject? _pressedObject;
    private UiControl? _pressedControl;
    private Vector2 _pressPosition;
    private bool _takenOver;

    /// <summary>A press that began on the user interface is held (or released this frame).</summary>
    public bool captured;

    /// <summary>
    /// Outlives the press that set it; only another press, Focus, Blur or Reset changes it.
    /// </summary>
    public TextInput? focused;

    public void Run(Engine engine, UiRect? hit, TextMeasurer measurer, float dragThresholdPx)
    {
        var pos = Input.pointerPosition;
        // On the release frame pointerUp is still true, so captured lasts through it and drops on
        // the next frame without a press.
        if (!Input.pointerHeld && !Input.pointerUp) captured = false;
        UpdateHover(engine, hit);

        // In the order they happened: the end of a press of earlier frames, the clicks that fit
        // inside this frame, then a press still held at its end.
        if (Input.pointerWasHeld && Input.pointerUp) Release(engine, hit, pos);
        // Each tap is a whole press and release at one position, so no drag comes between; two
        // taps give down, up, down, up.
        for (int i = 0; i < Input.pointerTaps; i++)
        {
            Press(engine, hit, pos, measurer);
            Release(engine, hit, pos);
        }
        // A press gets no drag in the frame it begins. One that found no handler leaves
        // _pressedObject null and gets none later either.
        if (Input.pointerHeld && Input.pointerDown) Press(engine, hit, pos, measurer);
        else if (Input.pointerHeld && _pressedObject != null) Drag(engine, pos, dragThresholdPx);

        // The wheel follows what is under the pointer, not what is pressed.
        if (Input.scrollDelta != 0f && hit != null)
        {
            var sv = hit.sceneObject.GetBehaviourInParent<ScrollView>();
            if (sv != null && sv.isActiveAndEnabled) Guard(engine, sv, () => sv.OnUiScroll(Input.scrollDelta));
        }
        // Runs after the presses, so keys go to the field that has the focus once this frame's
        // clicks are done.
        Keyboard(engine);
    }

    /// <summary>
    /// Forgets everything silently: no exit, release or end-of-edit call is made, since UiSystem
    /// calls this when a scene loads.
    /// </summary>
    public void Reset()
    {
        _hover.Clear();
        _nextHover.Clear();
        _pressedObject = null;
        _pressedControl = null;
        _takenOver = false;
        captured = false;
        focused = null;
    }

    // --- hover --------------------------------------------------------------------------------
    private void UpdateHover(Engine engine, UiRect? hit)
    {
        // With no hit the new chain stays empty, so everything hovered before gets an exit.
        _nextHover.Clear();
        for (var o = hit?.sceneObject; o != null; o = o.parent)
        {
            _nextHover.Add(o);
            if (o.GetBehaviour<Canvas>() != null) break;
        }
        // Exits run from the inside out and before the enters. Going from label, button, canvas to
        // icon, button, canvas, only the label exits and only the icon enters.
        for (int i = 0; i < _hover.Count; i++)
            if (!_nextHover.Contains(_hover[i]) && _hover[i].IsLive) Notify(engine, _hover[i], Call.Exit);
        // Walks backwards so that a parent is entered before its child.
        for (int i = _nextHover.Count - 1; i >= 0; i--)
            if (!_hover.Contains(_nextHover[i])) Notify(engine, _nextHover[i], Call.Enter);
        (_hover, _nextHover) = (_nextHover, _hover);
    }

    // --- press, drag, release -----------------------------------------------------------------------
    private void Press(Engine engine, UiRect? hit, Vector2 pos, TextMeasurer measurer)
    {
        var handler = hit == null ? null : FindHandler(hit.sceneObject);
        var control = handler == null ? null : PrimaryControl(handler);
        // Ends the edit before the new press is recorded. A press on empty space or another
        // control does this; one on the focused field itself does not.
        if (focused != null && !ReferenceEquals(control, focused)) Blur(engine, endEdit: true);
        // Depends on the hit, not on a handler: a press on a plain panel is still captured, which
        // UiSystem reports to the world.
        captured = hit != null;
        _pressedObject = handler;
        _pressedControl = control;
        _pressPosition = pos;
        _takenOver = false;
        if (handler == null) return;

        Notify(engine, handler, Call.Pressed);
        if (control != null)
        {
            var p = new UiPointer(pos, pos);
            Guard(engine, control, () => control.OnUiPointerDown(p));
            // Checked after the down call, because that callback may have disabled the field.
            if (control is TextInput input && input.interactable && input.isActiveAndEnabled)
            {
                Focus(input);
                input.PlaceCaretAt(pos, measurer);
            }
        }
    }

    private void Drag(Engine engine, Vector2 pos, float thresholdPx)
    {
        var control = _pressedControl;
        // The press stays stored, so drags resume if the control is enabled again while still
        // held.
        if (control == null || !control.isActiveAndEnabled) return;
        if (!_takenOver && !control.KeepsDrag && _pressedObject != null)
        {
            var move = pos - _pressPosition;
            // The search starts at the parent, so a scroll view on the pressed object itself
            // cannot take over from it.
            var sv = _pressedObject.parent?.GetBehaviourInParent<ScrollView>();
            // The move must exceed the threshold: UiSystem passes 12 times the canvas scale by
            // default, so at scale 1.5 a move of exactly 18 pixels is not yet a scroll.
            if (move.Length() > thresholdPx && sv != null && sv.isActiveAndEnabled && sv.CanScroll(move))
            {
                // The old control is cancelled before the swap and gets no pointer-up; later drags
                // and the release go to the scroll view.
                Guard(engine, control, control.OnUiPressCancelled);
                _pressedControl = control = sv;
                _takenOver = true;
                var start = new UiPointer(pos, _pressPosition);
                Guard(engine, sv, () => sv.OnUiPointerDown(start));
            }
        }
        // Same exception rule as Guard, written out so that no delegate is allocated on each frame
        // of a drag.
        try
        {
            control.OnUiDrag(new UiPointer(pos, _pressPosition));
        }
        catch (Exception e) when (e is not BehaviourException)
        {
            engine.ReportException(control, e);
        }
    }

    private void Release(Engine engine, UiRect? hit, Vector2 pos)
    {
        var pressed = _pressedObject;
        var control = _pressedControl;
        // Cleared before the callbacks run, so the press is already over for any code they
        // trigger.
        _pressedObject = null;
        _pressedControl = null;
        if (pressed == null) return;
        if (pressed.IsLive) Notify(engine, pressed, Call.Released);
        if (control != null && control.isActiveAndEnabled)
        {
            // A slide-off still delivers the up call, but with inside false, which lets the
            // control tell it from a click.
            bool inside = hit != null && hit.sceneObject.IsDescendantOf(control.sceneObject);
            var p = new UiPointer(pos, _pressPosition);
            Guard(engine, control, () => control.OnUiPointerUp(p, inside));
        }
    }

    // --- keyboard focus -------------------------------------------------------------------------
    public void Focus(TextInput input)
    {
        if (ReferenceEquals(focused, input)) return;
        if (focused != null) focused.Blurred(endEdit: true);
        focused = input;
        input.Focused();
    }

    /// <summary>
    /// focused is cleared before the callback, so an EndEdit call made from within Blurred finds
    /// nothing to end.
    /// </summary>
    public void Blur(Engine engine, bool endEdit)
    {
        var f = focused;
        if (f == null) return;
        focused = null;
        Guard(engine, f, () => f.Blurred(endEdit));
    }

    private void Keyboard(Engine engine)
    {
        var f = focused;
        if (f == null) return;
        if (!f.isActiveAndEnabled || !f.interactable || f.IsDestroyed)
        {
            // Hidden with its panel: the edit is dropped without an end-of-edit call.
            Blur(engine, endEdit: false);
            return;
        }
        bool end;
        try
        {
            end = f.HandleKeyboard(engine.Time.realTime);
        }
        catch (Exception e) when (e is not BehaviourException)
        {
            engine.ReportException(f, e);
            // A field that throws keeps the focus and is asked again next frame.
            end = false;
        }
        if (end) Blur(engine, endEdit: true);
    }

    // --- helpers --------------------------------------------------------------------------------
    private static SceneObject? FindHandler(SceneObject from)
    {
        // The canvas object is itself tested before the climb stops there. Disabled behaviours are
        // passed over, so a press on a disabled control can reach an enabled parent.
        for (var o = from; o != null; o = o.parent)
        {
            var list = o.Behaviours;
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (b.isActiveAndEnabled && (b is UiControl || (b.callbacks & CallbackMask.Pointer) != 0)) return o;
            }
            if (o.GetBehaviour<Canvas>() != null) return null;
        }
        return null;
    }

    private static UiControl? PrimaryControl(SceneObject o)
    {
        var list = o.Behaviours;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is UiControl c && c.isActiveAndEnabled) return c;
        return null;
    }

    /// <summary>Pointer callbacks for every behaviour on the object that takes them.</summary>
    private static void Notify(Engine engine, SceneObject o, Call call)
    {
        var list = o.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.isActiveAndEnabled) continue;
            try
            {
                // Controls get only enter and exit here; their press and release come through
                // OnUiPointerDown and OnUiPointerUp, which carry positions.
                if (b is UiControl c)
                {
                    if (call == Call.Enter) c.OnUiPointerEnter();
                    else if (call == Call.Exit) c.OnUiPointerExit();
                }
                else if ((b.callbacks & CallbackMask.Pointer) != 0)
                {
                    switch (call)
                    {
                        case Call.Enter: b.OnPointerEntered(); break;
                        case Call.Exit: b.OnPointerLeft(); break;
                        case Call.Pressed: b.OnPointerPressed(); break;
                        case Call.Released: b.OnPointerReleased(); break;
                    }
                }
            }
            catch (Exception e)
            {
                // Reported per behaviour, so the others on the object still get the call. Unlike
                // Guard, this also catches BehaviourException.
                engine.ReportException(b, e);
            }
        }
    }

    private static void Guard(Engine engine, Behaviour b, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (e is not BehaviourException)
        {
            engine.ReportException(b, e);
        }
    }
}
