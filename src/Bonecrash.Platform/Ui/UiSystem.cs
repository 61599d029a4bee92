using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// The user interface in the frame. In the pointer phase it lays out every active canvas, finds
/// the control under the pointer and delivers hover, press, drag, release, click, wheel and
/// keyboard input (see <see cref="UiPointerRouter"/>). The world's pointer handling asks
/// <see cref="PointerConsumedThisFrame"/> so a press on a control never reaches it. The renderer
/// calls <see cref="DrawCanvases"/> after drawing the world. The answers are worked out once per
/// frame on first use, so the order in which systems ask does not matter.
/// </summary>
public sealed class UiSystem : IEngineSystem, ICanvasDrawer
{
    private readonly TextMeasurer _measurer;
    private readonly UiRenderer _renderer;
    private readonly UiPointerRouter _router = new();
    private readonly UiFocusNavigator _navigator = new();
    private readonly List<Canvas> _found = new();
    private readonly List<Canvas> _canvases = new();
    private Engine? _engine;
    private long _canvasFrame = -1;
    private long _pointerFrame = -1;
    private UiRect? _hit;
    private bool _consumed;
    private bool _captured;

    public UiSystem(IRenderBackend backend)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _measurer = new TextMeasurer(backend);
        _renderer = new UiRenderer(_measurer);
    }

    /// <summary>
    /// The interface's own code that first runs when a panel opens under the pointer or takes the
    /// keys (routing, focus, hit tests, layout, text), for a warm-up to compile ahead (<see cref="CodeWarmUp"/>).
    /// </summary>
    public static IReadOnlyList<Type> CodeOfOpeningPanels { get; } =
    [
        typeof(UiSystem), typeof(UiPointerRouter), typeof(UiFocusNavigator), typeof(UiNavigationInput), typeof(UiHitTest),
        typeof(UiLayout), typeof(UiRenderer), typeof(TextLayout), typeof(TextMeasurer), typeof(FocusPanel), typeof(Selectable),
        typeof(Button), typeof(Image), typeof(Text), typeof(UiRect),
    ];

    /// <summary>The device used for the screen size and for measuring text.</summary>
    public IRenderBackend Backend { get; }

    /// <summary>Pixels (at 720 lines; scaled with the canvas) a press may wander before a
    /// surrounding scroll view takes it over.</summary>
    public float dragThreshold { get; set; } = 12f;

    /// <summary>The pointer is over a raycast target of an active canvas now.</summary>
    public bool PointerOverUi
    {
        get
        {
            PreparePointer();
            return _hit != null;
        }
    }

    /// <summary>A press landed on the user interface this frame: the world must not take it.</summary>
    public bool PointerConsumedThisFrame
    {
        get
        {
            PreparePointer();
            return _consumed;
        }
    }

    /// <summary>A press that began on the user interface is held, or released this frame: the
    /// world should ignore the pointer's drag and release too.</summary>
    public bool PointerCapturedByUi
    {
        get
        {
            PreparePointer();
            return _captured;
        }
    }

    /// <summary>The topmost raycast target under the pointer, or null.</summary>
    public UiRect? HoveredRect
    {
        get
        {
            PreparePointer();
            return _hit;
        }
    }

    public TextInput? FocusedInput => _router.focused;

    /// <summary>The control holding the keyboard and gamepad focus on the top focus panel, or null.</summary>
    public Selectable? FocusedControl => _navigator.focused;

    /// <summary>The focus ring is showing (the player has used keys or a gamepad on this panel).</summary>
    public bool FocusShown => _navigator.shown;

    /// <summary>The topmost shown focus panel, or null when none is shown.</summary>
    public FocusPanel? TopFocusPanel => _navigator.topPanel;

    /// <summary>A text field is being edited: keys belong to it, not to shortcuts.</summary>
    public bool KeyboardCaptured => _router.focused != null;

    /// <summary>Is this screen point (pixels, origin bottom-left, y up) over a raycast target?</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>The topmost raycast target at a screen point (pixels, origin bottom-left, y up).</summary>
    public UiRect? Raycast(Vector2 screenPoint)
    {
        PrepareCanvases();
        LayoutAll(force: false);
        return UiHitTest.Raycast(_canvases, screenPoint);
    }

    /// <summary>Focuses a text field as a press on it would.</summary>
    public void Focus(TextInput input)
    {
        if (input.isActiveAndEnabled && input.interactable) _router.Focus(input);
    }

    /// <summary>Ends the edit of that field (or of any field when null), firing its end-of-edit.</summary>
    public void EndEdit(TextInput? input = null)
    {
        var engine = CurrentEngine();
        if (engine == null || _router.focused == null) return;
        if (input == null || ReferenceEquals(input, _router.focused)) _router.Blur(engine, endEdit: true);
    }

    /// <summary>
    /// Lays out the labels under <paramref name="root"/>, shown or hidden, at their boxes now (the
    /// canvas is laid out first), so that the frame which later shows them (a panel opening) only
    /// rebuilds the lines of labels whose text changed in between, and makes no new layouts.
    /// </summary>
    public void PrepareTexts(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Canvas? outermost = null;
        for (var o = root; o != null; o = o.parent)
            if (o.GetBehaviour<Canvas>() is { } c) outermost = c;
        outermost?.Layout(new Vector2(Backend.ScreenWidth, Backend.ScreenHeight), force: true);
        foreach (var text in root.GetBehavioursInChildren<Text>(includeInactive: true))
            if (text.GetBehaviour<UiRect>() is { } rect) _renderer.LayOut(text, rect);
    }

    // --- frame hooks -------------------------------------------------------------------------
    public void BeginFrame(Engine engine) => _engine = engine;

    public void PointerPhase(Engine engine)
    {
        _engine = engine;
        PreparePointer();
        float scale = _canvases.Count > 0 ? _canvases[^1].scaleFactor : 1f;
        _router.Run(engine, _hit, _measurer, dragThreshold * scale);
        _captured = _router.captured;
        _navigator.Run(engine, _canvases, KeyboardCaptured);
    }

    public void SceneLoaded(Engine engine, Scene scene)
    {
        _router.Reset();
        _navigator.Reset();
        _hit = null;
        _captured = false;
        _canvasFrame = _pointerFrame = -1;
    }

    /// <summary>Draws every active canvas in sortOrder through the device (after the world).</summary>
    public void DrawCanvases(IRenderBackend backend)
    {
        PrepareCanvases();
        var screen = new Vector2(backend.ScreenWidth, backend.ScreenHeight);
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].Layout(screen, force: false);
        double now = CurrentEngine()?.Time.realTime ?? 0;
        _renderer.Draw(backend, _canvases, _router.focused, now, _navigator.shown ? _navigator.focused : null);
    }

    // --- once per frame ------------------------------------------------------------------------
    private Engine? CurrentEngine()
    {
        if (_engine == null && Engine.HasCurrent) _engine = Engine.Current;
        return _engine;
    }

    private void PreparePointer()
    {
        var engine = CurrentEngine();
        if (engine == null) return;
        long frame = engine.Time.frameCount;
        if (_pointerFrame == frame) return;
        _pointerFrame = frame;
        PrepareCanvases();
        LayoutAll(force: true);
        _hit = UiHitTest.Raycast(_canvases, Input.pointerPosition);
        _consumed = Input.pointerDown && _hit != null;
        _captured = _consumed || (_router.captured && (Input.pointerHeld || Input.pointerUp));
    }

    private void PrepareCanvases()
    {
        var engine = CurrentEngine();
        if (engine == null) return;
        long frame = engine.Time.frameCount;
        if (_canvasFrame == frame) return;
        _canvasFrame = frame;
        _found.Clear();
        _canvases.Clear();
        engine.FindAll(_found);
        for (int i = 0; i < _found.Count; i++)
        {
            var c = _found[i];
            if (!c.isActiveAndEnabled || HasCanvasAbove(c)) continue;
            // Insertion keeps creation order among equal sort orders: later canvases on top.
            int at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].sortOrder > c.sortOrder) at--;
            _canvases.Insert(at, c);
        }
        _found.Clear();
    }

    private void LayoutAll(bool force)
    {
        var screen = new Vector2(Backend.ScreenWidth, Backend.ScreenHeight);
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].Layout(screen, force);
    }

    private static bool HasCanvasAbove(Canvas c)
    {
        for (var o = c.sceneObject.parent; o != null; o = o.parent)
            if (o.GetBehaviour<Canvas>() != null) return true;
        return false;
    }
}
