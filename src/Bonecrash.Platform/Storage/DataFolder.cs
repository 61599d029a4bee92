namespace Bonecrash.Platform;

/// <summary>
/// The application's persistent data folder (preferences, vehicle records, thumbnails). Every name
/// is resolved against its root, and a name that would land outside it is refused: vehicle names
/// come from the player and the record files, and must never reach other parts of the disk.
/// </summary>
public sealed class DataFolder
{
    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private readonly string _rootWithSeparator;

    public DataFolder(string root)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        _rootWithSeparator = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
        try
        {
            Directory.CreateDirectory(Root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep going: reads find nothing and each failed write says why.
            Log.Error("DATA", Root, "cannot create the data folder: " + e.Message);
        }
    }

    /// <summary>Absolute path of the folder, without a trailing separator.</summary>
    public string Root { get; }

    /// <summary>$XDG_DATA_HOME/bonecrash when that is set to an absolute path, else ~/.local/share/bonecrash.</summary>
    public static string DefaultRoot()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
            return Path.Combine(xdg, "bonecrash");

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", "bonecrash");
    }

    /// <summary>
    /// Resolves <paramref name="relativePath"/> inside the folder. Refuses (false and one warning)
    /// empty names, absolute paths and anything that climbs out of the folder.
    /// </summary>
    public bool TryResolve(string relativePath, out string fullPath)
    {
        if (Resolve(relativePath, out fullPath, out string? reason))
            return true;
        Log.Warn("DATA", relativePath ?? "", "refused: " + reason);
        return false;
    }

    /// <summary>Joins trusted names below the root; throws <see cref="ArgumentException"/> if the result is outside.</summary>
    public string Combine(params string[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        string joined = string.Join(Path.DirectorySeparatorChar, parts);
        if (!Resolve(joined, out string fullPath, out string? reason))
            throw new ArgumentException($"'{joined}' is not a name inside the data folder: {reason}", nameof(parts));
        return fullPath;
    }

    private bool Resolve(string? relativePath, out string fullPath, out string? reason)
    {
        fullPath = "";
        reason = null;
        if (string.IsNullOrWhiteSpace(relativePath))
            reason = "empty name";
        else if (relativePath.Contains('\0'))
            reason = "name contains a NUL character";
        else if (Path.IsPathRooted(relativePath))
            reason = "absolute paths are not allowed";
        else
        {
            string candidate = Path.GetFullPath(Path.Combine(Root, relativePath));
            if (!candidate.StartsWith(_rootWithSeparator, PathComparison) || candidate.Length == _rootWithSeparator.Length)
                reason = "the name leads outside the data folder";
            else
                fullPath = candidate;
        }
        return reason == null;
    }
}
