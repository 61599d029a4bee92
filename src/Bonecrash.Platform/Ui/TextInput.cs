using System.Numerics;
using System.Text;

namespace Bonecrash.Platform;

/// <summary>
/// A single-line text field. A press focuses it (and places the caret); typed text, including
/// any script the keyboard sends, goes in at the caret; Backspace, Delete, Left, Right, Home and
/// End edit and move (held keys repeat). Enter, or a press anywhere else, ends the edit and fires
/// <see cref="onEndEdit"/> once; Escape puts back the text the edit began with and ends it too.
/// Control characters are never taken in, and <see cref="characterLimit"/> (0: none) is kept.
/// </summary>
public sealed class TextInput : Selectable
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.04f;

    private string _text = "";
    private string _placeholder = "";
    private int _characterLimit;

    [NotCopied] private bool _focused;
    [NotCopied] private int _caret;
    [NotCopied] private string? _textAtFocus;
    [NotCopied] private double _blinkStart;
    [NotCopied] private Key _repeatKey;
    [NotCopied] private double _repeatAt;

    // Caret position in pixels from the text's left edge, remembered per text, caret and size.
    [NotCopied] private string? _caretText;
    [NotCopied] private int _caretIndex = -1;
    [NotCopied] private float _caretSize;
    [NotCopied] private float _caretPx;

    /// <summary>The label that shows the text.</summary>
    public Text? textComponent;

    /// <summary>The label shown while the text is empty.</summary>
    public Text? placeholderComponent;

    public Color caretColor = Color.White;

    /// <summary>Caret width in canvas units.</summary>
    public float caretWidth = 3f;

    /// <summary>Seconds the caret stays on, then off.</summary>
    public float caretBlinkRate = 0.53f;

    public UiEvent<string> onValueChanged = new();
    public UiEvent<string> onEndEdit = new();

    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Longest text in characters; 0 or less for no limit. Lowering it cuts the text.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    public string placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value ?? "";
            ShowText();
        }
    }

    public bool isFocused => _focused;

    private protected override bool KeepsHighlight => _focused;

    public int caretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            if (_caret > 0 && _caret < _text.Length && char.IsLowSurrogate(_text[_caret])) _caret--;
            RestartBlink();
        }
    }

    /// <summary>Focuses the field as a press on it would.</summary>
    public void Focus() => Engine.Current.GetSystem<UiSystem>()?.Focus(this);

    /// <summary>Ends the edit as Enter would (fires onEndEdit if the field was focused).</summary>
    public void EndEdit() => Engine.Current.GetSystem<UiSystem>()?.EndEdit(this);

    // --- text -----------------------------------------------------------------------------
    private void SetText(string? value, bool notify)
    {
        string clean = Clean(value ?? "", _characterLimit);
        if (clean == _text)
        {
            ShowText();
            return;
        }
        _text = clean;
        _caret = Math.Min(_caret, _text.Length);
        ShowText();
        if (notify) onValueChanged.Invoke(_text);
    }

    /// <summary>Drops control characters and cuts to the limit without splitting a surrogate pair.</summary>
    internal static string Clean(string s, int limit)
    {
        bool clean = true;
        for (int i = 0; i < s.Length && clean; i++)
            if (char.IsControl(s[i])) clean = false;
        if (!clean)
        {
            var sb = new StringBuilder(s.Length);
            foreach (char c in s)
                if (!char.IsControl(c)) sb.Append(c);
            s = sb.ToString();
        }
        if (limit > 0 && s.Length > limit)
        {
            int cut = limit;
            if (char.IsHighSurrogate(s[cut - 1])) cut--;
            s = s[..cut];
        }
        return s;
    }

    private void Insert(string typed)
    {
        string clean = Clean(typed, 0);
        if (clean.Length == 0) return;
        if (_characterLimit > 0)
        {
            int room = _characterLimit - _text.Length;
            if (room <= 0) return;
            if (clean.Length > room)
            {
                int cut = room;
                if (char.IsHighSurrogate(clean[cut - 1])) cut--;
                if (cut <= 0) return;
                clean = clean[..cut];
            }
        }
        int at = Math.Clamp(_caret, 0, _text.Length);
        _text = _text.Insert(at, clean);
        _caret = at + clean.Length;
        ChangedByTyping();
    }

    private void DeleteBackward()
    {
        if (_caret <= 0) return;
        int n = _caret >= 2 && char.IsLowSurrogate(_text[_caret - 1]) && char.IsHighSurrogate(_text[_caret - 2]) ? 2 : 1;
        _text = _text.Remove(_caret - n, n);
        _caret -= n;
        ChangedByTyping();
    }

    private void DeleteForward()
    {
        if (_caret >= _text.Length) return;
        int n = _caret + 1 < _text.Length && char.IsHighSurrogate(_text[_caret]) && char.IsLowSurrogate(_text[_caret + 1]) ? 2 : 1;
        _text = _text.Remove(_caret, n);
        ChangedByTyping();
    }

    private void MoveCaret(int step)
    {
        int c = _caret + step;
        if (step < 0 && c > 0 && char.IsLowSurrogate(_text[c]) && char.IsHighSurrogate(_text[c - 1])) c--;
        if (step > 0 && c < _text.Length && char.IsLowSurrogate(_text[c])) c++;
        _caret = Math.Clamp(c, 0, _text.Length);
        RestartBlink();
    }

    private void ChangedByTyping()
    {
        ShowText();
        RestartBlink();
        onValueChanged.Invoke(_text);
    }

    private void ShowText()
    {
        if (textComponent != null) textComponent.text = _text;
        if (placeholderComponent != null)
        {
            placeholderComponent.text = _placeholder;
            placeholderComponent.enabled = _text.Length == 0;
        }
    }

    private void RestartBlink() => _blinkStart = Engine.HasCurrent ? Engine.Current.Time.realTime : 0;

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        ShowText();
    }

    // --- focus and keyboard (called by the UI system) -------------------------------------
    internal void Focused()
    {
        if (_focused) return;
        _focused = true;
        _textAtFocus = _text;
        _caret = _text.Length;
        _repeatKey = Key.None;
        RestartBlink();
    }

    internal void Blurred(bool endEdit)
    {
        if (!_focused) return;
        _focused = false;
        _repeatKey = Key.None;
        if (textComponent != null) textComponent.scrollPx = 0f;
        if (endEdit) onEndEdit.Invoke(_text);
    }

    /// <summary>Reads this frame's keyboard. Returns true when the edit should end.</summary>
    internal bool HandleKeyboard(double now)
    {
        if (Input.typedText.Length > 0) Insert(Input.typedText);

        if (Input.GetKeyDown(Key.Escape))
        {
            SetText(_textAtFocus ?? _text, notify: true);
            _caret = _text.Length;
            return true;
        }
        if (Input.GetKeyDown(Key.Enter)) return true;
        if (Input.GetKeyDown(Key.Home)) { _caret = 0; RestartBlink(); }
        if (Input.GetKeyDown(Key.End)) { _caret = _text.Length; RestartBlink(); }

        for (var k = Key.Left; k <= Key.Right; k++) PressOrRepeat(k, now);
        PressOrRepeat(Key.Backspace, now);
        PressOrRepeat(Key.Delete, now);
        return false;
    }

    private void PressOrRepeat(Key k, double now)
    {
        if (Input.GetKeyDown(k))
        {
            Edit(k);
            _repeatKey = k;
            _repeatAt = now + RepeatDelay;
            return;
        }
        if (_repeatKey != k) return;
        if (!Input.GetKey(k))
        {
            _repeatKey = Key.None;
            return;
        }
        for (int guard = 0; now >= _repeatAt && guard < 4; guard++)
        {
            Edit(k);
            _repeatAt += RepeatInterval;
        }
        if (now >= _repeatAt) _repeatAt = now + RepeatInterval;
    }

    private void Edit(Key k)
    {
        switch (k)
        {
            case Key.Backspace: DeleteBackward(); break;
            case Key.Delete: DeleteForward(); break;
            case Key.Left: MoveCaret(-1); break;
            case Key.Right: MoveCaret(1); break;
        }
    }

    // --- caret ----------------------------------------------------------------------------
    internal bool CaretVisible(double now)
    {
        if (!_focused || caretBlinkRate <= 0f) return _focused;
        return (int)((now - _blinkStart) / caretBlinkRate) % 2 == 0;
    }

    /// <summary>Caret x in pixels from the text's left edge at that pixel size.</summary>
    internal float CaretOffsetPx(float sizePx, TextMeasurer m)
    {
        int caret = Math.Clamp(_caret, 0, _text.Length);
        if (!ReferenceEquals(_caretText, _text) || _caretIndex != caret || _caretSize != sizePx)
        {
            _caretText = _text;
            _caretIndex = caret;
            _caretSize = sizePx;
            _caretPx = caret == 0 ? 0f : caret == _text.Length ? m.Width(_text, sizePx) : m.Width(_text[..caret], sizePx);
        }
        return _caretPx;
    }

    /// <summary>Puts the caret where a press at that screen point falls in the text.</summary>
    internal void PlaceCaretAt(Vector2 screenPoint, TextMeasurer m)
    {
        var t = textComponent;
        var r = t?.GetBehaviour<UiRect>();
        if (t == null || r == null || _text.Length == 0) return;
        var box = r.screenRect;
        float sizePx = t.fontSize * r.pixelsPerUnit;
        float lineStart = (box.width - m.Width(_text, sizePx)) * t.alignment.Horizontal();
        if (t.alignment.Horizontal() == 0f) lineStart = 0f;
        PlaceCaret(screenPoint.X - box.x - lineStart + t.scrollPx, sizePx, m);
    }

    /// <summary>Puts the caret at the character boundary nearest a pixel offset from the text's left edge.</summary>
    internal void PlaceCaret(float offsetPx, float sizePx, TextMeasurer m)
    {
        int best = 0;
        float bestDistance = MathF.Abs(offsetPx);
        for (int i = 1; i <= _text.Length; i++)
        {
            if (i < _text.Length && char.IsLowSurrogate(_text[i])) continue;
            float d = MathF.Abs(m.Width(_text[..i], sizePx) - offsetPx);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        _caret = best;
        RestartBlink();
    }
}
