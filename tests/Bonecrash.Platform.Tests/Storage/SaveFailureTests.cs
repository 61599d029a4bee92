/*
 * Drives a preferences store into failed writes by making the atomic writer's hook throw at a
 * chosen step, then reads the folder through a second store to see what reached the disk. In the
 * first theory Save itself absorbs the exception and returns false; in the second the exception
 * escapes from the batch's Dispose. The hook is static and outlives a test, so it has to be
 * cleared before any write or reopen that is meant to succeed.
 */
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

/// <summary>The writer's hook stands in for a full disk (an IOException) and for a kill (any other exception) at each file operation.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly StorageTempFolder _temp = new();

    public void Dispose()
    {
        // A failed assertion can leave the hook set, and it would then throw into the writes of
        // later tests.
        AtomicFileWriter.TestHook = null;
        _temp.Dispose();
    }

    public static TheoryData<AtomicWriteStep> FailingSteps => new()
    {
        AtomicWriteStep.CreateTemporary,
        AtomicWriteStep.WriteBytes,
        AtomicWriteStep.FlushToDisk,
        AtomicWriteStep.KeepPermissions,
        AtomicWriteStep.MoveIntoPlace,
    };

    [Theory]
    [MemberData(nameof(FailingSteps))]
    public void A_failed_write_is_said_once_kept_pending_and_written_by_the_next_save(AtomicWriteStep failing)
    {
        var store = new PreferencesStore(_temp.PrefsPath);
        store.SetInt("coins", 184);
        store.Save();
        // Counting starts after the first good save, so it ends at 2: one change into failing and
        // one out of it.
        int changes = 0;
        store.SaveStateChanged += _ => changes++;

        store.SetInt("coins", 368);
        AtomicFileWriter.TestHook = (step, _) =>
        {
            if (step == failing) throw new IOException("No space left on device");
        };
        using (var log = Log.Capture())
        {
            Assert.False(store.Save());
            string line = Assert.Single(log.Lines);
            Assert.StartsWith("PREFS: [prefs.json] progress not saved (No space left on device)", line);
        }
        Assert.True(store.SaveFailing);
        Assert.True(store.HasUnsavedChanges);
        // The first store already holds 368 in memory; a new one reads the file, which must still
        // hold the earlier save.
        Assert.Equal(184, new PreferencesStore(_temp.PrefsPath).GetInt("coins"));
        Assert.Equal(["prefs.json"], _temp.FileNames());

        AtomicFileWriter.TestHook = null;
        // Nothing is set again here: the 368 kept pending by the failed save is what gets written.
        Assert.True(store.Save());
        Assert.False(store.SaveFailing);
        Assert.Equal(2, changes);
        Assert.Equal(368, new PreferencesStore(_temp.PrefsPath).GetInt("coins"));
    }

    /// <summary>
    /// Adds Done to the steps above. The new file is already in place by then, so it is the one
    /// case that expects 368.
    /// </summary>
    public static TheoryData<AtomicWriteStep> CrashSteps => new()
    {
        AtomicWriteStep.CreateTemporary,
        AtomicWriteStep.WriteBytes,
        AtomicWriteStep.FlushToDisk,
        AtomicWriteStep.KeepPermissions,
        AtomicWriteStep.MoveIntoPlace,
        AtomicWriteStep.Done,
    };

    [Theory]
    [MemberData(nameof(CrashSteps))]
    public void A_batch_killed_at_any_file_operation_leaves_the_old_state_or_the_new_one_whole(AtomicWriteStep killedAt)
    {
        using (var store = PreferencesStore.Open(_temp.Folder))
        {
            store.SetInt("coins", 184);
            store.SetString("gmdata", "0*True;0*True;100*False;");
            store.Save();

            var batch = store.BeginBatch();
            store.SetInt("coins", 368);
            store.Save(); // inside a batch: nothing yet
            store.SetString("gmdata", "0*True;0*True;705*True;");
            store.Save();
            AtomicFileWriter.TestHook = (step, _) =>
            {
                if (step == killedAt) throw new SimulatedKill();
            };
            // Ending the batch does the write that both Save calls put off, so the hook first
            // fires here.
            Assert.Throws<SimulatedKill>(batch.Dispose);
            AtomicFileWriter.TestHook = null;
        }

        using var next = PreferencesStore.Open(_temp.Folder);
        (int, string) state = (next.GetInt("coins"), next.GetString("gmdata"));
        (int, string) expected = killedAt == AtomicWriteStep.Done ? (368, "0*True;0*True;705*True;") : (184, "0*True;0*True;100*False;");
        // Comparing the values as a pair makes a mix fail, such as 368 coins beside the old
        // gmdata.
        Assert.Equal(expected, state);
        Assert.Equal(["bonecrash.lock", "prefs.json"], _temp.FileNames()); // the killed write's temporary file is gone
    }

    private sealed class SimulatedKill : Exception;
}
