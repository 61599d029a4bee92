namespace Bonecrash.Game.Headless;

/// <summary>
/// Where a drive script (<c>--drive</c>) reaches the vehicle. The program calls <see cref="Apply"/>
/// once per frame with the control held in that frame: "gas", "brake" or "none". The vehicle
/// binds it to its own gas and brake buttons; until something binds it, the program logs one warning.
/// </summary>
public static class DriveControls
{
    public const string Gas = "gas";
    public const string Brake = "brake";
    public const string None = "none";
    public const string Tnt = "tnt";
    public const string Break = "break";

    /// <summary>What a "break:ACTION" step does: start a break through the scene's watch control, play it to its end, or close it.</summary>
    public static readonly IReadOnlyList<string> BreakActions = ["watch", "finish", "close"];

    /// <summary>The controls a script may name.</summary>
    public static readonly IReadOnlyList<string> Known = [Gas, Brake, None, Tnt, Break];

    public static Action<string>? Apply;

    /// <summary>A "tnt:X:Y" step: one tap at a world point, through the map screen's dropping step.</summary>
    public static Action<float, float>? Tap;

    /// <summary>A "break:watch", "break:finish" or "break:close" step, on the sponsor break of the scene.</summary>
    public static Action<string>? BreakStep;
}
