namespace Bonecrash.Game.Editor;

/// <summary>
/// The one check of a vehicle's title, shared by the editor's title panel and by
/// <see cref="Serialization.Save"/>: the trimmed title becomes the base name of two files, so it
/// must be a plain file name that the common desktop file systems all accept.
/// </summary>
public static class VehicleTitle
{
    public const int MaxLength = 40;

    // Characters some desktop file system refuses in a name (the separators are checked first).
    private const string RefusedCharacters = "<>:\"|?*";

    // Device names that one desktop system will not give a file, with or without an extension.
    private static readonly HashSet<string> ReservedNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9", "COM¹", "COM²", "COM³",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9", "LPT¹", "LPT²", "LPT³",
    };

    /// <summary>True when <paramref name="title"/> is one a vehicle can be saved under.</summary>
    public static bool IsValid(string? title) => TryNormalize(title, out _, out _);

    /// <summary>
    /// The trimmed title as <paramref name="fileName"/>, or false with the reason (in English, for
    /// the log) why no vehicle can be stored under it.
    /// </summary>
    public static bool TryNormalize(string? title, out string fileName, out string reason) =>
        TryNormalize(title, out fileName, out _, out reason);

    /// <summary>As above, with the kind of fault too, for a panel that explains it in the player's language.</summary>
    public static bool TryNormalize(string? title, out string fileName, out TitleProblem problem, out string reason)
    {
        fileName = (title ?? "").Trim();
        (problem, reason) = Problem(fileName);
        if (problem == TitleProblem.None)
            return true;
        fileName = "";
        return false;
    }

    private static (TitleProblem, string) Problem(string name)
    {
        if (name.Length == 0)
            return (TitleProblem.Empty, "the title is empty");
        if (name is "." or "..")
            return (TitleProblem.NotAFileName, "the title is \".\" or \"..\"");

        int letters = 0; // a character outside the basic plane counts once, as a player counts it
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (c is '/' or '\\')
                return (TitleProblem.RefusedCharacter, "the title contains a path separator");
            if (char.IsControl(c))
                return (TitleProblem.RefusedCharacter, "the title contains a control character");
            if (RefusedCharacters.Contains(c))
                return (TitleProblem.RefusedCharacter, $"the title contains '{c}', which file systems refuse");
            if (char.IsSurrogate(c))
            {
                if (!char.IsSurrogatePair(name, i))
                    return (TitleProblem.RefusedCharacter, "the title contains a broken character");
                i++;
            }
            letters++;
        }
        if (letters > MaxLength)
            return (TitleProblem.TooLong, $"the title has {letters} characters, at most {MaxLength} are allowed");

        int dot = name.IndexOf('.');
        string stem = (dot < 0 ? name : name[..dot]).TrimEnd();
        if (ReservedNames.Contains(stem))
            return (TitleProblem.NotAFileName, $"\"{stem}\" is a reserved device name");
        return (TitleProblem.None, "");
    }
}

/// <summary>Why a title cannot be saved.</summary>
public enum TitleProblem
{
    None,
    Empty,
    TooLong,
    RefusedCharacter,
    NotAFileName,
}
