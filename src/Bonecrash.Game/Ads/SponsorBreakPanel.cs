/*
 * Runs one sponsor break at a time and reports how it ended through a callback. On creation the
 * panel registers itself as SponsorBreaks.Screen, through which the video services reach Begin.
 * Begin resets the state and draws the first frame; OnFrame then advances the clock, checks for an
 * ending and redraws. Time running out, the close control and the headless steps all leave through
 * End, which hides the panel and calls back once.
 */
using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>
/// The full-screen sponsor break: a card of the game's own (a feature or a tip) that comes alive,
/// a countdown, a bar filling up and the close or skip control its kind allows. It runs in real
/// time, so a paused or slowed map does not stretch it. It lives for the whole process.
/// </summary>
public sealed class SponsorBreakPanel : Behaviour, ISponsorBreakScreen
{
    public SceneObject? panel;
    public Image? picture;
    public Image? partner;
    public Text? tip;
    public Text? countdown;
    public Text? countdownNumber;
    public UiRect? progressFill;
    public float progressWidth = 700f;
    public Button? closeButton;
    public Text? closeLabel;
    public Text? title;
    public BreakCard[] cards = [];

    /// <summary>
    /// Doubles as the showing flag: non-null exactly while a break is up.
    /// </summary>
    [NotCopied] private Action<BreakEnd>? _ended;
    [NotCopied] private BreakKind _kind;
    [NotCopied] private float _elapsed;
    /// <summary>
    /// Remembers a close asked for before the skip control is offered; OnFrame carries it out once
    /// it is.
    /// </summary>
    [NotCopied] private bool _closeWanted;
    [NotCopied] private int _nextCard;
    /// <summary>
    /// The second last written to the labels; -1 matches no real value, so a new break always
    /// writes them.
    /// </summary>
    [NotCopied] private int _shownSecond = -1;
    /// <summary>
    /// Rest positions are read once, because Animate overwrites the live ones; taking them later
    /// would add up the offsets.
    /// </summary>
    [NotCopied] private Vector2 _pictureHome;
    [NotCopied] private Vector2 _partnerHome;

    public bool Showing => _ended != null;
    public BreakKind Kind => _kind;
    public float Elapsed => _elapsed;

    protected override void OnCreated()
    {
        SponsorBreaks.Screen = this;
        if (picture != null) _pictureHome = picture.GetBehaviour<UiRect>()!.anchoredPosition;
        if (partner != null) _partnerHome = partner.GetBehaviour<UiRect>()!.anchoredPosition;
        closeButton?.onClick.AddListener(PressClose);
        panel?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        // Clears the registration only if it is still this panel's, so a newer panel keeps its
        // own.
        if (ReferenceEquals(SponsorBreaks.Screen, this)) SponsorBreaks.Screen = null;
    }

    public bool Begin(BreakKind kind, Action<BreakEnd> ended)
    {
        if (Showing || panel == null) return false;
        _kind = kind;
        _ended = ended;
        _elapsed = 0f;
        _closeWanted = false;
        _shownSecond = -1;
        ShowCard();
        if (title != null) title.text = AdsTexts.BreakTitle;
        panel.SetActive(true);
        // Draws time zero now, so the previous break's bar, numbers and poses are not left until
        // the next frame.
        Refresh();
        return true;
    }

    public bool FinishNow()
    {
        if (!Showing) return false;
        End(BreakEnd.Finished);
        return true;
    }

    public bool RequestClose()
    {
        if (!Showing || _kind == BreakKind.NonSkippable) return false;
        if (SponsorBreak.OffersCloseAt(_kind, _elapsed)) End(BreakEnd.ClosedEarly);
        else _closeWanted = true;
        return true;
    }

    /// <summary>The close (or skip) control; Esc and the pad's B do the same.</summary>
    public void PressClose()
    {
        if (Showing && SponsorBreak.OffersCloseAt(_kind, _elapsed)) End(BreakEnd.ClosedEarly);
    }

    protected override void OnFrame()
    {
        if (!Showing) return;
        _elapsed += Time.unscaledDeltaTime;
        // Checked before the pending close: if one long frame passes both limits, the break counts
        // as finished.
        if (_elapsed >= SponsorBreak.Seconds)
        {
            End(BreakEnd.Finished);
            return;
        }
        if (_closeWanted && SponsorBreak.OffersCloseAt(_kind, _elapsed))
        {
            End(BreakEnd.ClosedEarly);
            return;
        }
        Refresh();
    }

    private void ShowCard()
    {
        if (cards.Length == 0) return;
        // Cards take turns across breaks: with three cards the order is 0, 1, 2, 0.
        var card = cards[_nextCard % cards.Length];
        _nextCard++;
        if (picture != null)
        {
            picture.sprite = card.Picture;
            picture.enabled = card.Picture != null;
        }
        if (partner != null)
        {
            partner.sprite = card.Partner;
            partner.enabled = card.Partner != null;
        }
        if (tip != null) tip.text = card.Text;
    }

    private void Refresh()
    {
        float t = _elapsed;
        float share = Math.Clamp(t / SponsorBreak.Seconds, 0f, 1f);
        // At 2 s the share is 0.4, so a 700-wide bar is 280 wide; the width never drops below 1.
        if (progressFill != null) progressFill.sizeDelta = new Vector2(MathF.Max(1f, progressWidth * share), progressFill.sizeDelta.Y);
        // Rounded up and held at 1 or more: 2.3 s in, 2.7 s remain and 3 is shown.
        int left = Math.Max(1, (int)MathF.Ceiling(SponsorBreak.Seconds - t));
        if (left != _shownSecond)
        {
            _shownSecond = left;
            string number = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (countdownNumber != null) countdownNumber.text = number;
            if (countdown != null) countdown.text = AdsTexts.Countdown(left);
        }
        Animate(t);
        ShowClose(t);
    }

    // The picture drives in and rocks; its partner flies up and spins, as on a good hit.
    private void Animate(float t)
    {
        if (picture != null)
        {
            var r = picture.GetBehaviour<UiRect>()!;
            // Cubic ease-out over 0.6 s: at 0.3 s arrive is 1 - 0.5³ = 0.875, leaving the picture
            // 65 units left of home.
            float arrive = 1f - MathF.Pow(1f - Math.Clamp(t / 0.6f, 0f, 1f), 3f);
            r.anchoredPosition = _pictureHome + new Vector2((1f - arrive) * -520f, MathF.Abs(MathF.Sin(t * 7f)) * 6f);
            picture.sceneObject.localRotation = MathF.Sin(t * 7f) * 2f;
        }
        if (partner != null)
        {
            var r = partner.GetBehaviour<UiRect>()!;
            // The flight lasts from 0.5 s to 2.1 s. At 1.3 s it is half done: 75 across, 70 up at
            // the top of the arc, turned by -150.
            float flight = Math.Clamp((t - 0.5f) / 1.6f, 0f, 1f);
            float arc = MathF.Sin(flight * MathF.PI);
            r.anchoredPosition = _partnerHome + new Vector2(flight * 150f, arc * 70f);
            partner.sceneObject.localRotation = -flight * 300f;
        }
    }

    /// <summary>
    /// The button stays uninteractable until the kind allows closing; meanwhile a skippable break
    /// counts down, showing 2 at 0.5 s.
    /// </summary>
    private void ShowClose(float t)
    {
        if (closeButton == null) return;
        bool offered = SponsorBreak.OffersCloseAt(_kind, t);
        closeButton.interactable = offered;
        if (closeLabel == null) return;
        closeLabel.text = _kind switch
        {
            BreakKind.Rewarded => AdsTexts.Close,
            BreakKind.Skippable when offered => AdsTexts.Skip,
            BreakKind.Skippable => AdsTexts.SkipIn(Math.Max(1, (int)MathF.Ceiling(SponsorBreak.SkipAfter - t))),
            _ => AdsTexts.NoSkip,
        };
    }

    private void End(BreakEnd end)
    {
        var ended = _ended;
        // Cleared before the callback runs, so the callback sees no break showing and may begin
        // another without this method wiping it.
        _ended = null;
        panel?.SetActive(false);
        ended?.Invoke(end);
    }
}
