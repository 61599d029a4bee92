using System.Runtime;

namespace Bonecrash.Hosting;

/// <summary>
/// A windowed start makes much long-lived memory at once (the first scene's pictures and sounds,
/// on several threads): left alone, the collector ran four to six full collections before the
/// first frame, each stopping every thread, 20–40 ms together plus the time the workers lost.
/// From the start until the first frame has been presented the heap only grows, within a budget
/// (a start that needs more simply gets its collections back); the one collection after the new
/// scene's first frame (<see cref="LoadGarbageCollection"/>) then takes it all at once, in that
/// frame's wait.
/// </summary>
internal static class StartUpCollections
{
    /// <summary>What a start may allocate without a collection: map 2's takes about 130 MB.</summary>
    public const long Budget = 256L << 20;

    /// <summary>No collections from now on (until <see cref="Resume"/>); false where the collector refuses.</summary>
    public static bool Hold()
    {
        try
        {
            return GC.TryStartNoGCRegion(Budget);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Collections as usual again; nothing if they never stopped or the budget ran out first.</summary>
    public static void Resume()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The budget ran out and a collection has already ended it.
        }
    }
}
