/*
 * Describes the end state of a run as a JSON object returned as a string. Build writes a fixed set
 * of engine values first, then the fields registered in ReportFields, skipping those whose names
 * are already taken. WriteValue calls a field's reader and picks the JSON form from the runtime
 * type of the result, calling itself for the items of a sequence.
 */
using System.Text;
using System.Text.Json;
using Bonecrash.Game.Headless;
using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>The one-line JSON object <c>--report</c> prints last on stdout.</summary>
public static class RunReport
{
    public static string Build(Engine engine, long frames)
    {
        using var buffer = new MemoryStream();
        // The writer's block ends before the buffer is read, because disposing the writer flushes
        // its last bytes into the stream.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("scene", engine.Scenes.ActiveBuildIndex);
            json.WriteString("sceneName", engine.Scenes.Active.name);
            json.WriteNumber("frames", frames);
            json.WriteNumber("physicsSteps", engine.Time.physicsStepCount);
            json.WriteNumber("gameSeconds", Math.Round(engine.Time.time, 6));
            json.WriteNumber("timeScale", engine.Time.timeScale);
            json.WriteNumber("physicsStep", engine.Time.fixedDeltaTime);
            json.WriteNumber("liveObjects", engine.LiveObjectCount);
            foreach (var (name, read) in ReportFields.All)
            {
                if (IsBuiltIn(name)) continue;
                json.WritePropertyName(name);
                WriteValue(json, name, read);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Keep this list equal to the names Build writes itself: a name missing here could appear
    /// twice in the object.
    /// </summary>
    private static bool IsBuiltIn(string name) => name is "scene" or "sceneName" or "frames" or "physicsSteps"
        or "gameSeconds" or "timeScale" or "physicsStep" or "liveObjects";

    private static void WriteValue(Utf8JsonWriter json, string name, Func<object?> read)
    {
        object? value;
        try
        {
            value = read();
        }
        catch (Exception e)
        {
            // The property name is already written, so a null must follow to keep the JSON valid;
            // the other fields are still reported.
            Log.Warn("REPORT", name, "reading the field failed: " + e.Message);
            json.WriteNullValue();
            return;
        }
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            // JSON has no NaN or infinity and the writer throws on them. Such values miss this
            // case and the next, and end in the default one as text, such as "NaN".
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            case decimal m: json.WriteNumberValue(m); break;
            // Must stand before the sequence case: a string is also a sequence of characters and
            // would come out as an array.
            case string s: json.WriteStringValue(s); break;
            case System.Collections.IEnumerable items:
                json.WriteStartArray();
                foreach (var item in items) WriteValue(json, name, () => item);
                json.WriteEndArray();
                break;
            default: json.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
