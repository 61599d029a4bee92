namespace Bonecrash.Platform;

/// <summary>
/// Collects the lines logged from the flow that created it, until disposed. Tests run in parallel,
/// so a process-wide listener would also catch the lines of other tests; this one does not.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<LogCapture?> Current = new();

    private readonly LogCapture? _outer;
    private readonly List<(LogLevel Level, string Line)> _entries = [];
    private bool _disposed;

    internal LogCapture()
    {
        _outer = Current.Value;
        Current.Value = this;
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Entries => _entries;

    public IEnumerable<string> Lines => _entries.Select(e => e.Line);

    /// <summary>Warnings and errors seen by this capture.</summary>
    public int WarningCount => _entries.Count(e => e.Level != LogLevel.Info);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (Current.Value == this)
            Current.Value = _outer;
    }

    internal static void Deliver(LogLevel level, string line)
    {
        for (var capture = Current.Value; capture != null; capture = capture._outer)
        {
            if (capture._disposed)
                continue;
            lock (capture._entries)
                capture._entries.Add((level, line));
        }
    }
}
