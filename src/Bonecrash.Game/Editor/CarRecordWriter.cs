using System.Numerics;
using static Bonecrash.Game.Editor.CarRecordFormat;

namespace Bonecrash.Game.Editor;

/// <summary>
/// Writes a <see cref="SerializableCar"/> as one MS-NRBF message, laid out the way a standard
/// object-graph serializer lays it out: the root record with its members inline (vectors and the
/// small nested records as value records, strings as string records or references to earlier
/// ones), the two lists as system-class records pointing at their arrays, then the arrays, whose
/// length is the list's capacity and whose unused tail holds empty records.
/// </summary>
internal static class CarRecordWriter
{
    /// <summary>The record as a message; <paramref name="name"/>, when given, is written in place of the record's own.</summary>
    public static byte[] Write(SerializableCar car, string? name = null) => Write(car, name, Ours);

    /// <summary>As <see cref="Write(SerializableCar, string?)"/>, with another build's class and library names.</summary>
    internal static byte[] Write(SerializableCar car, string? name, CarRecordNames names)
    {
        ArgumentNullException.ThrowIfNull(car);
        name ??= car.name;
        using var buffer = new MemoryStream(1024);
        var w = new NrbfWriter(buffer);

        int rootId = w.NextId();
        int gameLibrary = w.NextId();
        int engineLibrary = w.NextId();
        var shapes = new Shapes(names, gameLibrary, engineLibrary);

        w.Header(rootId);
        w.Library(gameLibrary, names.GameLibrary);
        w.Library(engineLibrary, names.EngineLibrary);

        w.BeginClass(shapes.Car, rootId);
        Vector(w, shapes, car.positionRoot);
        w.String(car.nameRoot);
        Vector(w, shapes, car.scaleRoot);
        int bodyworkList = w.NextId();
        w.Reference(bodyworkList);
        int wheelList = w.NextId();
        w.Reference(wheelList);
        w.String(name);
        w.BeginClass(shapes.TextureSize, w.NextId());
        w.Int32(car.textureSize.width);
        w.Int32(car.textureSize.height);
        w.BeginClass(shapes.EmptyForTrigger, w.NextId());
        Vector(w, shapes, car.emptyForTrigger.positionEmpty);
        Vector(w, shapes, car.emptyForTrigger.scaleEmpty);
        w.Single(car.emptyForTrigger.colliderX);
        w.Single(car.emptyForTrigger.colliderY);
        w.Int32(car.gears);

        var bodyworks = car.bodyworks ?? [];
        var wheels = car.wheels ?? [];
        int bodyworkArray = List(w, shapes.BodyworkList, bodyworkList, bodyworks.Count);
        int wheelArray = List(w, shapes.WheelList, wheelList, wheels.Count);

        Parts(w, shapes, bodyworkArray, NrbfMemberType.Class(names.Bodywork, gameLibrary), shapes.Bodywork, bodyworks.Count, bodyworks.Capacity,
            i => (bodyworks[i].positionChild, bodyworks[i].scaleChild, bodyworks[i].nameChild));
        Parts(w, shapes, wheelArray, NrbfMemberType.Class(names.Wheel, gameLibrary), shapes.Wheel, wheels.Count, wheels.Capacity,
            i => (wheels[i].positionWheel, wheels[i].scaleWheel, wheels[i].nameWheel));

        w.End();
        return buffer.ToArray();
    }

    /// <summary>The array holds the list's capacity, as a list does, but never more than a reader takes.</summary>
    private static int ArrayLength(int count, int capacity) => Math.Max(count, Math.Min(capacity, MaxListLength));

    /// <summary>A list's array: its elements (position, scale, name), then empty records up to its capacity.</summary>
    private static void Parts(NrbfWriter w, Shapes shapes, int arrayId, NrbfMemberType elementType, NrbfClassShape element,
        int count, int capacity, Func<int, (Vector3 Position, Vector3 Scale, string? Name)> part)
    {
        int length = ArrayLength(count, capacity);
        w.BeginClassArray(arrayId, length, elementType);
        for (int i = 0; i < length; i++)
        {
            var (position, scale, name) = i < count ? part(i) : default;
            w.BeginClass(element, w.NextId());
            Vector(w, shapes, position);
            Vector(w, shapes, scale);
            w.String(name);
        }
    }

    private static int List(NrbfWriter w, NrbfClassShape shape, int listId, int count)
    {
        w.BeginClass(shape, listId);
        int arrayId = w.NextId();
        w.Reference(arrayId);
        w.Int32(count);
        w.Int32(count); // _version: the editor adds each element once
        return arrayId;
    }

    private static void Vector(NrbfWriter w, Shapes shapes, Vector3 value) => Vector3Surrogate.Write(w, shapes.Vector, value);

    /// <summary>The class records of one message, with the library ids it gave out.</summary>
    private sealed class Shapes
    {
        public readonly NrbfClassShape Vector;
        public readonly NrbfClassShape Car;
        public readonly NrbfClassShape Bodywork;
        public readonly NrbfClassShape Wheel;
        public readonly NrbfClassShape EmptyForTrigger;
        public readonly NrbfClassShape TextureSize;
        public readonly NrbfClassShape BodyworkList;
        public readonly NrbfClassShape WheelList;

        public Shapes(CarRecordNames names, int game, int engine)
        {
            Vector = Vector3Surrogate.Shape(names.Vector, engine);
            var vector = NrbfMemberType.Class(names.Vector, engine);
            var str = NrbfMemberType.String;
            Car = new NrbfClassShape(names.Car, game,
            [
                new("positionRoot", vector),
                new("nameRoot", str),
                new("scaleRoot", vector),
                new("bodyworks", NrbfMemberType.SystemClass(ListClass(names.Bodywork, names.GameLibrary))),
                new("wheels", NrbfMemberType.SystemClass(ListClass(names.Wheel, names.GameLibrary))),
                new("name", str),
                new("textureSize", NrbfMemberType.Class(names.TextureSize, game)),
                new("emptyForTrigger", NrbfMemberType.Class(names.EmptyForTrigger, game)),
                new("gears", NrbfMemberType.Int32),
            ]);
            Bodywork = new NrbfClassShape(names.Bodywork, game,
                [new("positionChild", vector), new("scaleChild", vector), new("nameChild", str)]);
            Wheel = new NrbfClassShape(names.Wheel, game,
                [new("positionWheel", vector), new("scaleWheel", vector), new("nameWheel", str)]);
            EmptyForTrigger = new NrbfClassShape(names.EmptyForTrigger, game,
            [
                new("positionEmpty", vector),
                new("scaleEmpty", vector),
                new("colliderX", NrbfMemberType.Single),
                new("colliderY", NrbfMemberType.Single),
            ]);
            TextureSize = new NrbfClassShape(names.TextureSize, game,
                [new("width", NrbfMemberType.Int32), new("height", NrbfMemberType.Int32)]);
            BodyworkList = ListShape(names.Bodywork, names.GameLibrary, game);
            WheelList = ListShape(names.Wheel, names.GameLibrary, game);
        }

        private static NrbfClassShape ListShape(string elementClass, string library, int game) => new(ListClass(elementClass, library), null,
        [
            new("_items", NrbfMemberType.Class(elementClass + "[]", game)),
            new("_size", NrbfMemberType.Int32),
            new("_version", NrbfMemberType.Int32),
        ]);
    }
}
