using Bonecrash.Game.Headless;
using Bonecrash.Platform;

namespace Bonecrash.Game.Props;

/// <summary>The freezer's field of the headless end-of-run report.</summary>
public static class FreezeReport
{
    private static readonly List<Fridge> s_scratch = new();

    public static void RegisterReportFields() => ReportFields.Register("frozen", () => Frozen());

    /// <summary>Figures whose freeze has finished; shattered ones still count (their record stays iced).</summary>
    public static int Frozen()
    {
        if (!Engine.HasCurrent) return 0;
        s_scratch.Clear();
        Engine.Current.FindAll(s_scratch, includeInactive: true);
        int frozen = 0;
        for (int f = 0; f < s_scratch.Count; f++)
        {
            var records = s_scratch[f].stickmansIced;
            for (int i = 0; i < records.Count; i++)
                if (records[i].iced) frozen++;
        }
        s_scratch.Clear();
        return frozen;
    }
}
