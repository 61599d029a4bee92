using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>
/// Short notices that need no answer. The text is kept (one at a time) and shown by the show step
/// posted for the next frame, which reads whatever text is kept when it runs; the caller never waits.
/// On the desktop the notice is the game's own small panel that fades (<c>ToastView</c>).
/// </summary>
public sealed class ToastMessage : Behaviour
{
    public static ToastMessage? Instance;

    [NotCopied] private string _text = "";
    [NotCopied] private bool _posted;

    protected override void OnCreated() => Instance = this;

    public void ShowToastMessage(string text) => showToastOnUiThread(text);

    public void showToastOnUiThread(string text)
    {
        _text = text ?? "";
        _posted = true;
    }

    protected override void OnFrame()
    {
        if (!_posted) return;
        _posted = false;
        showToast();
    }

    public void showToast()
    {
        Log.Debug("Running on UI thread");
        App.ShowToast(_text);
    }

    /// <summary>Shows a notice through the toast of the process, or at once when there is none.</summary>
    public static void Show(string text)
    {
        if (Instance is { IsDestroyed: false } toast) toast.ShowToastMessage(text);
        else App.ShowToast(text);
    }

    internal static void ResetForTests() => Instance = null;
}
