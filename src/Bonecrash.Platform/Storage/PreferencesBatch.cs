namespace Bonecrash.Platform;

/// <summary>
/// The changes of one game event (a finish, a purchase, a deletion), written together when the
/// batch is disposed: <c>using (Prefs.Store.BeginBatch()) { ... }</c>. Disposing twice ends it once.
/// </summary>
public sealed class PreferencesBatch : IDisposable
{
    private PreferencesStore? _store;

    internal PreferencesBatch(PreferencesStore store)
    {
        _store = store;
    }

    public void Dispose()
    {
        var store = Interlocked.Exchange(ref _store, null);
        store?.EndBatch();
    }
}
