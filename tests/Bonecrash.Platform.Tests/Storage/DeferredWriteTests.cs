/*
 * Follows one store through a frame: saves inside a batch, the write at its end, then direct
 * saving again. Control passes from Save, which only marks the write as due, to WriteDue, which
 * performs it.
 */
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests.Storage;

/// <summary>Saves made while writes are deferred reach the file only when the host writes what is due.</summary>
public class DeferredWriteTests
{
    [Fact]
    public void A_save_inside_a_frame_is_written_once_the_frame_is_done_and_in_one_piece()
    {
        var root = Path.Combine(Path.GetTempPath(), "bc-defer-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            var store = PreferencesStore.InFolder(new DataFolder(root));
            store.DeferWrites = true;
            using (store.BeginBatch())
            {
                store.SetInt("coins", 120);
                store.Save();
                store.SetString("gmdata", "1;2;");
                store.Save();
            }
            var file = Path.Combine(root, "prefs.json");
            // Passes if the file is missing or exists without the new data.
            Assert.False(File.Exists(file) && File.ReadAllText(file).Contains("coins"), "written inside the frame");
            // Closing the batch does not write either; the write stays due until asked for.
            Assert.True(store.WriteIsDue);

            Assert.True(store.WriteDue());
            Assert.False(store.WriteIsDue);
            string written = File.ReadAllText(file);
            Assert.Contains("120", written);
            Assert.Contains("1;2;", written);

            // From here Save writes by itself again, and the new content replaces the old.
            store.DeferWrites = false;
            store.SetInt("coins", 7);
            Assert.True(store.Save());
            Assert.DoesNotContain("120", File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
