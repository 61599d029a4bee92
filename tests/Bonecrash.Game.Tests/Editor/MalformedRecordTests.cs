/*
 * Breaks one good vehicle record in many named ways and checks that CarRecordReader refuses each
 * with an UnreadableRecordException. Cases pairs a mutation's name with a piece of the expected
 * message, and Mutate turns that name into bytes, so a new case needs an entry in both. Most
 * mutations patch the bytes of Good at a place found by pattern; two write a bad vehicle instead.
 * The offsets depend on the object ids and the record order that CarRecordWriter produces, so a
 * change in the writer can call for new patterns here.
 */
using System.Diagnostics;
using System.Numerics;
using Bonecrash.Game.Editor;
using static Bonecrash.Game.Tests.Editor.StreamSurgery;

namespace Bonecrash.Game.Tests.Editor;

/// <summary>
/// Each case is a small mutation of a good record stream; each must be refused with a reason that
/// says what is wrong, quickly and in little memory, whatever the damaged file claims.
/// </summary>
public class MalformedRecordTests
{
    /// <summary>
    /// The most one refused read may allocate, 4 MiB. It catches a reader that reserves room for a
    /// length just because the file claims it.
    /// </summary>
    private const long MemoryBudget = 4 * 1024 * 1024;

    // Object ids our writer gives the buggy: the two lists are 7 and 8, their arrays 14 and 15, "Plank" is 5.
    private static readonly byte[] Good = CarRecordWriter.Write(SampleCars.Buggy());

    // The bodyworks array record after its type and id: single, rank 1, length 4, of class records.
    private static readonly byte[] BodyworkArray = [0x00, .. Int(1), .. Int(4), 0x04, .. Text("SerializableCar+Bodywork")];

    /// <summary>
    /// The second string is searched for inside the message, so it may be only the path of the bad
    /// member. The first is both the key for Mutate and the label in failure messages.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "empty", "empty" },
        { "cut in the header", "no stream header" },
        { "cut in a library record", "damaged object stream" },
        { "cut in half", "damaged object stream" },
        { "cut before the message end", "damaged object stream" },
        { "random bytes", "no stream header" },
        { "header version 2", "no stream header" },
        { "root record type flipped", "damaged object stream" },
        { "array record type flipped", "damaged object stream" },
        { "huge array length", "damaged object stream" },
        { "huge array of nulls", "damaged object stream" },
        { "a million nulls", "bodyworks._items claims 1000000 elements, at most 4096 are read" },
        { "huge member count", "damaged object stream" },
        { "huge string length", "damaged object stream" },
        { "cycle: a list is the root", "bodyworks" },
        { "cycle: a list holds itself", "bodyworks._items" },
        { "dangling list reference", "wheels" },
        { "dangling reference in a member no one reads", "nameRooX: Invalid member reference" },
        { "dangling string reference", "bodyworks._items[0].nameChild: Invalid member reference" },
        { "duplicate id", "damaged object stream" },
        { "wrong primitive type of a vector", "positionRoot.x" },
        { "wrong primitive type of a size", "textureSize.width" },
        { "size beyond the array", "bodyworks._size is 5, outside 0..4" },
        { "negative size", "bodyworks._size is -1" },
        { "root is a string", "root is a BinaryObjectString record" },
        { "missing member", "gears is missing" },
        { "not a finite number", "wheels._items[1].positionWheel.y is NaN" },
        { "too many wheels", "claims 5000 elements" },
    };

    private static byte[] Mutate(string name)
    {
        // Overwrite keeps the length of the stream, while Splice takes out a number of bytes and
        // puts others in. Offsets are counted from the start of the pattern found.
        switch (name)
        {
            case "empty": return [];
            case "cut in the header": return Good[..9];
            case "cut in a library record": return Good[..30];
            case "cut in half": return Good[..(Good.Length / 2)];
            // Only the last byte goes, so everything about the vehicle is there and just the end
            // mark is missing.
            case "cut before the message end": return Good[..^1];
            case "random bytes":
            {
                var noise = new byte[300];
                // The fixed seed gives the same 300 bytes in each run.
                new Random(15).NextBytes(noise);
                return noise;
            }
            case "header version 2": return Overwrite(Good, 9, Int(2));
            // The class name follows a type byte and a four-byte id, so 5 back from it is the
            // record type. Text includes the length, so the longer name "SerializableCar+Bodywork"
            // does not match.
            case "root record type flipped": return Overwrite(Good, Find(Good, Text("SerializableCar")) - 5, [1]);
            case "array record type flipped": return Overwrite(Good, Find(Good, BodyworkArray) - 5, [16]);
            // The length comes after one byte for the array kind and four for the rank, hence + 5.
            case "huge array length": return Overwrite(Good, Find(Good, BodyworkArray) + 5, Int(int.MaxValue));
            // Same damage as the next case but with a far larger claim. This one is refused as a
            // damaged stream, while a million gets as far as the limit of 4096 elements and is
            // named in the message.
            case "huge array of nulls": return ClaimNulls(0x7FFFFFF0);
            case "a million nulls": return ClaimNulls(1_000_000);
            // Text("SerializableCar") is one length byte and 15 letters, so + 16 lands on the
            // member count.
            case "huge member count": return Overwrite(Good, Find(Good, Text("SerializableCar")) + 16, Int(int.MaxValue));
            // The string's length follows the type byte and the id. Its single byte is replaced by
            // five that encode 2147483647, seven bits to a byte.
            case "huge string length": return Splice(Good, Find(Good, [0x06, .. Int(5), .. Text("Plank")]) + 5, 1, [0xFF, 0xFF, 0xFF, 0xFF, 0x07]);
            // A reference is the byte 9 and an id. The root's bodyworks member now points at
            // object 1, the root itself, instead of list 7.
            case "cycle: a list is the root": return Overwrite(Good, Find(Good, [0x09, .. Int(7)]), [0x09, .. Int(1)]);
            // List 7 names itself where its array 14 should be, so a reader that follows
            // references blindly would go round for ever.
            case "cycle: a list holds itself": return Overwrite(Good, Find(Good, [0x09, .. Int(14)]), [0x09, .. Int(7)]);
            case "dangling list reference": return Overwrite(Good, Find(Good, [0x09, .. Int(8)]), [0x09, .. Int(99)]);
            case "dangling reference in a member no one reads":
            {
                // The root's "nameRoot" becomes a member of another name whose value points at nothing.
                byte[] renamed = Overwrite(Good, Find(Good, Text("nameRoot")), Text("nameRooX"));
                // The string record is 11 bytes: type 1, id 4, length 1 and five letters. A
                // five-byte reference to the unknown id 99 takes its place, and it must be refused
                // even though no vehicle field asks for this member.
                return Splice(renamed, Find(renamed, [0x06, .. Int(5), .. Text("Plank")]), 11, [0x09, .. Int(99)]);
            }
            case "dangling string reference": return Overwrite(Good, Find(Good, [0x09, .. Int(5)]), [0x09, .. Int(77)]);
            // The second list takes id 7, which the first already has, so references to 7 would be
            // ambiguous.
            case "duplicate id": return Overwrite(Good, Find(Good, [0x04, .. Int(8)]), [0x04, .. Int(7)]);
            // The three type codes of a vector change from 11 to 8. The next case does the reverse
            // to a size, whose codes go from 8 to 11.
            case "wrong primitive type of a vector": return Overwrite(Good, Find(Good, [0, 0, 0, 11, 11, 11]), [0, 0, 0, 8, 8, 8]);
            // Text("height") is 7 bytes, so the overwrite begins just after it, at the type codes.
            case "wrong primitive type of a size": return Overwrite(Good, Find(Good, [.. Text("height"), 0, 0, 8, 8]) + 7, [0, 0, 11, 11]);
            // The element count follows the five-byte array reference. The array has 4 places, so
            // a count of 5 would read past it; 2 is the true value.
            case "size beyond the array": return Overwrite(Good, Find(Good, [0x09, .. Int(14), .. Int(2)]) + 5, Int(5));
            case "negative size": return Overwrite(Good, Find(Good, [0x09, .. Int(14), .. Int(2)]) + 5, Int(-1));
            // The root id is at offset 1, after the header's type byte. Id 5 is the string
            // "Plank", a real object but not a vehicle.
            case "root is a string": return Overwrite(Good, 1, Int(5));
            // The new name is as long as the old one, so only the lookup of "gears" fails and the
            // stream stays well formed.
            case "missing member": return Overwrite(Good, Find(Good, Text("gears")), Text("gearz"));
            case "not a finite number":
            {
                // The writer itself produces this one, so the stream is sound and only the value
                // is wrong. It sits in the second wheel, hence index 1 in the message.
                var car = SampleCars.Buggy();
                car.wheels[1] = car.wheels[1] with { positionWheel = new Vector3(0, float.NaN, 0) };
                return CarRecordWriter.Write(car);
            }
            case "too many wheels":
            {
                // 5000 real wheels, above the 4096 limit, show that the limit also holds when the
                // elements are really there.
                var car = SampleCars.Buggy();
                car.wheels = Enumerable.Repeat(car.wheels[0], 5000).ToList();
                return CarRecordWriter.Write(car);
            }
            // Reached when Cases has a name without a mutation, so a typing mistake cannot pass as
            // a refused record.
            default: throw new ArgumentOutOfRangeException(nameof(name));
        }
    }

    /// <summary>The bodyworks array claims <paramref name="length"/> elements: the four real ones, then one record saying "the rest are null".</summary>
    private static byte[] ClaimNulls(int length)
    {
        byte[] longer = Overwrite(Good, Find(Good, BodyworkArray) + 5, Int(length));
        // The wheels' array is the record after the bodyworks elements, so its start is where the
        // extra record goes.
        int wheelArray = Find(longer, [0x07, .. Int(15)]);
        // Removes nothing and inserts a run of nulls. The four places already written are taken
        // off, so a claim of 1000000 needs 999996 more.
        return Splice(longer, wheelArray, 0, [0x0E, .. Int(length - 4)]);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_stream_is_refused_with_a_reason(string mutation, string reason)
    {
        // Built before measuring begins, so the cost of making the damaged copy does not count
        // against the reader.
        byte[] bytes = Mutate(mutation);
        CarRecordReader.Read(Good); // warm: the first decode compiles the decoder

        // Counts this thread only, so tests running beside this one do not disturb the figure. It
        // also means the reader has to do its work on the calling thread to be measured.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        var refused = Assert.Throws<UnreadableRecordException>(() => CarRecordReader.Read(bytes));
        clock.Stop();
        // Taken before the checks below, whose messages allocate memory of their own.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Assert.Contains(reason, refused.Message);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(0.5), $"{mutation}: took {clock.Elapsed.TotalMilliseconds:0} ms");
        Assert.True(allocated < MemoryBudget, $"{mutation}: allocated {allocated / 1024} KiB");
    }
}
