using System.Formats.Nrbf;
using System.Numerics;
using static Bonecrash.Game.Editor.CarRecordMembers;

namespace Bonecrash.Game.Editor;

/// <summary>
/// Reads a vehicle record file back into a <see cref="SerializableCar"/>. The stream is decoded
/// into plain records (nothing named in it is ever created as a type) and taken apart by member
/// name, so records from builds that called their classes, namespaces or libraries something else
/// read all the same. Everything is read before the record is accepted; any fault refuses the
/// whole file with a reason. Work and memory stay bounded by the file's real size, whatever
/// lengths and counts it claims.
/// </summary>
public static class CarRecordReader
{
    private static readonly PayloadOptions Options = new();

    /// <summary>The record in <paramref name="bytes"/>; throws <see cref="UnreadableRecordException"/> with the reason if it is not one.</summary>
    public static SerializableCar Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length == 0)
            throw new UnreadableRecordException("the file is empty");
        if (bytes.Length > CarRecordFormat.MaxFileBytes)
            throw new UnreadableRecordException($"the file is {bytes.Length} bytes, a vehicle record is at most {CarRecordFormat.MaxFileBytes}");
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
            throw new UnreadableRecordException("not an object stream (no stream header)");

        SerializationRecord root;
        using (var stream = new MemoryStream(bytes, writable: false))
        {
            try
            {
                root = NrbfDecoder.Decode(stream, Options, leaveOpen: true);
            }
            catch (Exception e)
            {
                throw new UnreadableRecordException("damaged object stream: " + e.Message, e);
            }
        }
        if (root is not ClassRecord car)
            throw new UnreadableRecordException($"the stream's root is a {root.RecordType} record, not a class record");
        return ReadCar(car);
    }

    private static SerializableCar ReadCar(ClassRecord car)
    {
        const string path = "";
        ResolveAll(car, path);
        var positionRoot = Vector(car, "positionRoot", path);
        string? nameRoot = String(car, "nameRoot", path);
        var scaleRoot = Vector(car, "scaleRoot", path);
        var bodyworks = ReadList(car, "bodyworks", ("positionChild", "scaleChild", "nameChild"),
            static (position, scale, name) => new SerializableCar.Bodywork(position, scale, name));
        var wheels = ReadList(car, "wheels", ("positionWheel", "scaleWheel", "nameWheel"),
            static (position, scale, name) => new SerializableCar.Wheel(position, scale, name));
        string? name = String(car, "name", path);

        const string sizePath = "textureSize";
        var size = Class(car, "textureSize", path);
        ResolveAll(size, sizePath);
        var textureSize = new SerializableCar.TextureSize(Int32(size, "width", sizePath), Int32(size, "height", sizePath));

        const string emptyPath = "emptyForTrigger";
        var empty = Class(car, "emptyForTrigger", path);
        ResolveAll(empty, emptyPath);
        var emptyForTrigger = new SerializableCar.EmptyForTrigger(
            Vector(empty, "positionEmpty", emptyPath),
            Vector(empty, "scaleEmpty", emptyPath),
            Single(empty, "colliderX", emptyPath),
            Single(empty, "colliderY", emptyPath));

        return new SerializableCar(positionRoot, nameRoot, scaleRoot, bodyworks, wheels, name)
        {
            textureSize = textureSize,
            emptyForTrigger = emptyForTrigger,
            gears = Int32(car, "gears", path),
        };
    }

    private static Vector3 Vector(ClassRecord owner, string member, string path)
    {
        string at = Join(path, member);
        var vector = Class(owner, member, path);
        ResolveAll(vector, at);
        return Vector3Surrogate.Read(vector, at);
    }

    /// <summary>
    /// A list as the platform's list class stores it: <c>_items</c>, whose first <c>_size</c>
    /// elements are the list (the rest is spare capacity, empty records or nulls), and <c>_version</c>.
    /// </summary>
    private static List<T> ReadList<T>(ClassRecord car, string member, (string Position, string Scale, string Name) members,
        Func<Vector3, Vector3, string?, T> make)
    {
        var list = Class(car, member, "");
        ResolveAll(list, member);
        int size = Int32(list, "_size", member);
        if (list.HasMember("_version"))
            Int32(list, "_version", member);

        string itemsPath = member + "._items";
        var items = Array(list, "_items", member);
        if (items is null)
        {
            if (size != 0)
                throw new UnreadableRecordException($"{itemsPath} is null but {member}._size is {size}");
            return [];
        }
        if (items.Rank != 1)
            throw new UnreadableRecordException($"{itemsPath} has {items.Rank} dimensions, a list has one");
        int length = items.Lengths[0];
        if (length > CarRecordFormat.MaxListLength)
            throw new UnreadableRecordException($"{itemsPath} claims {length} elements, at most {CarRecordFormat.MaxListLength} are read");
        if (size < 0 || size > length)
            throw new UnreadableRecordException($"{member}._size is {size}, outside 0..{length}");
        if (items is not SZArrayRecord<SerializationRecord> records)
            throw new UnreadableRecordException($"{itemsPath} is not an array of records");

        SerializationRecord?[] elements;
        try
        {
            elements = records.GetArray(allowNulls: true);
        }
        catch (Exception e)
        {
            throw new UnreadableRecordException($"{itemsPath}: {e.Message}", e);
        }

        var result = new List<T>(length);
        for (int i = 0; i < elements.Length; i++)
        {
            string at = $"{itemsPath}[{i}]";
            var element = elements[i];
            if (element is null)
            {
                if (i < size)
                    throw new UnreadableRecordException(at + " is null");
                continue;
            }
            if (element is not ClassRecord record)
                throw new UnreadableRecordException($"{at} is a {element.RecordType} record, not a class record");
            // The spare tail is read too, so nothing in the file goes unchecked.
            ResolveAll(record, at);
            T value = make(Vector(record, members.Position, at), Vector(record, members.Scale, at), String(record, members.Name, at));
            if (i < size)
                result.Add(value);
        }
        return result;
    }
}
