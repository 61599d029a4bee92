namespace Bonecrash.Tests.Program;

/// <summary>A test that needs a virtual screen (xvfb-run): reported as skipped, never as passed, where there is none.</summary>
public sealed class VirtualScreenFactAttribute : FactAttribute
{
    public VirtualScreenFactAttribute()
    {
        if (XvfbRun == null) Skip = "xvfb-run is not installed (apt-get install -y xvfb xauth); .ci/run installs it";
    }

    /// <summary>Where xvfb-run is on the PATH, or null.</summary>
    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    private static string? FindOnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
