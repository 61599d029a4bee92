using Bonecrash.Game.Headless;

namespace Bonecrash.Hosting;

/// <summary>A checked command line.</summary>
public sealed record LaunchSettings
{
    public bool Headless { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int? Vehicle { get; init; }
    public IReadOnlyList<PrefPreset> Prefs { get; init; } = [];
    public DriveScript? Drive { get; init; }

    /// <summary><c>--pointer</c>: the pointer and keys played over the real input.</summary>
    public PointerScript? Pointer { get; init; }

    /// <summary><c>--drive proof</c>: play the chosen map's own proof run.</summary>
    public bool DriveProof { get; init; }
    public double? Seconds { get; init; }
    public string? Screenshot { get; init; }
    public bool Stats { get; init; }
    public bool Report { get; init; }
    public int? ShowcaseSprites { get; init; }
    public DateOnly? Date { get; init; }
    public bool DebugKeys { get; init; }
    public int? CustomVehicle { get; init; }
    public bool ListVehicles { get; init; }
    public BreakReadiness BreaksFirst { get; init; } = BreakReadiness.Ready;
    public BreakReadiness BreaksSecond { get; init; } = BreakReadiness.Ready;
}

/// <summary>The options beyond the first dozen, as raw text (null when not given).</summary>
public sealed record LaunchExtras
{
    public string? Date { get; init; }
    public bool DebugKeys { get; init; }
    public string? CustomVehicle { get; init; }
    public bool ListVehicles { get; init; }
    public string? Breaks { get; init; }
    public string? Pointer { get; init; }
}
