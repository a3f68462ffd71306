using Engine;

namespace Game.Engagement;

/// <summary>
/// The local layer of the video-ad mediation service. On the desktop a rewarded "video" is a short
/// in-window overlay with a skip control; a test scripts the outcomes instead. Callbacks arrive on
/// the main thread in the service's order: opened, started, impression, then ended and rewarded
/// for a completed view, and closed last. Every call goes to the journal; the app key only as present.
/// </summary>
public sealed class AdMediationService
{
    public const string ServiceName = "ads";
    public const string DesktopAdNetwork = "desktop";
    public const int NoFillErrorCode = 509;

    private readonly World _world;
    private readonly ServiceJournal _journal;
    private readonly Queue<RewardedVideoOutcome> _script = new();
    private string? _showing;

    private AdMediationService(World world)
    {
        _world = world;
        _journal = ServiceJournal.Of(world);
    }

    public static AdMediationService Current => World.Current.GetSystem(w => new AdMediationService(w));

    public bool IsInitialized { get; private set; }

    public event Action? Opened;
    public event Action? Started;
    public event Action? Ended;
    public event Action<string>? Rewarded;
    public event Action? Closed;
    public event Action<int, string>? ShowFailed;
    public event Action<AdImpression?>? Impression;

    public void Init(string? appKey)
    {
        _journal.Record(ServiceName, "Init", ServiceArgument.Hidden("appKey", appKey));
        IsInitialized = true;
    }

    public void ValidateIntegration() => _journal.Record(ServiceName, "ValidateIntegration", new ServiceArgument("valid", IsInitialized));

    public void LoadInterstitial() => _journal.Record(ServiceName, "LoadInterstitial");

    public void SetPauseState(bool paused) => _journal.Record(ServiceName, "SetPauseState", new ServiceArgument("paused", paused));

    /// <summary>The local video is always at hand once the service runs, except while one is showing.</summary>
    public bool IsRewardedVideoLoaded => IsInitialized && _showing is null;

    /// <summary>The next shows end this way, in order, without the overlay.</summary>
    public void Script(params RewardedVideoOutcome[] outcomes)
    {
        foreach (var o in outcomes) _script.Enqueue(o);
    }

    public void ShowRewardedVideo(string placement)
    {
        _journal.Record(ServiceName, "ShowRewardedVideo", new ServiceArgument("placement", placement));
        if (!IsRewardedVideoLoaded)
        {
            _world.Dispatcher.Post(() => ShowFailed?.Invoke(NoFillErrorCode, placement));
            return;
        }
        _showing = placement;
        if (_script.TryDequeue(out var scripted)) _world.Dispatcher.Post(() => Finish(placement, scripted));
        else RewardedVideoOverlay.Play(placement, completed => Finish(placement, completed ? RewardedVideoOutcome.Completed : RewardedVideoOutcome.Skipped));
    }

    /// <summary>Reports one show's end once; a second report for the same show changes nothing.</summary>
    private void Finish(string placement, RewardedVideoOutcome outcome)
    {
        if (_showing != placement) return;
        _showing = null;
        _journal.Record(ServiceName, "VideoFinished", new ServiceArgument("placement", placement), new ServiceArgument("outcome", outcome.ToString()));
        if (outcome == RewardedVideoOutcome.ShowFailed)
        {
            ShowFailed?.Invoke(NoFillErrorCode, placement);
            return;
        }
        Opened?.Invoke();
        Started?.Invoke();
        Impression?.Invoke(new AdImpression(DesktopAdNetwork, 0d));
        if (outcome == RewardedVideoOutcome.Completed)
        {
            Ended?.Invoke();
            Rewarded?.Invoke(placement);
        }
        Closed?.Invoke();
    }
}
