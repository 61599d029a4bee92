namespace Bonecrash.Game.Ads;

/// <summary>
/// The second video service: videos by placement name. A placement is ready or not; showing one
/// ends with one result through the callback given to <see cref="Show"/>.
/// </summary>
public interface IPlacementVideoService
{
    void Initialize(string gameId);

    bool IsReady(string placement);

    void Show(string placement, Action<ShowResult> result);
}

/// <summary>How a placement's video ended.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}
