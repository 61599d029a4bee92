using System.Diagnostics;
using Bonecrash.Game.State;
using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>
/// What a windowed player is told about saving: while saves fail, that progress is kept and saved
/// again; once a save works again, that it was saved, for a few seconds. Headless runs say it on
/// stderr and in the report instead.
/// </summary>
public sealed class SaveNotice : IDisposable
{
    public const double SavedAgainSeconds = 4;

    private readonly PreferencesStore _store;
    private long _savedAgainAt = -1;

    public SaveNotice(PreferencesStore store)
    {
        _store = store;
        _store.SaveStateChanged += OnSaveStateChanged;
    }

    /// <summary>The text to show now, or null.</summary>
    public string? Text
    {
        get
        {
            bool russian = Settings.language == Language.Russian;
            if (_store.SaveFailing)
                return russian
                    ? "Прогресс не удалось сохранить. Он не потерян: игра попробует снова при следующем сохранении."
                    : "Your progress could not be saved. It is kept, and the game tries again at the next save.";
            if (_savedAgainAt >= 0 && Stopwatch.GetElapsedTime(_savedAgainAt).TotalSeconds < SavedAgainSeconds)
                return russian ? "Прогресс сохранён." : "Progress saved.";
            return null;
        }
    }

    public bool Failing => _store.SaveFailing;

    public void Dispose() => _store.SaveStateChanged -= OnSaveStateChanged;

    private void OnSaveStateChanged(PreferencesStore store) =>
        _savedAgainAt = store.SaveFailing ? -1 : Stopwatch.GetTimestamp();
}
