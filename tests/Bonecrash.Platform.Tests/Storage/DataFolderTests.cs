/*
 * Checks how DataFolder turns names into full paths without letting them leave its root.
 * TryResolve reports a refusal by false, an empty path and one warning, while Combine throws for
 * the same name. The last test covers where the root lies by default.
 */
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly StorageTempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("../x")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../b")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("Cars/../../Cars/x.stk")]
    [InlineData("nul\0byte")]
    public void Names_outside_the_folder_are_refused_with_one_warning(string name)
    {
        using var log = Log.Capture();

        Assert.False(_temp.Folder.TryResolve(name, out string full));

        Assert.Equal("", full);
        Assert.StartsWith("DATA: [", Assert.Single(log.Lines));
        Assert.Throws<ArgumentException>(() => _temp.Folder.Combine(name));
    }

    [Fact]
    public void A_sibling_folder_sharing_the_prefix_is_outside()
    {
        // The resolved path starts with the same text as the root, so a comparison without a
        // closing separator would accept it.
        string sibling = "../" + Path.GetFileName(_temp.Path) + "-evil/x";
        using (Log.Capture())
            Assert.False(_temp.Folder.TryResolve(sibling, out _));
    }

    /// <summary>
    /// Dots are judged after the path is resolved: stepping out of Images into Cars stays inside,
    /// and a name that merely begins with two dots is an ordinary name.
    /// </summary>
    [Theory]
    [InlineData("prefs.json", "prefs.json")]
    [InlineData("Cars/My car.stk", "Cars/My car.stk")]
    [InlineData("Images/../Cars/Машина.png", "Cars/Машина.png")]
    [InlineData("..hidden", "..hidden")]
    public void Names_inside_resolve_below_the_root(string name, string expected)
    {
        using var log = Log.Capture();

        Assert.True(_temp.Folder.TryResolve(name, out string full));

        Assert.Equal(Path.Combine(_temp.Path, expected), full);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Combine_joins_trusted_parts_and_the_folder_exists()
    {
        Assert.Equal(Path.Combine(_temp.Path, "Cars", "a.stk"), _temp.Folder.Combine("Cars", "a.stk"));
        // The constructor creates missing folders, several levels deep if needed.
        Assert.True(Directory.Exists(new DataFolder(Path.Combine(_temp.Path, "nested", "deeper")).Root));
        // A trailing slash is dropped, so both spellings give the same root.
        Assert.Equal(_temp.Path, new DataFolder(_temp.Path + "/").Root);
    }

    /// <summary>
    /// A null expectation stands for the fallback under the user's home folder.
    /// </summary>
    [Theory]
    [InlineData("/data/home", "/data/home/bonecrash")]
    [InlineData("relative/dir", null)]
    [InlineData("", null)]
    public void The_default_root_follows_xdg_data_home_only_when_absolute(string xdg, string? expected)
    {
        // The variable belongs to the whole process, so it is put back even when the assertion
        // fails.
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "bonecrash"), DataFolder.DefaultRoot());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
