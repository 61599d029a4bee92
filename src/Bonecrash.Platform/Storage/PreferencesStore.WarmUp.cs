namespace Bonecrash.Platform;

public sealed partial class PreferencesStore
{
    /// <summary>
    /// Runs a game event's kinds of change (a batch of deletes and sets of every kind, the save at
    /// its end, the file's text) through a scratch store in memory, so the first real event does not
    /// compile the store's code in the frame it happens. No file and no other store is touched.
    /// </summary>
    public static void WarmUp()
    {
        var scratch = InMemory();
        using (scratch.BeginBatch())
        {
            // Enough keys that the store's table grows, as a real store's does.
            for (int i = 0; i < 12; i++) scratch.SetInt("warm-up " + i, i);
            scratch.SetInt("warm-up", 1);
            scratch.DeleteKey("warm-up");
            scratch.SetInt("warm-up", 2);
            scratch.SetInt("warm-up", 3);
            scratch.SetFloat("warm-up float", 0.5f);
            scratch.SetString("warm-up text", "0;1");
            scratch.SetString("warm-up text", "1;0");
            scratch.Save();
        }
        lock (scratch._gate)
        {
            PreferencesFile.Serialize(scratch._entries);
        }
    }
}
