namespace Bonecrash.Game.Tests;

/// <summary>A test that needs the program drawn under a virtual screen: skipped (not passed) when xvfb-run is missing.</summary>
public sealed class VirtualScreenFactAttribute : FactAttribute
{
    public VirtualScreenFactAttribute()
    {
        if (XvfbRun == null) Skip = "xvfb-run is not installed (apt-get install -y xvfb xauth); .ci/run installs it";
    }

    public static string? XvfbRun =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Where(d => d.Length > 0).Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
}
