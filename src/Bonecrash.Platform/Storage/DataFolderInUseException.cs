namespace Bonecrash.Platform;

/// <summary>Another game holds the data folder's lock; this one must not read or write it.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string folder, string message)
        : base(message)
    {
        Folder = folder;
    }

    public string Folder { get; }
}
