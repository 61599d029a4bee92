/*
 * Turns option text into a LaunchSettings, the form GameHost.Run works from. Read goes through the
 * options one after another and stops at the first mistake, so a caller gets either settings and a
 * null error, or null and one message. An option that was not given is null here and mostly stays
 * null in the settings, leaving the default to GameHost. Parsing uses the invariant culture, so
 * the same command line reads alike under every locale.
 */
using System.Globalization;
using Bonecrash.Game.Headless;

namespace Bonecrash.Hosting;

/// <summary>Checks the raw option values; every mistake becomes one clear sentence.</summary>
public static class LaunchArguments
{
    /// <summary>The drive script "proof": the map's own proof run (its vehicle and its script).</summary>
    public const string ProofDrive = "proof";

    /// <summary>
    /// Seven days, 604800 seconds; at GameHost's 60 frames a second that limits a timed run to
    /// 36,288,000 frames.
    /// </summary>
    public const double MaxSeconds = 7 * 24 * 3600;

    /// <summary>
    /// For callers without the extra options: an empty LaunchExtras leaves date, custom vehicle,
    /// breaks and pointer ungiven and both flags off.
    /// </summary>
    public static LaunchSettings? Read(bool headless, string? dataDir, string? scene, string? vehicle, string[]? prefs,
        string? drive, string? seconds, string? screenshot, bool stats, bool report, string? showcaseSprites, out string? error)
        => Read(headless, dataDir, scene, vehicle, prefs, drive, seconds, screenshot, stats, report, showcaseSprites,
            new LaunchExtras(), out error);

    public static LaunchSettings? Read(bool headless, string? dataDir, string? scene, string? vehicle, string[]? prefs,
        string? drive, string? seconds, string? screenshot, bool stats, bool report, string? showcaseSprites,
        LaunchExtras extras, out string? error)
    {
        error = null;
        if (dataDir != null && string.IsNullOrWhiteSpace(dataDir))
            return Fail("--data-dir needs a folder name", out error);
        if (scene != null && string.IsNullOrWhiteSpace(scene))
            return Fail("--scene needs a build index or a scene name", out error);

        int? vehicleIndex = null;
        if (vehicle != null)
        {
            // Vehicle numbers start at 0, so the highest valid one is the count less one; a sign
            // is parsed, and "-1" is then refused by the range test.
            int last = Bonecrash.Game.State.Levels.countAutos - 1;
            if (!int.TryParse(vehicle.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int k) || k < 0 || k > last)
                return Fail($"--vehicle expects a stock vehicle number from 0 to {last}, got \"{vehicle}\"", out error);
            vehicleIndex = k;
        }

        // Order is kept, because GameHost applies the presets to the store one by one in this
        // sequence.
        var presets = new List<PrefPreset>();
        foreach (var p in prefs ?? [])
        {
            if (!PrefPreset.TryParse(p, out var preset, out string why))
                return Fail(why, out error);
            presets.Add(preset);
        }

        DriveScript? script = null;
        // "proof" is matched in any letter case and kept away from the script parser. Drive then
        // stays null and DriveProof is set, which makes GameHost ask ProofRuns for the settings
        // once the scene is known.
        bool proof = drive != null && drive.Trim().Equals(ProofDrive, StringComparison.OrdinalIgnoreCase);
        if (drive != null && !proof && !DriveScript.TryParse(drive, out script, out string driveError))
            return Fail("--drive: " + driveError, out error);

        PointerScript? pointer = null;
        if (extras.Pointer != null && !PointerScript.TryParse(extras.Pointer, out pointer, out string pointerError))
            return Fail("--pointer: " + pointerError, out error);

        double? duration = null;
        if (seconds != null)
        {
            // NaN would pass both range comparisons, so the finite test has to stay. An exponent
            // is accepted ("1e3" is 1000), a comma is not.
            if (!double.TryParse(seconds.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double s)
                || !double.IsFinite(s) || s <= 0 || s > MaxSeconds)
                return Fail($"--seconds expects a positive number of seconds, got \"{seconds}\"", out error);
            duration = s;
        }

        if (screenshot != null)
        {
            if (headless)
                return Fail("--screenshot needs a drawn frame; run without --headless (under xvfb-run on a machine without a display)", out error);
            if (!ScreenshotTarget.Check(screenshot, out string shotError))
                return Fail(shotError, out error);
        }

        int? sprites = null;
        if (showcaseSprites != null)
        {
            if (!int.TryParse(showcaseSprites.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0 || n > 100_000)
                return Fail($"--showcase-sprites expects 0 to 100000, got \"{showcaseSprites}\"", out error);
            sprites = n;
        }

        DateOnly? date = null;
        if (extras.Date != null)
        {
            if (!DateOnly.TryParseExact(extras.Date.Trim(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateOnly d))
                return Fail($"--date expects a date as YYYY-MM-DD, got \"{extras.Date}\"", out error);
            date = d;
        }

        int? customVehicle = null;
        if (extras.CustomVehicle != null)
        {
            // NumberStyles.None takes digits only, so "+3" is refused here although --vehicle
            // accepts it.
            if (!int.TryParse(extras.CustomVehicle.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int i) || i < 0)
                return Fail($"--custom-vehicle expects the index --list-vehicles prints (0 or more), got \"{extras.CustomVehicle}\"", out error);
            if (vehicleIndex != null)
                return Fail("--vehicle and --custom-vehicle choose the same thing; give one of them", out error);
            customVehicle = i;
        }

        BreakReadiness first = BreakReadiness.Ready, second = BreakReadiness.Ready;
        if (extras.Breaks != null && !BreaksOption.TryParse(extras.Breaks, out first, out second, out string breaksError))
            return Fail("--breaks: " + breaksError, out error);

        // Scene is trimmed, but DataDir and Screenshot go through as typed, since spaces can
        // belong to a path.
        return new LaunchSettings
        {
            Date = date,
            DebugKeys = extras.DebugKeys,
            CustomVehicle = customVehicle,
            ListVehicles = extras.ListVehicles,
            BreaksFirst = first,
            BreaksSecond = second,
            Headless = headless,
            DataDir = dataDir,
            Scene = scene?.Trim(),
            Vehicle = vehicleIndex,
            Prefs = presets,
            Drive = script,
            Pointer = pointer,
            DriveProof = proof,
            Seconds = duration,
            Screenshot = screenshot,
            Stats = stats,
            Report = report,
            ShowcaseSprites = sprites,
        };
    }

    /// <summary>
    /// Sets the message and returns null together, so each check can leave Read in a single
    /// statement.
    /// </summary>
    private static LaunchSettings? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
