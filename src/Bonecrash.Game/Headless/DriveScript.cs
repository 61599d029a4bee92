using System.Globalization;

namespace Bonecrash.Game.Headless;

/// <summary>
/// A drive script such as "gas:20,none:2,brake:1": each step holds one control for that many
/// seconds, in order; after the last step nothing is held. A step "tnt:X:Y" takes no time: it taps
/// once, in the frame it is reached, at world point (X, Y); so does "break:watch", "break:finish" or
/// "break:close", which starts, plays to its end or closes the sponsor break on screen.
/// </summary>
public sealed class DriveScript
{
    /// <summary>One step: the control held and for how long (a tap: no time, and where).</summary>
    public readonly record struct Step(string Control, double Seconds, float X = 0f, float Y = 0f, string Action = "")
    {
        public bool IsTap => Control is DriveControls.Tnt or DriveControls.Break;
    }

    private readonly Step[] _steps;

    private DriveScript(Step[] steps)
    {
        _steps = steps;
        foreach (var s in steps) TotalSeconds += s.Seconds;
    }

    public IReadOnlyList<Step> Steps => _steps;
    public double TotalSeconds { get; }

    /// <summary>The control held at this many seconds into the script ("none" once it is over).</summary>
    public string ControlAt(double seconds)
    {
        double end = 0;
        for (int i = 0; i < _steps.Length; i++)
        {
            end += _steps[i].Seconds;
            // A small tolerance so frame times summed in doubles land in the step they belong to.
            if (seconds < end - 1e-9) return _steps[i].Control;
        }
        return DriveControls.None;
    }

    /// <summary>The script time at which each tap step is reached, in order.</summary>
    public IEnumerable<(double At, Step Tap)> Taps()
    {
        double at = 0;
        foreach (var s in _steps)
        {
            if (s.IsTap) yield return (at, s);
            at += s.Seconds;
        }
    }

    /// <summary>Parses a script; on failure the error says which part is wrong.</summary>
    public static bool TryParse(string? text, out DriveScript script, out string error)
    {
        script = new DriveScript([]);
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the drive script is empty (expected e.g. \"gas:20,none:2,brake:1\")";
            return false;
        }
        var steps = new List<Step>();
        foreach (var rawPart in text.Split(','))
        {
            string part = rawPart.Trim();
            int colon = part.IndexOf(':');
            if (colon <= 0 || colon == part.Length - 1)
            {
                error = $"\"{part}\" is not CONTROL:SECONDS (expected e.g. \"gas:20\")";
                return false;
            }
            string control = part[..colon].Trim().ToLowerInvariant();
            string number = part[(colon + 1)..].Trim();
            if (control == DriveControls.Tnt)
            {
                if (!TryParseTap(number, out float x, out float y))
                {
                    error = $"\"{part}\" is not tnt:X:Y with X and Y world coordinates (expected e.g. \"tnt:40:2.5\")";
                    return false;
                }
                steps.Add(new Step(control, 0, x, y));
                continue;
            }
            if (control == DriveControls.Break)
            {
                string action = number.ToLowerInvariant();
                if (!DriveControls.BreakActions.Contains(action))
                {
                    error = $"\"{part}\" is not break:ACTION (known actions: {string.Join(", ", DriveControls.BreakActions)})";
                    return false;
                }
                steps.Add(new Step(control, 0, Action: action));
                continue;
            }
            if (!DriveControls.Known.Contains(control))
            {
                error = $"unknown control \"{part[..colon].Trim()}\" (known: {string.Join(", ", DriveControls.Known)})";
                return false;
            }
            if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
                || !double.IsFinite(seconds) || seconds < 0 || seconds > 24 * 3600)
            {
                error = $"\"{number}\" in \"{part}\" is not a number of seconds (0 to 86400)";
                return false;
            }
            steps.Add(new Step(control, seconds));
        }
        script = new DriveScript(steps.ToArray());
        return true;
    }

    private static bool TryParseTap(string text, out float x, out float y)
    {
        x = y = 0f;
        int colon = text.IndexOf(':');
        if (colon <= 0) return false;
        const float Limit = 1e6f;
        return float.TryParse(text[..colon].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out x)
            && float.TryParse(text[(colon + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out y)
            && float.IsFinite(x) && float.IsFinite(y) && MathF.Abs(x) <= Limit && MathF.Abs(y) <= Limit;
    }
}
