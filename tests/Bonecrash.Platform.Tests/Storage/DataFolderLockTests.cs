/*
 * Checks what PreferencesStore.Open does around the data itself: it locks the folder, clears
 * leftovers of interrupted saves, and keeps the file's permissions when a save replaces it. The
 * lock lasts until the store is disposed, so tests must dispose one store before opening the next
 * on the same folder. The plain constructor is used only to read a file back.
 */
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly StorageTempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_second_store_on_a_held_folder_is_refused_without_reading_or_writing_and_the_next_one_after_dispose_opens()
    {
        // Not in a using statement, because the moment of disposal is part of the test.
        var first = PreferencesStore.Open(_temp.Folder);
        first.SetInt("coins", 184);
        first.Save();
        Assert.True(first.HoldsFolderLock);
        // Bytes and names are taken before the refused attempt, so any write or stray file it
        // caused would show.
        byte[] before = File.ReadAllBytes(_temp.PrefsPath);
        string[] namesBefore = _temp.FileNames();

        var refused = Assert.Throws<DataFolderInUseException>(() => PreferencesStore.Open(_temp.Folder));
        Assert.Contains("another Bonecrash game is using the data folder", refused.Message);
        Assert.Equal(before, File.ReadAllBytes(_temp.PrefsPath));
        Assert.Equal(namesBefore, _temp.FileNames());

        first.Dispose();
        using var second = PreferencesStore.Open(_temp.Folder);
        Assert.Equal(184, second.GetInt("coins"));
    }

    [Fact]
    public void Stale_temporary_files_of_killed_saves_are_removed_at_start_and_nothing_else()
    {
        string cars = Directory.CreateDirectory(Path.Combine(_temp.Path, "Cars")).FullName;
        string images = Directory.CreateDirectory(Path.Combine(_temp.Path, "Images")).FullName;
        string[] stale =
        [
            Path.Combine(_temp.Path, "prefs.json.tmp-0123456789ab"),
            Path.Combine(cars, "Racer.stk.tmp-00000000ffff"),
            Path.Combine(images, "Racer.png.tmp-abcdefabcdef"),
        ];
        // Names a careless cleanup might delete: one carries the marker without twelve hex digits
        // after it, the others are the finished files beside the stale ones.
        string[] kept =
        [
            Path.Combine(_temp.Path, "notes.tmp-mine"),
            Path.Combine(cars, "Racer.stk"),
            Path.Combine(images, "Racer.png"),
        ];
        foreach (string file in stale.Concat(kept)) File.WriteAllBytes(file, []);

        using (PreferencesStore.Open(_temp.Folder))
        {
            // Checked while the store is open, because the cleanup belongs to opening, not to
            // disposal.
            Assert.All(stale, file => Assert.False(File.Exists(file), file));
            Assert.All(kept, file => Assert.True(File.Exists(file), file));
        }
    }

    /// <summary>
    /// Octal 600, 444 and 640. The read-only case works because replacing a file needs write access
    /// to the folder, not to the old file.
    /// </summary>
    public static TheoryData<UnixFileMode> Modes => new()
    {
        UnixFileMode.UserRead | UnixFileMode.UserWrite,
        UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead,
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead,
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_replaced_preferences_file_keeps_its_permissions(UnixFileMode mode)
    {
        // Unix permission bits do not exist on Windows.
        if (OperatingSystem.IsWindows()) return;
        using (var store = PreferencesStore.Open(_temp.Folder))
        {
            store.SetInt("coins", 1);
            store.Save();
        }
        // Set after the first store has closed, so only the second store's save can alter the
        // mode.
        File.SetUnixFileMode(_temp.PrefsPath, mode);

        using (var store = PreferencesStore.Open(_temp.Folder))
        {
            store.SetInt("coins", 2);
            Assert.True(store.Save());
        }

        Assert.Equal(mode, File.GetUnixFileMode(_temp.PrefsPath));
        Assert.Equal(2, new PreferencesStore(_temp.PrefsPath).GetInt("coins"));
    }
}
