namespace Bonecrash.Platform;

/// <summary>The file operations of one atomic write, in order; the writer's test hook sees each before it runs.</summary>
public enum AtomicWriteStep
{
    CreateTemporary,
    WriteBytes,
    FlushToDisk,
    KeepPermissions,
    MoveIntoPlace,
    Done,
}
