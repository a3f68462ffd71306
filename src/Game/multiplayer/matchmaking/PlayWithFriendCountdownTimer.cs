using Engine;
using Game.App;

namespace Game.Multiplayer;

/// <summary>
/// The time left shown while friends wait for each other: one tick at once, then one every game
/// second, each taking a second off and showing "m:ss". At zero it stops and keeps its last text
/// ("0:01"). It only shows the time; the matchmaking screen's own time-out ends the wait.
/// </summary>
public sealed class PlayWithFriendCountdownTimer : Component
{
    private static readonly TimeSpan oneSecond = TimeSpan.FromSeconds(1);

    public Text? timerText { get; set; }
    public TimeSpan count_ { get; private set; }

    public void StartTimer()
    {
        count_ = TimeSpan.FromSeconds(MatchmakingTimeouts.CountdownSeconds(GlobalVariables.IsPlayWithFriend, GlobalVariables.isPlayerReceiverInPlayWithFriend));
        UpdateTimer();
    }

    public void UpdateTimer()
    {
        CancelInvoke(nameof(StartCountdownBySecond));
        if (count_ <= TimeSpan.Zero) return;
        StartCountdownBySecond();
        if (count_ > TimeSpan.Zero) InvokeRepeating(nameof(StartCountdownBySecond), 1f, 1f);
    }

    public void StartCountdownBySecond()
    {
        count_ -= oneSecond;
        if (count_.TotalSeconds <= 0)
        {
            CancelInvoke(nameof(StartCountdownBySecond));
            return;
        }
        if (timerText is not null) timerText.Value = MatchmakingTimeouts.CountdownLabel(count_);
    }

    protected override void OnDisable() => CancelInvoke(nameof(StartCountdownBySecond));
}
