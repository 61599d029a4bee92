using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// The root of a screen-space user interface. Its children are laid out in canvas units: a
/// reference resolution of 1280×720 scaled to the window by a blend of the width and height
/// ratios (geometric, so 0.5 keeps a 4:3 and a 21:9 window equally readable). Canvases draw in
/// sortOrder (higher on top); user-interface objects live on <see cref="UiLayer"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const int UiLayer = 5;

    private Vector2 _referenceResolution = new(1280f, 720f);
    private float _matchWidthOrHeight = 0.5f;
    private int _sortOrder;
    private bool _fitReference;

    [NotCopied] private long _laidOutVersion = -1;
    [NotCopied] private Vector2 _laidOutScreen;
    [NotCopied] private bool _hasScreen;
    [NotCopied] private Vector2 _screenSize;

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = Vector2.Max(value, Vector2.One);
            UiRect.MarkLayoutDirty();
        }
    }

    /// <summary>0 follows the width ratio, 1 the height ratio, 0.5 halfway (geometrically).</summary>
    public float matchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            _matchWidthOrHeight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0.5f;
            UiRect.MarkLayoutDirty();
        }
    }

    /// <summary>
    /// Scale so the whole reference rectangle always fits the window (the smaller of the two
    /// ratios), for screens laid out edge to edge at 1280×720: on a squarer window they keep
    /// their layout with room above and below instead of running off the sides.
    /// </summary>
    public bool fitReference
    {
        get => _fitReference;
        set
        {
            _fitReference = value;
            UiRect.MarkLayoutDirty();
        }
    }

    /// <summary>Canvases with a higher order draw later, on top, and get the pointer first.</summary>
    public int sortOrder
    {
        get => _sortOrder;
        set => _sortOrder = value;
    }

    /// <summary>Window size in pixels the canvas was last laid out for.</summary>
    public Vector2 screenSize => _hasScreen ? _screenSize : new Vector2(Device.ScreenWidth, Device.ScreenHeight);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor => ScaleFor(screenSize);

    /// <summary>The canvas's own size in canvas units.</summary>
    public Vector2 size => screenSize / scaleFactor;

    public float ScaleFor(Vector2 screen)
    {
        var s = Vector2.Max(screen, Vector2.One);
        float logW = MathF.Log2(s.X / _referenceResolution.X);
        float logH = MathF.Log2(s.Y / _referenceResolution.Y);
        if (_fitReference) return MathF.Pow(2f, Math.Min(logW, logH));
        return MathF.Pow(2f, logW + (logH - logW) * _matchWidthOrHeight);
    }

    /// <summary>Screen pixels (y up) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / scaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * scaleFactor;

    /// <summary>Recomputes every rectangle under this canvas now (normally done by the UI system).</summary>
    public void ForceLayout() => Layout(screenSize, force: true);

    internal void SetScreenSize(Vector2 screen)
    {
        _screenSize = Vector2.Max(screen, Vector2.One);
        _hasScreen = true;
    }

    internal bool Layout(Vector2 screen, bool force)
    {
        if (!force && _laidOutVersion == UiRect.layoutVersion && _laidOutScreen == screen) return false;
        SetScreenSize(screen);
        _laidOutVersion = UiRect.layoutVersion;
        _laidOutScreen = screen;
        UiLayout.LayoutCanvas(this, _screenSize);
        return true;
    }

    internal bool NeedsLayout => _laidOutVersion != UiRect.layoutVersion || _laidOutScreen != screenSize;

    protected internal override void OnEnabled() => UiRect.MarkLayoutDirty();
}
