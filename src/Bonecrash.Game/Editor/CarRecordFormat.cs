namespace Bonecrash.Game.Editor;

/// <summary>
/// The names a record file carries for our own builds, and the limits every record keeps. The
/// reader matches by member name only, so records from builds that named their classes and
/// libraries differently still read; these names are what we write.
/// </summary>
internal static class CarRecordFormat
{
    /// <summary>The names our builds write.</summary>
    public static readonly CarRecordNames Ours = new(GameLibrary, EngineLibrary, CarClass, BodyworkClass, WheelClass,
        EmptyForTriggerClass, TextureSizeClass, Vector3Surrogate.ClassName);

    public const string GameLibrary = "Bonecrash.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string EngineLibrary = "Bonecrash.Platform, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string CarClass = "SerializableCar";
    public const string BodyworkClass = "SerializableCar+Bodywork";
    public const string WheelClass = "SerializableCar+Wheel";
    public const string EmptyForTriggerClass = "SerializableCar+EmptyForTrigger";
    public const string TextureSizeClass = "SerializableCar+TextureSize";

    /// <summary>A record file is a few kilobytes; anything past this is not one of ours and is not read at all.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Most parts (and list capacity) in either list: far beyond what the editor's workspace holds.</summary>
    public const int MaxListLength = 4096;

    /// <summary>Longest part name we accept; template names are a few words.</summary>
    public const int MaxNameLength = 256;

    public static string ListClass(string elementClass, string library) =>
        "System.Collections.Generic.List`1[[" + elementClass + ", " + library + "]]";
}

/// <summary>The class and library names one build gives the records in its files.</summary>
internal sealed record CarRecordNames(string GameLibrary, string EngineLibrary, string Car, string Bodywork, string Wheel,
    string EmptyForTrigger, string TextureSize, string Vector);
