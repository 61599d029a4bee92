namespace Bonecrash.Platform;

/// <summary>
/// The engine's log. Every line has the form <c>AREA: [subject] message</c>; the game's own debug
/// lines come out as <c>GAME: line</c>. Lines go to stderr (stdout belongs to the headless report)
/// and, once <see cref="OpenFile"/> was called, to a log file as well, flushed per line (while
/// <see cref="DeferWrites"/> is set, ordinary lines at the end of the frame).
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static LogFile? _file;
    private static int _warningCount;
    private static Action<LogLevel, string>? _listener;
    private static bool _deferWrites;
    private static readonly List<string> Waiting = new();

    /// <summary>Ordinary lines held for <see cref="WriteDue"/> at most: the line that finds the hold full is written at once, after them.</summary>
    public const int MaxWaitingLines = 256;

    /// <summary>
    /// While set, ordinary (info) lines wait in memory and <see cref="WriteDue"/> writes them to the
    /// console and the file: the host writes once a frame has been presented, so a line logged in the
    /// middle of a frame (the finish's) costs that frame no write. Warnings and errors are written at
    /// once, after the lines still waiting, so the order is kept; listeners get every line at once.
    /// Clearing it writes what waits.
    /// </summary>
    public static bool DeferWrites
    {
        get { lock (Gate) { return _deferWrites; } }
        set
        {
            lock (Gate)
            {
                _deferWrites = value;
                if (!value) WriteWaitingLocked();
            }
        }
    }

    /// <summary>Writes the ordinary lines that waited for the end of the frame.</summary>
    public static void WriteDue()
    {
        lock (Gate)
        {
            WriteWaitingLocked();
        }
    }

    /// <summary>Warnings and errors since start or since <see cref="Reset"/>.</summary>
    public static int WarningCount
    {
        get { lock (Gate) { return _warningCount; } }
    }

    /// <summary>Receives every line (after formatting). Tests set it to capture output.</summary>
    public static Action<LogLevel, string>? Listener
    {
        get { lock (Gate) { return _listener; } }
        set { lock (Gate) { _listener = value; } }
    }

    /// <summary>Suppresses the console copy of each line; the file and the listeners still get it.</summary>
    public static bool Quiet { get; set; }

    public static void Info(string area, string subject, string message) => Write(LogLevel.Info, Format(area, subject, message));

    public static void Warn(string area, string subject, string message) => Write(LogLevel.Warning, Format(area, subject, message));

    public static void Error(string area, string subject, string message) => Write(LogLevel.Error, Format(area, subject, message));

    /// <summary>The game logic's own debug line, e.g. "Add Score On Level Complete".</summary>
    public static void Debug(string line) => Write(LogLevel.Info, "GAME: " + OneLine(line));

    /// <summary>
    /// Starts copying every line to <paramref name="path"/> (appended, capped at
    /// <paramref name="maxBytes"/> with one earlier file kept as "name.1"). A file that cannot be
    /// opened costs one warning on the console; logging goes on without it.
    /// </summary>
    public static void OpenFile(string path, long maxBytes = LogFile.DefaultMaxBytes)
    {
        LogFile? opened = LogFile.TryOpen(path, maxBytes, out string? failure, out string? notice);
        lock (Gate)
        {
            WriteWaitingLocked();
            _file?.Dispose();
            _file = opened;
        }

        string name = SafeFileName(path);
        if (failure != null)
            Warn("LOG", name, "cannot open the log file, logging to the console only: " + failure);
        if (notice != null)
            Warn("LOG", name, notice);
    }

    /// <summary>Copies every line to <paramref name="stream"/> instead of a file (tests).</summary>
    internal static void OpenStream(Stream stream)
    {
        lock (Gate)
        {
            WriteWaitingLocked();
            _file?.Dispose();
            _file = LogFile.ForStream(stream);
        }
    }

    /// <summary>Stops copying lines to the log file (the console copy goes on).</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            WriteWaitingLocked();
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>Starts capturing the lines logged from the calling flow (this thread and the tasks it awaits).</summary>
    public static LogCapture Capture() => new();

    /// <summary>Writes what waits, clears the warning count, the listener and <see cref="DeferWrites"/>, and closes the log file. <see cref="Quiet"/> keeps its value.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            WriteWaitingLocked();
            _deferWrites = false;
            _warningCount = 0;
            _listener = null;
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>Never throws: a log that cannot write (a full disk, a closed console) must not take a game event down with it.</summary>
    private static void Write(LogLevel level, string line)
    {
        Action<LogLevel, string>? listener;
        lock (Gate)
        {
            if (level != LogLevel.Info)
                _warningCount++;
            if (_deferWrites && level == LogLevel.Info && Waiting.Count < MaxWaitingLines)
            {
                Waiting.Add(line);
            }
            else
            {
                WriteWaitingLocked();
                WriteOutLocked(line);
            }
            listener = _listener;
        }

        // Outside the lock, so a listener may log or block without deadlocking other threads.
        try
        {
            LogCapture.Deliver(level, line);
            listener?.Invoke(level, line);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            TryConsole(Format("LOG", "listener", "a log listener failed: " + e.Message));
        }
    }

    private static void WriteWaitingLocked()
    {
        for (int i = 0; i < Waiting.Count; i++) WriteOutLocked(Waiting[i]);
        Waiting.Clear();
    }

    private static void WriteOutLocked(string line)
    {
        if (!Quiet)
            TryConsole(line);
        if (_file == null)
            return;
        try
        {
            _file.WriteLine(line);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Drop the file and say so once, on the console.
            _file.Dispose();
            _file = null;
            _warningCount++;
            if (!Quiet)
                TryConsole(Format("LOG", "file", "log file dropped after a write failure: " + e.Message));
        }
    }

    private static void TryConsole(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // Nowhere left to say it.
        }
    }

    private static string SafeFileName(string? path)
    {
        try
        {
            return Path.GetFileName(path ?? "");
        }
        catch (ArgumentException)
        {
            return path ?? "";
        }
    }

    private static string Format(string area, string subject, string message) =>
        OneLine(area) + ": [" + OneLine(subject) + "] " + OneLine(message);

    /// <summary>Keeps a line a line: user texts (names, keys, addresses) may carry line breaks.</summary>
    private static string OneLine(string? text) => LineText.Escape(text);
}
