namespace Bonecrash.Platform;

/// <summary>What a name in the file system is, looked at without following a link.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Link,
    /// <summary>A pipe, a device, a socket: nothing a game file can be.</summary>
    Special,
}
