using Game.Core;
using Game.Engagement;
using static Game.Core.PlayerPrefWrapper;

namespace Game.Metagame;

/// <summary>
/// The player's lifetime match counters and trophies, kept on the device for the analytics user
/// properties. Every change is stored at once, so a restart reads back the last values. A drawn
/// match counts as lost.
/// </summary>
public sealed class UserProperties : Singleton<UserProperties>, IUserCounters
{
    public int totalMatchesStarted { get; private set; }
    public int totalMatchesWon { get; private set; }
    public int totalMatchesLost { get; private set; }
    public int totalMultiplayerMatchesStarted { get; private set; }
    public int totalMultiplayerMatchesWon { get; private set; }
    public int totalMultiplayerMatchesLost { get; private set; }
    public int totalTrophies { get; private set; }

    protected override void Start() => InitUserProperties();

    // Nothing else marks the start of an online match: its toss comes once per match.
    protected override void OnEnable() => VexaEventHandler.AddListener(EventID.EVENT_TOSS_WIN, OnOnlineToss);

    protected override void OnDisable() => VexaEventHandler.RemoveListener(EventID.EVENT_TOSS_WIN, OnOnlineToss);

    public void InitUserProperties()
    {
        totalMatchesStarted = Read(PlayerPrefKeys.TotalMatchesStarted);
        totalMatchesWon = Read(PlayerPrefKeys.TotalMatchesWon);
        totalMatchesLost = Read(PlayerPrefKeys.TotalMatchesLost);
        totalMultiplayerMatchesStarted = Read(PlayerPrefKeys.TotalMultiplayerMatchesStarted);
        totalMultiplayerMatchesWon = Read(PlayerPrefKeys.TotalMultiplayerMatchesWon);
        totalMultiplayerMatchesLost = Read(PlayerPrefKeys.TotalMultiplayerMatchesLost);
        totalTrophies = Read(PlayerPrefKeys.TotalTrophies);
    }

    public void UpdateTotalMatchesStarted() => totalMatchesStarted = Add(PlayerPrefKeys.TotalMatchesStarted, totalMatchesStarted, 1);

    public void UpdateMatchCount(bool won)
    {
        if (won) totalMatchesWon = Add(PlayerPrefKeys.TotalMatchesWon, totalMatchesWon, 1);
        else totalMatchesLost = Add(PlayerPrefKeys.TotalMatchesLost, totalMatchesLost, 1);
    }

    public void UpdateTotalMultiplayerMatchesStarted()
    {
        totalMultiplayerMatchesStarted = Add(PlayerPrefKeys.TotalMultiplayerMatchesStarted, totalMultiplayerMatchesStarted, 1);
        Game.App.GlobalVariables.MatchCountMultiplayerThisSession++;
    }

    public void UpdateMultiplayerMatchCount(bool won)
    {
        if (won) totalMultiplayerMatchesWon = Add(PlayerPrefKeys.TotalMultiplayerMatchesWon, totalMultiplayerMatchesWon, 1);
        else totalMultiplayerMatchesLost = Add(PlayerPrefKeys.TotalMultiplayerMatchesLost, totalMultiplayerMatchesLost, 1);
    }

    /// <summary>Adds the trophies of a match; a negative count lowers the total.</summary>
    public void UpdateTotalTrophies(int trophies) => totalTrophies = Add(PlayerPrefKeys.TotalTrophies, totalTrophies, trophies);

    private void OnOnlineToss(object? args) => UpdateTotalMultiplayerMatchesStarted();

    private static int Read(PlayerPrefKeys key) => GetPlayerPrefsInt(key, 0);

    private static int Add(PlayerPrefKeys key, int current, int by)
    {
        var next = current + by;
        SetPlayerPrefsInt(key, next);
        return next;
    }
}
