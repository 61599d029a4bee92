using Bonecrash.Platform;

namespace Bonecrash.Game.Ads;

/// <summary>The open state of video locks, one int key per lock named after its object (1 = open).</summary>
public static class VideoLocks
{
    public const int Open = 1;

    public static bool IsOpen(string lockName) => Prefs.GetInt(lockName) == Open;

    /// <summary>Stores the lock open; written only the first time, so later visits cost no write.</summary>
    public static void RecordOpen(string lockName)
    {
        if (string.IsNullOrEmpty(lockName) || IsOpen(lockName)) return;
        Prefs.SetInt(lockName, Open);
        Prefs.Save();
    }
}
