using Bonecrash.Game.Headless;

namespace Bonecrash.Game.Ads;

/// <summary>
/// The first service on the desktop: its "videos" are the game's own sponsor breaks, and whether
/// one loads is the command line's <c>--breaks first=</c> (ready, none, fail). A break watched
/// to its end earns the reward before it closes; one closed early earns nothing.
/// </summary>
public sealed class LocalRewardedVideoService : IRewardedVideoService
{
    public const string RewardType = "break";
    public const string NoFill = "No fill: no sponsor break to show";
    public const string LoadFailure = "Internal error: the sponsor-break service could not load a break";

    private bool _loaded;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action<RewardEarned>? Rewarded;

    public RequestConfiguration Configuration { get; set; } = new();

    public bool Initialized { get; private set; }

    /// <summary>Loads asked for so far (a closed break asks for the next one at once).</summary>
    public int LoadRequests { get; private set; }

    public string UnitId { get; private set; } = "";

    public bool IsLoaded => _loaded;

    public void Initialize(Action completed)
    {
        Initialized = true;
        completed?.Invoke();
    }

    public void Load(string unitId)
    {
        LoadRequests++;
        UnitId = unitId ?? "";
        _loaded = false;
        switch (LaunchOptions.BreaksFirst)
        {
            case BreakReadiness.Ready:
                _loaded = true;
                Loaded?.Invoke();
                break;
            case BreakReadiness.None:
                FailedToLoad?.Invoke(NoFill);
                break;
            default:
                FailedToLoad?.Invoke(LoadFailure);
                break;
        }
    }

    public void Show()
    {
        if (!_loaded) return;
        _loaded = false;
        if (!SponsorBreaks.Begin(BreakKind.Rewarded, Ended))
        {
            // Never opened: the video is spent all the same, as a closed one would be.
            Closed?.Invoke();
            return;
        }
        Opening?.Invoke();
    }

    private void Ended(BreakEnd end)
    {
        if (end == BreakEnd.Finished) Rewarded?.Invoke(new RewardEarned(1, RewardType));
        Closed?.Invoke();
    }
}
