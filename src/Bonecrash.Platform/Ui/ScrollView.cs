using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// A viewport that shows part of a larger <see cref="content"/> and scrolls it: dragging (with
/// inertia and an elastic edge), the mouse wheel, or <see cref="normalizedPosition"/> from code.
/// The viewport clips its children. Content is expected to hang from the viewport's top-left
/// (the builder sets it up so, with a fitter that grows it with its list).
/// A press on a button inside becomes a scroll once the pointer moves past the drag threshold.
/// </summary>
public sealed class ScrollView : UiControl
{
    public UiRect? content;

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public UiRect? viewport;

    public bool horizontal;
    public bool vertical = true;

    /// <summary>Content dragged past an edge stretches and springs back (false: hard stop).</summary>
    public bool elastic = true;

    /// <summary>Seconds the spring back takes, about.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units one notch of the mouse wheel scrolls.</summary>
    public float scrollSensitivity = 60f;

    /// <summary>Fires with <see cref="normalizedPosition"/> whenever the content moved.</summary>
    public UiEvent<Vector2> onValueChanged = new();

    [NotCopied] private bool _dragging;
    [NotCopied] private Vector2 _pointerStart;
    [NotCopied] private Vector2 _contentStart;
    [NotCopied] private Vector2 _previous;
    [NotCopied] private bool _hasPrevious;

    /// <summary>Coasting speed in canvas units per second.</summary>
    public Vector2 velocity { get; set; }

    public bool isDragging => _dragging;

    protected internal override bool KeepsDrag => true;

    /// <summary>0 at the left/bottom, 1 at the right/top (a list that fits shows its top: y = 1).</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public float verticalNormalizedPosition
    {
        get
        {
            if (!TryBounds(out var view, out var c)) return 1f;
            float scrollable = c.height - view.height;
            return scrollable <= 0f ? 1f : Math.Clamp((view.y - c.y) / scrollable, 0f, 1f);
        }
        set
        {
            if (!TryBounds(out var view, out var c) || content == null || !float.IsFinite(value)) return;
            float scrollable = Math.Max(0f, c.height - view.height);
            float targetY = scrollable <= 0f ? view.yMax - c.height : view.y - Math.Clamp(value, 0f, 1f) * scrollable;
            content.anchoredPosition += new Vector2(0f, targetY - c.y);
            velocity = new Vector2(velocity.X, 0f);
        }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            if (!TryBounds(out var view, out var c)) return 0f;
            float scrollable = c.width - view.width;
            return scrollable <= 0f ? 0f : Math.Clamp((view.x - c.x) / scrollable, 0f, 1f);
        }
        set
        {
            if (!TryBounds(out var view, out var c) || content == null || !float.IsFinite(value)) return;
            float scrollable = Math.Max(0f, c.width - view.width);
            float targetX = view.x - Math.Clamp(value, 0f, 1f) * scrollable;
            content.anchoredPosition += new Vector2(targetX - c.x, 0f);
            velocity = new Vector2(0f, velocity.Y);
        }
    }

    /// <summary>Stops any coasting and puts the content back within bounds at once.</summary>
    public void StopMovement()
    {
        velocity = Vector2.Zero;
        if (content == null || !TryBounds(out var view, out var c)) return;
        var offset = Offset(view, c, Vector2.Zero);
        if (offset != Vector2.Zero) content.anchoredPosition += offset;
    }

    // --- bounds -------------------------------------------------------------------------------
    private UiRect? View => viewport ?? GetBehaviour<UiRect>();

    /// <summary>Viewport and content in canvas units, with moves made since the last layout.</summary>
    private bool TryBounds(out RectF view, out RectF contentRect)
    {
        view = default;
        contentRect = default;
        var v = View;
        if (v == null || content == null) return false;
        view = v.rect;
        var c = content.rect;
        var moved = content.anchoredPosition - content.anchoredPositionAtLayout;
        contentRect = new RectF(c.x + moved.X, c.y + moved.Y, c.width, c.height);
        return true;
    }

    /// <summary>The move that brings the content (shifted by delta) back inside the viewport.</summary>
    private Vector2 Offset(in RectF view, in RectF c, Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (horizontal)
        {
            float min = c.x + delta.X, max = c.xMax + delta.X;
            if (c.width <= view.width) offset.X = view.x - min;
            else if (min > view.x) offset.X = view.x - min;
            else if (max < view.xMax) offset.X = view.xMax - max;
        }
        if (vertical)
        {
            float min = c.y + delta.Y, max = c.yMax + delta.Y;
            if (c.height <= view.height) offset.Y = view.yMax - max;
            else if (max < view.yMax) offset.Y = view.yMax - max;
            else if (min > view.y) offset.Y = view.y - min;
        }
        return offset;
    }

    // --- pointer ------------------------------------------------------------------------------
    /// <summary>Taken over from a control, the drag counts from where that press began.</summary>
    protected internal override void OnUiPointerDown(UiPointer pointer)
    {
        if (content == null) return;
        velocity = Vector2.Zero;
        _dragging = true;
        _pointerStart = pointer.pressPosition;
        _contentStart = content.anchoredPosition;
    }

    protected internal override void OnUiDrag(UiPointer pointer)
    {
        if (!_dragging || content == null || !TryBounds(out var view, out var c)) return;
        float ppu = content.pixelsPerUnit > 0f ? content.pixelsPerUnit : 1f;
        var moved = (pointer.position - _pointerStart) / ppu;
        if (!horizontal) moved.X = 0f;
        if (!vertical) moved.Y = 0f;
        var target = _contentStart + moved;
        var current = content.anchoredPosition;
        var offset = Offset(view, c, target - current);
        target += offset;
        if (elastic)
        {
            if (offset.X != 0f) target.X -= RubberDelta(offset.X, view.width);
            if (offset.Y != 0f) target.Y -= RubberDelta(offset.Y, view.height);
        }
        if (target != current) content.anchoredPosition = target;
    }

    protected internal override void OnUiPointerUp(UiPointer pointer, bool inside) => _dragging = false;

    protected internal override void OnUiPressCancelled() => _dragging = false;

    protected internal override void OnUiScroll(float delta)
    {
        if (content == null || !TryBounds(out var view, out var c)) return;
        var step = vertical ? new Vector2(0f, -delta * scrollSensitivity) : new Vector2(delta * scrollSensitivity, 0f);
        var clamped = step + Offset(view, c, step);
        velocity = Vector2.Zero;
        if (clamped != Vector2.Zero) content.anchoredPosition += clamped;
    }

    /// <summary>Once dragged, the press can't go back to the control under it.</summary>
    internal bool CanScroll(Vector2 pointerMove) =>
        (vertical && MathF.Abs(pointerMove.Y) >= MathF.Abs(pointerMove.X)) ||
        (horizontal && MathF.Abs(pointerMove.X) >= MathF.Abs(pointerMove.Y));

    // --- coasting ------------------------------------------------------------------------------
    protected internal override void OnLateFrame()
    {
        if (content == null || !TryBounds(out var view, out var c)) return;
        float dt = Time.unscaledDeltaTime;
        var position = content.anchoredPosition;
        if (dt > 0f)
        {
            var offset = Offset(view, c, Vector2.Zero);
            var v = velocity;
            if (!_dragging && (offset != Vector2.Zero || v != Vector2.Zero))
            {
                for (int axis = 0; axis < 2; axis++)
                {
                    bool on = axis == 0 ? horizontal : vertical;
                    float o = axis == 0 ? offset.X : offset.Y;
                    float p = axis == 0 ? position.X : position.Y;
                    float speed = axis == 0 ? v.X : v.Y;
                    if (!on) speed = 0f;
                    else if (elastic && o != 0f)
                    {
                        p = SmoothDamp(p, p + o, ref speed, elasticity, dt);
                        if (MathF.Abs(speed) < 1f) speed = 0f;
                    }
                    else if (inertia)
                    {
                        speed *= MathF.Pow(decelerationRate, dt);
                        if (MathF.Abs(speed) < 1f) speed = 0f;
                        p += speed * dt;
                    }
                    else speed = 0f;
                    if (axis == 0) { position.X = p; v.X = speed; }
                    else { position.Y = p; v.Y = speed; }
                }
                if (!elastic) position += Offset(view, c, position - content.anchoredPosition);
                velocity = v;
                if (position != content.anchoredPosition) content.anchoredPosition = position;
            }
            else if (_dragging && inertia && _hasPrevious)
            {
                var frameVelocity = (position - _previous) / dt;
                velocity = Vector2.Lerp(velocity, frameVelocity, Math.Clamp(dt * 10f, 0f, 1f));
            }
        }
        if (!_hasPrevious || position != _previous)
        {
            bool notify = _hasPrevious;
            _previous = position;
            _hasPrevious = true;
            if (notify) onValueChanged.Invoke(normalizedPosition);
        }
    }

    protected internal override void OnDisabled()
    {
        _dragging = false;
        velocity = Vector2.Zero;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? overStretching
            : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = 0f;
        }
        return output;
    }
}
