using System.Formats.Nrbf;
using System.Numerics;

namespace Bonecrash.Game.Editor;

/// <summary>
/// How a vector goes into a record file and comes back: a record of the engine's vector class with
/// exactly three Single members "x", "y" and "z", in that order. Reading takes the three values by
/// name, whatever the class and library are called.
/// </summary>
internal static class Vector3Surrogate
{
    public const string ClassName = "Bonecrash.Platform.Vector3";

    public static NrbfClassShape Shape(string className, int engineLibraryId) => new(className, engineLibraryId,
    [
        new NrbfMember("x", NrbfMemberType.Single),
        new NrbfMember("y", NrbfMemberType.Single),
        new NrbfMember("z", NrbfMemberType.Single),
    ]);

    public static void Write(NrbfWriter writer, NrbfClassShape shape, Vector3 value)
    {
        writer.BeginClass(shape, writer.NextId());
        writer.Single(value.X);
        writer.Single(value.Y);
        writer.Single(value.Z);
    }

    /// <summary>The vector held by <paramref name="record"/>; throws <see cref="UnreadableRecordException"/> if it is not one.</summary>
    public static Vector3 Read(ClassRecord record, string path) => new(
        CarRecordMembers.Single(record, "x", path),
        CarRecordMembers.Single(record, "y", path),
        CarRecordMembers.Single(record, "z", path));
}
