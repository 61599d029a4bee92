using System.Text;

namespace Bonecrash.Game.Editor;

/// <summary>
/// The building blocks of an MS-NRBF message: the header, library records, class records with
/// their member names and types (and, for a class met again, a record that points at the first
/// one's metadata), single-dimensional arrays, strings (the second time a text comes up, a
/// reference to the first), nulls, references, primitives and the message end. It knows nothing
/// of vehicles; <see cref="CarRecordWriter"/> says what goes in.
/// </summary>
internal sealed class NrbfWriter
{
    // Record type numbers of the format.
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;

    private const byte SingleArray = 0;

    private readonly BinaryWriter _out;
    private readonly Dictionary<string, int> _classMetadata = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _strings = new(StringComparer.Ordinal);
    private int _lastId;

    public NrbfWriter(Stream stream)
    {
        _out = new BinaryWriter(stream, new UTF8Encoding(false, throwOnInvalidBytes: true), leaveOpen: true);
    }

    /// <summary>A fresh object id (ids are positive and never reused within a message).</summary>
    public int NextId() => ++_lastId;

    public void Header(int rootId)
    {
        _out.Write(SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(-1); // header id, unused by object streams
        _out.Write(1);  // major version
        _out.Write(0);  // minor version
    }

    public void Library(int libraryId, string name)
    {
        _out.Write(BinaryLibrary);
        _out.Write(libraryId);
        _out.Write(name);
    }

    /// <summary>
    /// Starts a class record; the member values follow, in the shape's order. The first record of a
    /// class carries its names and types, later ones only point at it.
    /// </summary>
    public void BeginClass(NrbfClassShape shape, int objectId)
    {
        if (_classMetadata.TryGetValue(shape.Name, out int metadataId))
        {
            _out.Write(ClassWithId);
            _out.Write(objectId);
            _out.Write(metadataId);
            return;
        }
        _classMetadata[shape.Name] = objectId;
        _out.Write(shape.LibraryId is null ? SystemClassWithMembersAndTypes : ClassWithMembersAndTypes);
        _out.Write(objectId);
        _out.Write(shape.Name);
        _out.Write(shape.Members.Count);
        foreach (var member in shape.Members) _out.Write(member.Name);
        foreach (var member in shape.Members) _out.Write((byte)member.Type.Kind);
        foreach (var member in shape.Members) WriteAdditionalInfo(member.Type);
        if (shape.LibraryId is int library) _out.Write(library);
    }

    /// <summary>Starts a single-dimensional, zero-based array of class records; the elements follow.</summary>
    public void BeginClassArray(int objectId, int length, NrbfMemberType elementType)
    {
        _out.Write(BinaryArray);
        _out.Write(objectId);
        _out.Write(SingleArray);
        _out.Write(1);
        _out.Write(length);
        _out.Write((byte)elementType.Kind);
        WriteAdditionalInfo(elementType);
    }

    /// <summary>A string value: a string record the first time, a reference to it afterwards, or null.</summary>
    public void String(string? value)
    {
        if (value is null)
        {
            Null();
            return;
        }
        if (_strings.TryGetValue(value, out int earlier))
        {
            Reference(earlier);
            return;
        }
        int id = NextId();
        _strings[value] = id;
        _out.Write(BinaryObjectString);
        _out.Write(id);
        _out.Write(value);
    }

    public void Reference(int objectId)
    {
        _out.Write(MemberReference);
        _out.Write(objectId);
    }

    public void Null() => _out.Write(ObjectNull);

    public void Single(float value) => _out.Write(value);

    public void Int32(int value) => _out.Write(value);

    public void End()
    {
        _out.Write(MessageEnd);
        _out.Flush();
    }

    private void WriteAdditionalInfo(NrbfMemberType type)
    {
        switch (type.Kind)
        {
            case NrbfMemberKind.Primitive:
            case NrbfMemberKind.PrimitiveArray:
                _out.Write((byte)type.Primitive);
                break;
            case NrbfMemberKind.SystemClass:
                _out.Write(type.ClassName!);
                break;
            case NrbfMemberKind.Class:
                _out.Write(type.ClassName!);
                _out.Write(type.LibraryId);
                break;
        }
    }
}

/// <summary>How the format names the type of a member or an array element.</summary>
internal enum NrbfMemberKind : byte
{
    Primitive = 0,
    String = 1,
    Object = 2,
    SystemClass = 3,
    Class = 4,
    ObjectArray = 5,
    StringArray = 6,
    PrimitiveArray = 7,
}

/// <summary>The format's numbers for the primitive types used here.</summary>
internal enum NrbfPrimitive : byte
{
    None = 0,
    Int32 = 8,
    Single = 11,
}

/// <summary>The declared type of one member.</summary>
internal readonly record struct NrbfMemberType(NrbfMemberKind Kind, NrbfPrimitive Primitive = NrbfPrimitive.None, string? ClassName = null, int LibraryId = 0)
{
    public static readonly NrbfMemberType Int32 = new(NrbfMemberKind.Primitive, NrbfPrimitive.Int32);
    public static readonly NrbfMemberType Single = new(NrbfMemberKind.Primitive, NrbfPrimitive.Single);
    public static readonly NrbfMemberType String = new(NrbfMemberKind.String);

    public static NrbfMemberType Class(string name, int libraryId) => new(NrbfMemberKind.Class, ClassName: name, LibraryId: libraryId);

    public static NrbfMemberType SystemClass(string name) => new(NrbfMemberKind.SystemClass, ClassName: name);
}

internal readonly record struct NrbfMember(string Name, NrbfMemberType Type);

/// <summary>A class as the stream describes it: its name, its library (none for a system class) and its members.</summary>
internal sealed record NrbfClassShape(string Name, int? LibraryId, IReadOnlyList<NrbfMember> Members);
