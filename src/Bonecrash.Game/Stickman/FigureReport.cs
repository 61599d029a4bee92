using Bonecrash.Game.Headless;
using Bonecrash.Platform;

namespace Bonecrash.Game.Stickman;

/// <summary>The figures' fields of the headless end-of-run report.</summary>
public static class FigureReport
{
    private static readonly List<DetectRagdoll> s_scratch = new();

    public static void RegisterReportFields()
    {
        ReportFields.Register("figuresReleased", () => FiguresReleased());
        ReportFields.Register("liveObjects", () => Engine.HasCurrent ? Engine.Current.LiveObjectCount : 0);
    }

    /// <summary>Figures of the current map that have been set free, switched off ones included.</summary>
    public static int FiguresReleased()
    {
        if (!Engine.HasCurrent) return 0;
        s_scratch.Clear();
        Engine.Current.FindAll(s_scratch, includeInactive: true);
        int released = 0;
        for (int i = 0; i < s_scratch.Count; i++)
            if (s_scratch[i].enbl) released++;
        s_scratch.Clear();
        return released;
    }
}
