using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// A horizontal slider. <see cref="value"/> stays within the range (rounded with
/// <see cref="wholeNumbers"/>); setting it fires <see cref="onValueChanged"/> only when it changes.
/// The fill grows from the left to the value and the handle sits on it (both optional); pressing
/// the track jumps to the pointer, pressing the handle drags it from where it was taken.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;
    private float _value;

    [NotCopied] private float _grabOffsetPx;

    public UiEvent<float> onValueChanged = new();

    /// <summary>Grows from the left edge of its parent to the value.</summary>
    public UiRect? fillRect;

    /// <summary>Its parent is the handle's track; the handle's centre sits at the value.</summary>
    public UiRect? handleRect;

    public float minValue
    {
        get => _min;
        set
        {
            if (!float.IsFinite(value)) return;
            _min = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    public float maxValue
    {
        get => _max;
        set
        {
            if (!float.IsFinite(value)) return;
            _max = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float normalizedValue
    {
        get
        {
            float span = _max - _min;
            return span == 0f ? 0f : Math.Clamp((_value - _min) / span, 0f, 1f);
        }
        set => this.value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private float Clamp(float v)
    {
        float lo = Math.Min(_min, _max), hi = Math.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (!_wholeNumbers) return v;
        v = MathF.Round(v, MidpointRounding.AwayFromZero);
        if (v > hi) v = MathF.Floor(hi);
        if (v < lo) v = MathF.Ceiling(lo);
        return v;
    }

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) return;
        v = Clamp(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect != null)
        {
            fillRect.anchorMin = Vector2.Zero;
            fillRect.anchorMax = new Vector2(n, 1f);
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(n, 0f);
            handleRect.anchorMax = new Vector2(n, 1f);
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    protected internal override bool KeepsDrag => true;

    protected internal override void OnUiPointerDown(UiPointer pointer)
    {
        base.OnUiPointerDown(pointer);
        if (!interactable) return;
        _grabOffsetPx = 0f;
        if (handleRect != null && handleRect.isActiveAndEnabled)
        {
            var h = handleRect.screenRect;
            if (h.Contains(pointer.position)) _grabOffsetPx = h.center.X - pointer.position.X;
        }
        FollowPointer(pointer);
    }

    protected internal override void OnUiDrag(UiPointer pointer)
    {
        if (isPressed) FollowPointer(pointer);
    }

    private void FollowPointer(UiPointer pointer)
    {
        var track = TrackRect();
        if (track.width <= 0f) return;
        normalizedValue = (pointer.position.X + _grabOffsetPx - track.x) / track.width;
    }

    private RectF TrackRect()
    {
        var area = handleRect?.sceneObject.parent?.GetBehaviour<UiRect>();
        if (area != null && area != GetBehaviour<UiRect>()) return area.screenRect;
        return GetBehaviour<UiRect>()?.screenRect ?? default;
    }
}
