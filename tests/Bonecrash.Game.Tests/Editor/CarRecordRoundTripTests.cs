/*
 * Writes sample cars as binary records and checks them in two ways: by reading them back with
 * CarRecordReader, and by decoding them with the platform's NRBF decoder. The round trip shows
 * that writer and reader agree, while the decoder shows that the stream also keeps the standard
 * layout, which a shared mistake would not. Further tests cover repeated strings and records
 * written under other type names. Make builds the cars for the round trip, and Count searches the
 * raw bytes.
 */
using System.Formats.Nrbf;
using System.Numerics;
using Bonecrash.Game.Editor;

namespace Bonecrash.Game.Tests.Editor;

public class CarRecordRoundTripTests
{
    /// <summary>
    /// Names rather than cars, so each case is listed by its name in the test run; Make turns the
    /// name into a car.
    /// </summary>
    public static TheoryData<string> Cars => new() { "buggy", "bare", "roomy", "fractions" };

    private static SerializableCar Make(string which) => which switch
    {
        "buggy" => SampleCars.Buggy(),
        "bare" => SampleCars.Bare(),
        // Lists whose capacity is far beyond their count, and a title outside the basic plane.
        "roomy" => new SerializableCar(new Vector3(1, 2, 3), "Box", Vector3.One,
            new List<SerializableCar.Bodywork>(33) { new(Vector3.UnitX, Vector3.One, "Box") },
            new List<SerializableCar.Wheel>(17) { new(-Vector3.UnitY, Vector3.One, "Wheel"), new(Vector3.UnitY, Vector3.One, "Wheel") },
            "Грузовик 🚚"),
        // The smallest, the largest and negative zero survive bit for bit.
        "fractions" => new SerializableCar(new Vector3(-0f, float.Epsilon, -float.MaxValue), "a", new Vector3(1e-7f, 123456.79f, -3.3333333f), [], [], "x")
        {
            textureSize = new(int.MinValue, int.MaxValue),
            emptyForTrigger = new(new Vector3(-0.001f, 2.5e-5f, 0f), new Vector3(0.1f, 0.2f, 0.3f), 0.30000001f, -7.75f),
            gears = -1,
        },
        _ => throw new ArgumentOutOfRangeException(nameof(which)),
    };

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_written_record_reads_back_equal(string which)
    {
        var car = Make(which);

        var back = CarRecordReader.Read(CarRecordWriter.Write(car));

        // This compares the JSON text and both lists. The bit check after it is still needed,
        // since -0 and 0 are equal as floats; the "fractions" car has -0 as its X.
        CarAssert.Equal(car, back);
        // Floats come back bit for bit, negative zero included.
        Assert.Equal(BitConverter.SingleToInt32Bits(car.positionRoot.X), BitConverter.SingleToInt32Bits(back.positionRoot.X));
    }

    [Fact]
    public void The_stream_has_the_standard_shape_member_by_member()
    {
        var car = SampleCars.Buggy();
        // Decoded without CarRecordReader, so the layout is judged independently of the game's own
        // reader.
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(CarRecordWriter.Write(car)));

        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, root.RecordType);
        Assert.Equal("SerializableCar", root.TypeName.FullName);
        Assert.Equal("Bonecrash.Game", root.TypeName.AssemblyName!.Name);
        // The order counts as well as the names, since the sequence is compared as a whole.
        Assert.Equal(["positionRoot", "nameRoot", "scaleRoot", "bodyworks", "wheels", "name", "textureSize", "emptyForTrigger", "gears"],
            root.MemberNames);
        Assert.Equal(["width", "height"], root.GetClassRecord("textureSize")!.MemberNames);
        // A nested type is joined to its outer type with a plus sign.
        Assert.Equal("SerializableCar+EmptyForTrigger", root.GetClassRecord("emptyForTrigger")!.TypeName.FullName);
        Assert.Equal(["positionEmpty", "scaleEmpty", "colliderX", "colliderY"], root.GetClassRecord("emptyForTrigger")!.MemberNames);

        var vector = root.GetClassRecord("positionRoot")!;
        Assert.Equal(["x", "y", "z"], vector.MemberNames);
        Assert.Equal(-3.7f, vector.GetSingle("y"));

        // The list is a system class with _items (its capacity long), _size and _version.
        var wheels = root.GetClassRecord("wheels")!;
        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes, wheels.RecordType);
        Assert.StartsWith("System.Collections.Generic.List`1[[SerializableCar+Wheel", wheels.TypeName.FullName);
        Assert.Equal(["_items", "_size", "_version"], wheels.MemberNames);
        // The size is the number of real wheels, while the array checked below is as long as the
        // list's capacity.
        Assert.Equal(3, wheels.GetInt32("_size"));
        Assert.Equal(3, wheels.GetInt32("_version"));
        var items = (SZArrayRecord<SerializationRecord>)wheels.GetArrayRecord("_items")!;
        Assert.Equal(SerializationRecordType.BinaryArray, items.RecordType);
        Assert.Equal(car.wheels.Capacity, items.Length);
        // The capacity must be at least 8 for the index 7 used below, which lies past the 3 real
        // wheels.
        var elements = items.GetArray();
        Assert.Equal("Wheel Small", ((ClassRecord)elements[0]!).GetString("nameWheel"));
        // The spare capacity holds empty records: zero vectors and no name.
        var spare = (ClassRecord)elements[7]!;
        Assert.Null(spare.GetString("nameWheel"));
        Assert.Equal(0f, spare.GetClassRecord("scaleWheel")!.GetSingle("x"));
    }

    [Fact]
    public void A_repeated_name_is_written_once_and_referenced_after()
    {
        byte[] bytes = CarRecordWriter.Write(SampleCars.Buggy());
        // The out value maps each record id to its record, so it reaches every string, however
        // deeply nested.
        NrbfDecoder.Decode(new MemoryStream(bytes), out var records);

        var strings = records.Values.Where(r => r.RecordType == SerializationRecordType.BinaryObjectString)
            .Select(r => (string)((PrimitiveTypeRecord)r).Value).ToList();
        // Each text has a single string record, however many parts use it; later uses only point
        // back to its id.
        Assert.Equal(["Plank", "Жук 2", "Wheel Small"], strings);
        // The raw search also finds the text outside string records, so a copy written in another
        // form would be counted.
        Assert.Equal(1, Count(bytes, System.Text.Encoding.UTF8.GetBytes("Plank")));
    }

    [Fact]
    public void Records_of_a_build_with_other_class_and_library_names_read_by_member_name()
    {
        // Every library and type name differs from the usual ones, but the member names stay as
        // they are.
        var names = new CarRecordNames(
            GameLibrary: "Workshop.Vehicles, Version=3.2.1.0, Culture=neutral, PublicKeyToken=0123456789abcdef",
            EngineLibrary: "Studio.Engine.Core, Version=2021.3.0.0, Culture=neutral, PublicKeyToken=null",
            Car: "Workshop.Vehicles.Stored.CarRecord",
            Bodywork: "Workshop.Vehicles.Stored.CarRecord+Panel",
            Wheel: "Workshop.Vehicles.Stored.CarRecord+Tyre",
            EmptyForTrigger: "Workshop.Vehicles.Stored.CarRecord+Sensor",
            TextureSize: "Workshop.Vehicles.Stored.CarRecord+Size",
            Vector: "Studio.Engine.Math.Vec3");
        var car = SampleCars.Buggy();

        // Only the writer is given the names. The reader has to recognise each part without them.
        var back = CarRecordReader.Read(CarRecordWriter.Write(car, null, names));

        CarAssert.Equal(car, back);
    }

    /// <summary>
    /// Counts matches, overlapping ones included, as each search resumes one byte after the last
    /// hit.
    /// </summary>
    private static int Count(byte[] haystack, byte[] needle)
    {
        int count = 0;
        // IndexOf on the slice counts from the slice's start, so i + 1 is added back. For "a" in
        // "aba" the first hit is 0, the slice from 1 gives 1 and so position 2, and the empty
        // slice from 3 gives -1 and ends the loop with a count of 2.
        for (int i = haystack.AsSpan().IndexOf(needle); i >= 0; i = haystack.AsSpan(i + 1).IndexOf(needle) is int j and >= 0 ? i + 1 + j : -1)
            count++;
        return count;
    }
}
