using System.Runtime.CompilerServices;

namespace Bonecrash.Platform;

/// <summary>
/// A control the player presses: interactable flag and visual states. Each state multiplies the
/// target image's colour by a tint (fading over <see cref="fadeDuration"/>), and a press shrinks the
/// object a little and lets it spring back. Animations run in real time, so they work while paused.
/// </summary>
public abstract class Selectable : UiControl
{
    private bool _interactable = true;

    [NotCopied] private bool _hovered;
    [NotCopied] private bool _pressed;
    [NotCopied] private float _flash;

    /// <summary>Holds the keyboard and gamepad focus (set by the focus navigation).</summary>
    [NotCopied] internal bool navigationFocus;
    private Color _tint = Color.White;
    private float _scale = 1f;

    /// <summary>The image the state tints go to; the image on the same object when not set.</summary>
    public Image? targetImage;

    public Color normalTint = Color.White;
    public Color highlightedTint = new(1.1f, 1.1f, 1.1f, 1f);
    public Color pressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledTint = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>Seconds a tint takes to settle.</summary>
    public float fadeDuration = 0.08f;

    /// <summary>Scale of the object while pressed (1: no press animation).</summary>
    public float pressedScale = 0.94f;

    public bool interactable
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pressed = false;
        }
    }

    public bool isPressed => _pressed;
    public bool isHovered => _hovered;

    /// <summary>Pressed only while the pointer is still over it: sliding off shows the press won't click.</summary>
    public SelectionState currentState =>
        !_interactable ? SelectionState.Disabled
        : (_pressed && _hovered) || _flash > 0f || heldDown ? SelectionState.Pressed
        : _hovered || _pressed || KeepsHighlight || navigationFocus ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>A control that stays highlighted without the pointer (a focused text field).</summary>
    private protected virtual bool KeepsHighlight => false;

    private Image? Target => targetImage ?? GetBehaviour<Image>();

    private Color TargetTint => currentState switch
    {
        SelectionState.Disabled => disabledTint,
        SelectionState.Pressed => pressedTint,
        SelectionState.Highlighted => highlightedTint,
        _ => normalTint,
    };

    /// <summary>Held down by a key or a pad button rather than the pointer: shown pressed for as long.</summary>
    [NotCopied] public bool heldDown;

    /// <summary>Shows a short press, for a control pressed from the keyboard or a gamepad.</summary>
    public void FlashPress() => _flash = 0.12f;

    /// <summary>The control holds the keyboard and gamepad focus.</summary>
    public bool hasNavigationFocus => navigationFocus;

    /// <summary>A press released over the control.</summary>
    private protected virtual void Clicked() { }

    // Shown and hidden a few at a time, as panels open and close, so the runtime's 30th call of
    // these (when it hands a method to its optimising thread, and starts that thread if it has gone
    // idle, which holds this thread up to a few ms on a busy machine) would fall in the frame a
    // panel opens, such as the results at the finish. Optimised from their first call, they are
    // never handed over.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected internal override void OnEnabled()
    {
        _tint = TargetTint;
        _scale = 1f;
        Apply();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected internal override void OnDisabled()
    {
        _pressed = false;
        _flash = 0f;
        _hovered = false;
        _tint = normalTint;
        _scale = 1f;
        Apply();
    }

    protected internal override void OnFrame()
    {
        if (_flash > 0f) _flash -= Time.unscaledDeltaTime;
        var tint = TargetTint;
        float scaleTarget = currentState == SelectionState.Pressed ? pressedScale : 1f;
        if (_tint == tint && _scale == scaleTarget) return;
        float dt = Time.unscaledDeltaTime;
        _tint = fadeDuration <= 0f ? tint : Color.Lerp(_tint, tint, 1f - MathF.Exp(-dt * 3f / fadeDuration));
        if (_tint.ApproximatelyEquals(tint, 0.002f)) _tint = tint;
        // Quick to go down, a little slower to come back: reads as a press on a touch screen.
        float rate = scaleTarget < _scale ? 60f : 25f;
        _scale += (scaleTarget - _scale) * (1f - MathF.Exp(-dt * rate));
        if (MathF.Abs(_scale - scaleTarget) < 0.001f) _scale = scaleTarget;
        Apply();
    }

    private void Apply()
    {
        var image = Target;
        if (image != null) image.stateTint = _tint;
        var r = GetBehaviour<UiRect>();
        if (r != null) r.pressScale = _scale;
    }

    protected internal override void OnUiPointerEnter() => _hovered = true;

    protected internal override void OnUiPointerExit() => _hovered = false;

    protected internal override void OnUiPointerDown(UiPointer pointer)
    {
        if (_interactable) _pressed = true;
    }

    protected internal override void OnUiPointerUp(UiPointer pointer, bool inside)
    {
        bool was = _pressed;
        _pressed = false;
        if (was && inside && _interactable) Clicked();
    }

    protected internal override void OnUiPressCancelled() => _pressed = false;
}
