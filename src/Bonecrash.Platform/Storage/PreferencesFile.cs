using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Bonecrash.Platform;

/// <summary>
/// The preferences file format, readable and editable by hand:
/// <code>
/// {
///   "version": 1,
///   "entries": {
///     "coins": { "t": "int", "v": 123 },
///     "stBlood": { "t": "float", "v": 88 },
///     "fTNT": { "t": "string", "v": "3" }
///   }
/// }
/// </code>
/// Floats are written in their shortest exact form; NaN and the infinities, which JSON numbers
/// cannot hold, as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferencesFile
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keep Cyrillic and other letters readable in the file; quotes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private const string NeighbourKey = "\u0001neighbour";
    private const string OtherNeighbourKey = "\u0002neighbour";

    // The file holding a neighbour entry alone: the same for every entry measured against it.
    private static readonly int NeighbourOnlyBytes = Serialize(OnlyNeighbour(NeighbourKey)).Length;
    private static readonly int OtherNeighbourOnlyBytes = Serialize(OnlyNeighbour(OtherNeighbourKey)).Length;

    // Each thread measures with a writer of its own, kept: a measure makes nothing new.
    [ThreadStatic] private static ArrayBufferWriter<byte>? t_measureBuffer;
    [ThreadStatic] private static Utf8JsonWriter? t_measureWriter;

    /// <summary>
    /// The bytes one entry adds to a file that holds others (its key and value as written, escapes
    /// included, its indentation, separator and line break), so the store can refuse a value before
    /// it makes the file too big to read. Measured, not estimated: the file with a neighbour entry,
    /// with and without this one, written as <see cref="Serialize"/> writes it.
    /// </summary>
    public static long EntryByteCount(string key, PreferenceValue value)
    {
        bool other = key == NeighbourKey;
        string neighbour = other ? OtherNeighbourKey : NeighbourKey;
        var buffer = t_measureBuffer ??= new ArrayBufferWriter<byte>(256);
        buffer.ResetWrittenCount();
        var writer = t_measureWriter ??= new Utf8JsonWriter(buffer, WriterOptions);
        writer.Reset(buffer);
        WriteStart(writer);
        // In the file's own order (ordinal), as Serialize sorts.
        bool first = string.CompareOrdinal(key, neighbour) < 0;
        if (first) WriteEntry(writer, key, value);
        WriteEntry(writer, neighbour, PreferenceValue.Of(0));
        if (!first) WriteEntry(writer, key, value);
        WriteEnd(writer);
        writer.Flush();
        // Serialize ends the file with a line break.
        return buffer.WrittenCount + 1 - (other ? OtherNeighbourOnlyBytes : NeighbourOnlyBytes);
    }

    private static Dictionary<string, PreferenceValue> OnlyNeighbour(string neighbour) =>
        new(2, StringComparer.Ordinal) { [neighbour] = PreferenceValue.Of(0) };

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            WriteStart(writer);
            // Sorted, so that the same store always gives the same file.
            foreach (string key in entries.Keys.Order(StringComparer.Ordinal))
                WriteEntry(writer, key, entries[key]);
            WriteEnd(writer);
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteStart(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        writer.WriteStartObject("entries");
    }

    private static void WriteEnd(Utf8JsonWriter writer)
    {
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static void WriteEntry(Utf8JsonWriter writer, string key, PreferenceValue value)
    {
        writer.WriteStartObject(key);
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                writer.WriteString("t", "int");
                writer.WriteNumber("v", value.Int);
                break;
            case PreferenceKind.Float:
                writer.WriteString("t", "float");
                if (float.IsFinite(value.Float))
                    writer.WriteNumber("v", value.Float);
                else
                    writer.WriteString("v", value.Float.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteString("t", "string");
                writer.WriteString("v", value.Text);
                break;
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Reads a whole file. Returns false with a reason when the file as a whole is unusable; entries
    /// that cannot be read are left out and their keys listed in <paramref name="badKeys"/>.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, Dictionary<string, PreferenceValue> entries, List<string> badKeys, out string reason)
    {
        try
        {
            return TryParseUnguarded(bytes, entries, badKeys, out reason);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Valid JSON can still hold what .NET strings refuse (a lone surrogate escape, "\ud800"):
            // any failure at all is a damaged file, never a failed start.
            entries.Clear();
            badKeys.Clear();
            reason = "unreadable (" + e.GetType().Name + ": " + e.Message + ")";
            return false;
        }
    }

    private static bool TryParseUnguarded(ReadOnlySpan<byte> bytes, Dictionary<string, PreferenceValue> entries, List<string> badKeys, out string reason)
    {
        reason = "";
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            bytes = bytes[3..]; // a byte order mark, left by a text editor
        if (!Utf8.IsValid(bytes))
        {
            reason = "not valid UTF-8 text";
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            reason = "not valid JSON (" + e.Message + ")";
            return false;
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "not a JSON object";
                return false;
            }
            if (!root.TryGetProperty("version", out JsonElement version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out int versionNumber))
            {
                reason = "no version number";
                return false;
            }
            if (versionNumber != Version)
            {
                reason = $"unknown version {versionNumber.ToString(CultureInfo.InvariantCulture)}";
                return false;
            }
            if (!root.TryGetProperty("entries", out JsonElement list) || list.ValueKind != JsonValueKind.Object)
            {
                reason = "no \"entries\" object";
                return false;
            }

            foreach (JsonProperty property in list.EnumerateObject())
            {
                if (entries.ContainsKey(property.Name) || !TryReadEntry(property.Value, out PreferenceValue value))
                    badKeys.Add(property.Name);
                else
                    entries.Add(property.Name, value);
            }
        }
        return true;
    }

    private static bool TryReadEntry(JsonElement entry, out PreferenceValue value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("t", out JsonElement type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("v", out JsonElement v))
            return false;

        switch (type.GetString())
        {
            case "int":
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i))
                    return false;
                value = PreferenceValue.Of(i);
                return true;
            case "float":
                if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f))
                {
                    value = PreferenceValue.Of(f);
                    return true;
                }
                if (v.ValueKind == JsonValueKind.String && TryReadSpecialFloat(v.GetString(), out f))
                {
                    value = PreferenceValue.Of(f);
                    return true;
                }
                return false;
            case "string":
                if (v.ValueKind != JsonValueKind.String)
                    return false;
                value = PreferenceValue.Of(v.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadSpecialFloat(string? text, out float value)
    {
        switch (text)
        {
            case "NaN": value = float.NaN; return true;
            case "Infinity": value = float.PositiveInfinity; return true;
            case "-Infinity": value = float.NegativeInfinity; return true;
            default: value = 0f; return false;
        }
    }
}
