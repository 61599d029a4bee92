using Bonecrash.Game.Stickman;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Tests.State;

/// <summary>
/// A new player in a fresh process, as far as the game's statics go: every static record is back
/// at its start values and the preferences live in a real file in a temporary data folder.
/// </summary>
internal sealed class StateFixture : IDisposable
{
    private readonly PreferencesStore _previousStore;

    public StateFixture()
    {
        FolderPath = Path.Combine(Path.GetTempPath(), "bonecrash-state-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(FolderPath);
        _previousStore = Prefs.Store;
        ResetStatics();
        Prefs.Store = new PreferencesStore(PrefsPath);
    }

    public string FolderPath { get; }

    public string PrefsPath => Path.Combine(FolderPath, PreferencesStore.FileName);

    /// <summary>A store opened anew on the same file: what the next start of the game would read.</summary>
    public PreferencesStore ReadBack() => new(PrefsPath);

    /// <summary>Switches the game to a store reopened from the file, as after a restart of the program.</summary>
    public void Restart()
    {
        ResetStatics();
        Prefs.Store = ReadBack();
    }

    public static void ResetStatics()
    {
        Game.Run.ProcessStatics.ResetForNewProcess();
    }

    public void Dispose()
    {
        if (Engine.HasCurrent)
            Engine.Current.Shutdown();
        ResetStatics();
        Prefs.Store = _previousStore;
        try
        {
            Directory.Delete(FolderPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
