namespace Bonecrash.Game.Vehicle;

/// <summary>How a run ended, as the report names it.</summary>
public static class RunEnd
{
    /// <summary>Not ended (or ended by a caller that gave no reason).</summary>
    public const string None = "";
    /// <summary>The finish trigger.</summary>
    public const string Finish = "finish";
    /// <summary>The still-vehicle watch.</summary>
    public const string Still = "still";
    /// <summary>Left the map's area.</summary>
    public const string Out = "out";
    /// <summary>More than 8000 units from the origin.</summary>
    public const string Far = "far";
}
