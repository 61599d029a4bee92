using System.Formats.Nrbf;

namespace Bonecrash.Game.Editor;

/// <summary>
/// Takes one member out of a decoded class record by name, checked: a missing member, a value of
/// another type, a reference to nothing or a number that is not finite becomes an
/// <see cref="UnreadableRecordException"/> naming the member's path in the record.
/// </summary>
internal static class CarRecordMembers
{
    public static ClassRecord Class(ClassRecord owner, string member, string path) =>
        Get(owner, member, path, static (o, m) => o.GetClassRecord(m))
        ?? throw new UnreadableRecordException(Join(path, member) + " is null");

    public static ArrayRecord? Array(ClassRecord owner, string member, string path) =>
        Get(owner, member, path, static (o, m) => o.GetArrayRecord(m));

    public static string? String(ClassRecord owner, string member, string path)
    {
        string? value = Get(owner, member, path, static (o, m) => o.GetString(m));
        if (value is { Length: > CarRecordFormat.MaxNameLength })
            throw new UnreadableRecordException($"{Join(path, member)} is {value.Length} characters long, at most {CarRecordFormat.MaxNameLength} are read");
        return value;
    }

    public static int Int32(ClassRecord owner, string member, string path) =>
        Get(owner, member, path, static (o, m) => o.GetInt32(m));

    public static float Single(ClassRecord owner, string member, string path)
    {
        float value = Get(owner, member, path, static (o, m) => o.GetSingle(m));
        if (!float.IsFinite(value))
            throw new UnreadableRecordException($"{Join(path, member)} is {value}, not a finite number");
        return value;
    }

    /// <summary>
    /// Resolves every member of <paramref name="record"/> once. The decoder follows references only
    /// when asked, so this is what turns a reference to nothing, even in a member we do not use,
    /// into a refusal now rather than a surprise later.
    /// </summary>
    public static void ResolveAll(ClassRecord record, string path)
    {
        foreach (string member in record.MemberNames)
            Get(record, member, path, static (o, m) => o.GetRawValue(m));
    }

    public static string Join(string path, string member) => path.Length == 0 ? member : path + "." + member;

    private static T Get<T>(ClassRecord owner, string member, string path, Func<ClassRecord, string, T> read)
    {
        if (!owner.HasMember(member))
            throw new UnreadableRecordException(Join(path, member) + " is missing");
        try
        {
            return read(owner, member);
        }
        catch (Exception e) when (e is not UnreadableRecordException)
        {
            throw new UnreadableRecordException($"{Join(path, member)}: {e.Message}", e);
        }
    }
}
