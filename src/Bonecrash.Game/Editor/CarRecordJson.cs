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

        json.WriteStartArray("bodyworks");
        foreach (var part in car.bodyworks)
        {
            json.WriteStartObject();
            Vector(json, "positionChild", part.positionChild);
            Vector(json, "scaleChild", part.scaleChild);
            json.WriteString("nameChild", part.nameChild);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteStartArray("wheels");
        foreach (var wheel in car.wheels)
        {
            json.WriteStartObject();
            Vector(json, "positionWheel", wheel.positionWheel);
            Vector(json, "scaleWheel", wheel.scaleWheel);
            json.WriteString("nameWheel", wheel.nameWheel);
            json.WriteEndObject();
        }
        json.WriteEndArray();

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
