/*
 * Searches the engine's source code as plain text for words from the game. It climbs from the
 * test's output folder to the repository root, reads the .cs files below src/Bonecrash.Platform,
 * blanks out comments and matches what is left. Hits are collected first, so one failure lists
 * them all with file and line.
 */
using System.Text.RegularExpressions;

namespace Bonecrash.Platform.Tests;

/// <summary>The engine layer holds no game content: its code never names the game's things.</summary>
public partial class EngineKnowsNoGameTests
{
    /// <summary>
    /// There are no word boundaries, so a longer name that contains a word matches too: "coincide"
    /// is a hit for "coin".
    /// </summary>
    [GeneratedRegex(@"scream|blood|coin|tnt|gun[ _]?shot|bone[ _]?hit", RegexOptions.IgnoreCase)]
    private static partial Regex GameWords();

    /// <summary>
    /// Singleline lets the dot cross line breaks, and the lazy star stops at the first closing
    /// mark, so code between two comments is kept.
    /// </summary>
    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex BlockComments();

    [Fact]
    public void No_code_line_of_the_engine_layer_names_a_scream_blood_a_coin_tnt_a_gun_shot_or_a_bone_hit()
    {
        var folder = Path.Combine(RepositoryRoot(), "src", "Bonecrash.Platform");
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            // Each comment leaves behind as many line breaks as it held, which keeps i + 1 equal
            // to the line number in the file.
            string text = BlockComments().Replace(File.ReadAllText(file), m => new string('\n', m.Value.Count(c => c == '\n')));
            var lines = text.Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                string code = lines[i];
                int comment = code.IndexOf("//", StringComparison.Ordinal);
                if (comment >= 0) code = code[..comment];
                if (GameWords().IsMatch(code)) found.Add($"{Path.GetRelativePath(folder, file)}:{i + 1}: {lines[i].Trim()}");
            }
        }
        Assert.True(found.Count == 0, "game content belongs in Bonecrash.Game:\n" + string.Join("\n", found));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Bonecrash.sln"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Bonecrash.sln) is not above " + AppContext.BaseDirectory);
    }
}
