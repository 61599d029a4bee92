namespace Bonecrash.Game.Editor;

/// <summary>One file of the record folder as read: its name, and the record or why there is none.</summary>
public sealed record StoredCarFile(string FileName, SerializableCar? Car, string? Problem);
