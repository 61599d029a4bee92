using System.Text;
using System.Text.Json;
using Bonecrash.Game.Editor;
using Bonecrash.Game.Scenes;

namespace Bonecrash.Hosting;

/// <summary>
/// <c>--list-vehicles</c>: one JSON object a line for every record the game would load, in the
/// order it loads them: the file's name, the vehicle's number on the map screen (what
/// <c>--custom-vehicle</c> takes), then the record's members. A file that is not a record is one
/// warning line on stderr and is left alone; a record the game would refuse to rebuild is listed
/// with a null number and one line on stderr saying why. Nothing is written anywhere, and the game does not start.
/// </summary>
public static class VehicleListing
{
    public static int Run(string dataRoot, TextWriter stdout, TextWriter stderr)
    {
        string folder = Path.Combine(Path.GetFullPath(dataRoot), Serialization.RecordFolder);
        GameScenes.RegisterPartTemplates();
        int index = 0;
        foreach (var stored in CarRecordFolder.Read(folder))
        {
            if (stored.Car == null)
            {
                stderr.WriteLine($"bonecrash: skipped {stored.FileName}: {stored.Problem}");
                continue;
            }
            // The map screen lists only what it can rebuild; a refused record has no number to choose it by.
            int? listed = CustomVehicleCheck.Check(stored.Car, out string refusal) != null ? index++ : null;
            if (listed == null) stderr.WriteLine($"bonecrash: {stored.FileName} is not listed: {refusal}");
            stdout.WriteLine(Line(stored.FileName, listed, stored.Car));
        }
        stdout.Flush();
        return Program.ExitOk;
    }

    private static string Line(string fileName, int? index, SerializableCar car)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, CarRecordJson.WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("file", fileName);
            if (index is int i) json.WriteNumber("index", i);
            else json.WriteNull("index");
            CarRecordJson.WriteMembers(json, car);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
