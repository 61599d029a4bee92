namespace Bonecrash.Game.Editor;

/// <summary>A record file that is not a vehicle record we can use; the message says why, for the log.</summary>
public sealed class UnreadableRecordException : Exception
{
    public UnreadableRecordException(string reason)
        : base(reason)
    {
    }

    public UnreadableRecordException(string reason, Exception inner)
        : base(reason, inner)
    {
    }
}
