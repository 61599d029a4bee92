namespace Bonecrash.Platform;

/// <summary>How serious a log line is. Warnings and errors are counted, so a clean run can be checked.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
