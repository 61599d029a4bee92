using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests.Storage;

/// <summary>The size the store books for an entry is exactly what the entry adds to the file it writes.</summary>
public sealed class PreferencesEntrySizeTests
{
    public static TheoryData<string, object> Entries => new()
    {
        { "coins", 123 },
        { "A", int.MinValue },
        { "zz last", int.MaxValue },
        { "", 0 },
        { "stBlood", 0.1f },
        { "tiny", float.Epsilon },
        { "nan", float.NaN },
        { "down", float.NegativeInfinity },
        { "Ключ", "текст" },
        { "quote\"key\\", "a\"b\\c\n\t\u0000" },
        { "emoji", "\U0001F600 <b>&'+" },
        { "empty", "" },
        // The keys the measure itself sets beside the entry.
        { "\u0001neighbour", "x" },
        { "\u0002neighbour", 7 },
        { "\u0000first", 1 },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_adds_to_a_file_the_bytes_it_is_booked_for(string key, object stored)
    {
        var value = stored switch
        {
            int i => PreferenceValue.Of(i),
            float f => PreferenceValue.Of(f),
            _ => PreferenceValue.Of((string)stored),
        };
        var others = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal)
        {
            ["\u0001"] = PreferenceValue.Of(5), ["m middle"] = PreferenceValue.Of("м"), ["~"] = PreferenceValue.Of(2.5f),
        };
        others.Remove(key);
        var with = new Dictionary<string, PreferenceValue>(others, StringComparer.Ordinal) { [key] = value };

        long added = PreferencesFile.Serialize(with).Length - PreferencesFile.Serialize(others).Length;

        Assert.Equal(added, PreferencesFile.EntryByteCount(key, value));
        // Asked again (the measure keeps its writer), the same.
        Assert.Equal(added, PreferencesFile.EntryByteCount(key, value));
    }
}
