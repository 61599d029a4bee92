/*
 * Splits the text at commas, reads each part as name=state with TryReadiness, and stops at the
 * first bad part, whose message Fail puts in the error. A service not named stays Ready, so
 * "second=none" gives Ready and None. Case and surrounding spaces are ignored.
 */
using Bonecrash.Game.Headless;

namespace Bonecrash.Hosting;

/// <summary>Reads <c>--breaks first=S,second=S</c>: the readiness of the two local sponsor-break services.</summary>
public static class BreaksOption
{
    /// <summary>
    /// On false, the readiness values may be half filled: "first=none,second=x" fails with first
    /// already None.
    /// </summary>
    public static bool TryParse(string text, out BreakReadiness first, out BreakReadiness second, out string error)
    {
        first = BreakReadiness.Ready;
        second = BreakReadiness.Ready;
        error = "";
        bool sawFirst = false, sawSecond = false;
        foreach (string raw in text.Split(','))
        {
            string part = raw.Trim();
            int eq = part.IndexOf('=');
            // Catches a missing '=' (-1) and an empty name (0), so empty text or a trailing comma
            // fails here too.
            if (eq <= 0)
                return Fail($"expected first=S,second=S with S one of ready, none, fail; got \"{part}\"", out error);
            string name = part[..eq].Trim().ToLowerInvariant();
            if (!TryReadiness(part[(eq + 1)..].Trim(), out BreakReadiness value))
                return Fail($"\"{part[(eq + 1)..].Trim()}\" is not ready, none or fail", out error);
            switch (name)
            {
                case "first" when !sawFirst: first = value; sawFirst = true; break;
                case "second" when !sawSecond: second = value; sawSecond = true; break;
                // Reached only when the guards above refuse a repeat, as for the second part of
                // "first=none,first=fail".
                case "first" or "second": return Fail($"{name} is given twice", out error);
                default: return Fail($"unknown service \"{name}\" (first or second)", out error);
            }
        }
        return true;
    }

    private static bool TryReadiness(string text, out BreakReadiness value)
    {
        switch (text.ToLowerInvariant())
        {
            case "ready": value = BreakReadiness.Ready; return true;
            case "none": value = BreakReadiness.None; return true;
            case "fail": value = BreakReadiness.Fail; return true;
            default: value = BreakReadiness.Ready; return false;
        }
    }

    /// <summary>
    /// Returns false so that a caller can set the error and leave in one statement.
    /// </summary>
    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
