namespace Bonecrash.Platform;

/// <summary>Identifies one started sequence; a stale handle never stops a newer one in the same slot.</summary>
public readonly record struct SequenceHandle(int Slot, int Generation)
{
    public static readonly SequenceHandle None = new(-1, 0);
    public bool IsNone => Slot < 0;
}
