namespace Bonecrash.Platform;

/// <summary>The device's clock. Date-dependent rules read it through here so tests can set the date.</summary>
public interface IClock
{
    /// <summary>The device's local date and time.</summary>
    DateTime LocalNow { get; }

    /// <summary>Seconds of real time since some fixed start; only differences mean anything.</summary>
    double RealSeconds { get; }
}
