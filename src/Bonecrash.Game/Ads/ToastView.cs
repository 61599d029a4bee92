/*
 * Shows the notices raised by App.Toast in a small box that fades in, holds and fades out. Show
 * fills the label and restarts the age; OnFrame advances it in unscaled time and hides the box at
 * 2.7 s. A notice arriving while another is up replaces it and starts the fade again.
 */
using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>The desktop's toast: a small notice near the bottom of the screen that shows for a moment and fades.</summary>
public sealed class ToastView : Behaviour
{
    public const float ShownSeconds = 2.2f;
    public const float FadeSeconds = 0.5f;

    public SceneObject? box;
    public Text? label;

    [NotCopied] private float _age = float.MaxValue;
    [NotCopied] private bool _subscribed;

    public bool Visible => box != null && box.activeSelf;

    protected override void OnCreated() => box?.SetActive(false);

    protected override void OnEnabled()
    {
        // The flag pairs each subscription with one removal, since disabling and destroying both
        // unsubscribe.
        if (_subscribed) return;
        App.Toast += Show;
        _subscribed = true;
    }

    protected override void OnDisabled() => Unsubscribe();

    protected override void OnDestroyed() => Unsubscribe();

    public void Show(string text)
    {
        if (label != null) label.text = AdsTexts.ShownToast(text ?? "");
        _age = 0f;
        box?.SetActive(true);
        // Applies zero opacity at once, so the box does not appear at its previous alpha.
        Fade();
    }

    protected override void OnFrame()
    {
        if (!Visible) return;
        _age += Time.unscaledDeltaTime;
        if (_age >= ShownSeconds + FadeSeconds)
        {
            box!.SetActive(false);
            return;
        }
        Fade();
    }

    private void Fade()
    {
        var rect = box?.GetBehaviour<UiRect>();
        if (rect == null) return;
        float appear = Math.Clamp(_age / 0.15f, 0f, 1f);
        float vanish = 1f - Math.Clamp((_age - ShownSeconds) / FadeSeconds, 0f, 1f);
        // The smaller ramp wins: 0.4 at 0.06 s while appearing, 0.5 at 2.45 s while vanishing.
        rect.alpha = Math.Min(appear, vanish);
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        App.Toast -= Show;
        _subscribed = false;
    }
}
