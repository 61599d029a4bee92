using System.Numerics;
using System.Runtime.CompilerServices;

namespace Bonecrash.Platform;

/// <summary>
/// Keyboard and gamepad focus for the topmost shown <see cref="FocusPanel"/>. The focus is kept
/// while the pointer is used but only shown (a gold ring) once a navigation key is pressed; a
/// pointer press hides it again. The first key press only shows where the focus is.
/// </summary>
internal sealed class UiFocusNavigator
{
    // Moving sideways costs more than moving straight on, so a move stays in its row or column.
    private const float SidewaysWeight = 3f;

    private readonly UiNavigationInput _input = new();
    private readonly List<Selectable> _controls = new();
    private FocusPanel? _top;
    private Selectable? _focused;
    private bool _shown;

    public Selectable? focused => _focused;
    public FocusPanel? topPanel => _top;

    /// <summary>The focus ring is drawn: a control is focused and the player navigates with keys.</summary>
    public bool shown => _shown && _focused != null;

    public void Reset()
    {
        SetFocus(null);
        _top = null;
        _input.Reset();
    }

    public void Run(Engine engine, List<Canvas> canvases, bool keyboardCaptured)
    {
        _input.Read(engine.Time.unscaledDeltaTime);
        var top = FindTop(canvases);
        if (!ReferenceEquals(top, _top))
        {
            if (_top is { IsDestroyed: false }) _top.lastFocused = _focused;
            _top = top;
            SetFocus(null);
        }
        if (top == null) return;
        Collect(top);
        if (_focused != null && !Holds(_focused)) SetFocus(null);
        if (_focused == null) SetFocus(Initial(top));
        if (Input.pointerDown) _shown = false;
        if (keyboardCaptured || !_input.any) return;

        if (_input.back)
        {
            Act(engine, top, top, 0f);
            return;
        }
        if (!_shown)
        {
            // The first key press shows where the focus is, without acting on it.
            _shown = true;
            return;
        }
        var f = _focused;
        if (f == null) return;
        if (_input.submit)
        {
            Act(engine, null, f, 0f);
            return;
        }
        var move = _input.move;
        if (f is Slider && move.X != 0f)
        {
            Act(engine, null, f, MathF.Sign(move.X));
            return;
        }
        var next = Neighbour(f, move);
        if (next != null) SetFocus(next);
    }

    // --- which panel, which controls -----------------------------------------------------------------
    private static FocusPanel? FindTop(List<Canvas> canvases)
    {
        FocusPanel? top = null;
        for (int i = 0; i < canvases.Count; i++) Walk(canvases[i].sceneObject, ref top);
        return top;
    }

    // Drawing order: the last shown panel met is the one on top.
    private static void Walk(SceneObject o, ref FocusPanel? top)
    {
        if (!o.activeInHierarchy || o.IsDestroyed) return;
        var panel = o.GetBehaviour<FocusPanel>();
        if (panel != null && panel.isActiveAndEnabled) top = panel;
        for (int i = 0; i < o.childCount; i++) Walk(o.GetChild(i), ref top);
    }

    private void Collect(FocusPanel top)
    {
        _controls.Clear();
        CollectUnder(top.sceneObject);
    }

    private void CollectUnder(SceneObject o)
    {
        if (!o.activeInHierarchy || o.IsDestroyed) return;
        var list = o.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Selectable s && Usable(s))
            {
                _controls.Add(s);
                break;
            }
        }
        for (int i = 0; i < o.childCount; i++) CollectUnder(o.GetChild(i));
    }

    /// <summary>
    /// Is the control among the panel's? Compared by reference: a list's own look-up makes the
    /// type's equality comparer the first time, by reflection, in the frame the first panel opens.
    /// </summary>
    // Called only while a panel is shown: optimised from its first call, so its 30th does not fall in
    // the frames a panel opens (see Selectable.OnEnabled).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Holds(Selectable? s)
    {
        if (s == null) return false;
        for (int i = 0; i < _controls.Count; i++)
            if (ReferenceEquals(_controls[i], s)) return true;
        return false;
    }

    // As Holds.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Usable(Selectable s)
    {
        if (!s.isActiveAndEnabled || !s.interactable) return false;
        var r = s.GetBehaviour<UiRect>();
        return r != null && r.laidOut && r.pixelRect.width > 0f && r.pixelRect.height > 0f && r.blocksRaycasts;
    }

    /// <summary>The panel's remembered control, its first one, or the top-left one.</summary>
    private Selectable? Initial(FocusPanel top)
    {
        if (Holds(top.lastFocused)) return top.lastFocused;
        if (Holds(top.firstSelected)) return top.firstSelected;
        Selectable? best = null;
        RectF bestRect = default;
        for (int i = 0; i < _controls.Count; i++)
        {
            var r = _controls[i].GetBehaviour<UiRect>()!.pixelRect;
            if (best == null || r.yMax > bestRect.yMax + 4f || (MathF.Abs(r.yMax - bestRect.yMax) <= 4f && r.x < bestRect.x))
            {
                best = _controls[i];
                bestRect = r;
            }
        }
        return best;
    }

    /// <summary>The nearest control in that direction, preferring ones in the same row or column.</summary>
    private Selectable? Neighbour(Selectable from, Vector2 direction)
    {
        if (direction == Vector2.Zero) return null;
        var a = from.GetBehaviour<UiRect>()!.pixelRect;
        var side = new Vector2(-direction.Y, direction.X);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _controls.Count; i++)
        {
            var c = _controls[i];
            if (ReferenceEquals(c, from)) continue;
            var b = c.GetBehaviour<UiRect>()!.pixelRect;
            var delta = b.center - a.center;
            float along = Vector2.Dot(delta, direction);
            if (along <= 1f) continue;
            float gap = IntervalGap(a, b, side);
            if (gap > along * 2f) continue;
            float score = along + SidewaysWeight * gap + 0.1f * MathF.Abs(Vector2.Dot(delta, side));
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    /// <summary>How far apart two rectangles are across the direction of travel (0 when they overlap).</summary>
    private static float IntervalGap(RectF a, RectF b, Vector2 side)
    {
        bool horizontal = MathF.Abs(side.X) > 0.5f;
        float a0 = horizontal ? a.x : a.y, a1 = horizontal ? a.xMax : a.yMax;
        float b0 = horizontal ? b.x : b.y, b1 = horizontal ? b.xMax : b.yMax;
        return Math.Max(0f, Math.Max(a0 - b1, b0 - a1));
    }

    // --- acting -------------------------------------------------------------------------------
    private static void Submit(Engine engine, Selectable s)
    {
        s.FlashPress();
        switch (s)
        {
            case Button b:
                b.Click();
                break;
            case Toggle t:
                t.isOn = !t.isOn;
                break;
            case TextInput input:
                engine.GetSystem<UiSystem>()?.Focus(input);
                break;
        }
    }

    /// <summary>A twentieth of the range per press (at least 1 for whole numbers).</summary>
    private static void Step(Slider slider, float sign)
    {
        float range = slider.maxValue - slider.minValue;
        float step = range / 20f;
        if (slider.wholeNumbers) step = Math.Max(1f, MathF.Round(step));
        slider.value = Math.Clamp(slider.value + sign * step, slider.minValue, slider.maxValue);
    }

    private void SetFocus(Selectable? s)
    {
        if (ReferenceEquals(_focused, s)) return;
        if (_focused != null) _focused.navigationFocus = false;
        _focused = s;
        if (s != null) s.navigationFocus = true;
    }

    /// <summary>
    /// Runs the panel's back, a press, or a slider step (by the sign given), reporting what a
    /// listener throws as the pointer's events do. No lambdas: a captured local would allocate
    /// on every frame.
    /// </summary>
    private static void Act(Engine engine, FocusPanel? back, Behaviour target, float sliderStep)
    {
        try
        {
            if (back != null) back.onBack.Invoke();
            else if (sliderStep != 0f && target is Slider slider) Step(slider, sliderStep);
            else if (target is Selectable s) Submit(engine, s);
        }
        catch (Exception e) when (e is not BehaviourException)
        {
            engine.ReportException(target, e);
        }
    }
}
