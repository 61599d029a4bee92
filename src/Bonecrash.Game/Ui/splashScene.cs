using System.Collections;
using Bonecrash.Game.Headless;
using Bonecrash.Platform;

namespace Bonecrash.Game.Ui;

/// <summary>
/// The splash: waits <see cref="TimeToLoadNext"/> seconds of game time, then loads the menu (or
/// <see cref="NextSceneName"/>). A click or a key press moves on at once.
/// </summary>
public sealed class splashScene : Behaviour
{
    public float TimeToLoadNext = 2.5f;
    public string? NextSceneName;

    /// <summary>Debug switch: erase the whole store when the splash starts (only with debug keys on).</summary>
    public bool PrefsDeleteAll;

    [NotCopied] private bool _leaving;
    [NotCopied] private float _elapsed;

    /// <summary>How far the wait has gone, 0 to 1.</summary>
    public float progress => TimeToLoadNext > 0f ? Math.Clamp(_elapsed / TimeToLoadNext, 0f, 1f) : 1f;

    protected override void OnStart()
    {
        if (PrefsDeleteAll)
        {
            if (LaunchOptions.DebugKeys)
            {
                Log.Debug("Player Prefs Delete All");
                Prefs.DeleteAll();
            }
            else
            {
                Log.Info("SPLASH", "PrefsDeleteAll", "the store wipe needs --debug-keys; the player's progress is kept");
            }
        }
        StartSequence(LoadNextLater());
    }

    protected override void OnFrame()
    {
        _elapsed += Time.deltaTime;
        if (Input.pointerDown || Input.keysPressed.Count > 0 || AnyPadButton()) LoadNext();
    }

    private static bool AnyPadButton() =>
        Input.GetButtonDown(GamepadButton.A) || Input.GetButtonDown(GamepadButton.B) || Input.GetButtonDown(GamepadButton.Start);

    private IEnumerator LoadNextLater()
    {
        yield return Wait.Seconds(TimeToLoadNext);
        LoadNext();
    }

    private void LoadNext()
    {
        if (_leaving) return;
        _leaving = true;
        var scenes = Engine.Current.Scenes;
        if (NextSceneName == null) scenes.LoadScene(Menu.BuildIndex);
        else scenes.LoadScene(NextSceneName);
    }
}
