using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Bonecrash.Game.Editor;

/// <summary>
/// A record as one JSON object: every member by its name, in the record's order; vectors as
/// {"x","y","z"}, floats in their shortest round-trip form, lists as arrays of their elements,
/// strings as strings or null. Letters outside ASCII stay as they are, so a Cyrillic title reads.
/// </summary>
public static class CarRecordJson
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static JsonWriterOptions WriterOptions => Options;

    /// <summary>Writes the record's members into the object <paramref name="json"/> has open.</summary>
    public static void WriteMembers(Utf8JsonWriter json, SerializableCar car)
    {
        Vector(json, "positionRoot", car.positionRoot);
        json.WriteString("nameRoot", car.nameRoot);
        Vector(json, "scaleRoot", car.scaleRoot);

        Parts(json, "bodyworks", ("positionChild", "scaleChild", "nameChild"), car.bodyworks.Count,
            i => (car.bodyworks[i].positionChild, car.bodyworks[i].scaleChild, car.bodyworks[i].nameChild));
        Parts(json, "wheels", ("positionWheel", "scaleWheel", "nameWheel"), car.wheels.Count,
            i => (car.wheels[i].positionWheel, car.wheels[i].scaleWheel, car.wheels[i].nameWheel));

        json.WriteString("name", car.name);

        json.WriteStartObject("textureSize");
        json.WriteNumber("width", car.textureSize.width);
        json.WriteNumber("height", car.textureSize.height);
        json.WriteEndObject();

        json.WriteStartObject("emptyForTrigger");
        Vector(json, "positionEmpty", car.emptyForTrigger.positionEmpty);
        Vector(json, "scaleEmpty", car.emptyForTrigger.scaleEmpty);
        Number(json, "colliderX", car.emptyForTrigger.colliderX);
        Number(json, "colliderY", car.emptyForTrigger.colliderY);
        json.WriteEndObject();

        json.WriteNumber("gears", car.gears);
    }

    /// <summary>The record alone as one line of JSON.</summary>
    public static string Format(SerializableCar car)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            WriteMembers(json, car);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>A list of parts, each a position, a scale and a name under the list's own member names.</summary>
    private static void Parts(Utf8JsonWriter json, string list, (string Position, string Scale, string Name) members, int count,
        Func<int, (Vector3 Position, Vector3 Scale, string? Name)> part)
    {
        json.WriteStartArray(list);
        for (int i = 0; i < count; i++)
        {
            var (position, scale, name) = part(i);
            json.WriteStartObject();
            Vector(json, members.Position, position);
            Vector(json, members.Scale, scale);
            json.WriteString(members.Name, name);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void Vector(Utf8JsonWriter json, string name, Vector3 value)
    {
        json.WriteStartObject(name);
        Number(json, "x", value.X);
        Number(json, "y", value.Y);
        Number(json, "z", value.Z);
        json.WriteEndObject();
    }

    // Records only ever hold finite numbers (the reader refuses others); JSON has no word for the rest.
    private static void Number(Utf8JsonWriter json, string name, float value)
    {
        if (float.IsFinite(value))
            json.WriteNumber(name, value);
        else
            json.WriteNull(name);
    }
}
