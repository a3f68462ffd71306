using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Metagame;
using Game.Tests.Engagement;
using Vexaline;

namespace Game.Tests.Career;

/// <summary>
/// The story overlay on a canvas of a headless game with analytics, a coin store and a player
/// named Asha, played by <see cref="StoryPlayer"/>. What the player saw is kept as an ordered log.
/// </summary>
internal sealed class StoryRig : IDisposable
{
    public readonly AnalyticsRig Analytics = new AnalyticsRig().Start(tracker: false);
    public readonly CareerMapStoryModeUI Story;
    public readonly List<string> Seen = new();
    public const string PlayerName = "Asha";
    public readonly VexaDataCache Cache;
    public int RewardClaims;

    /// <summary>How many analytics events had been recorded at each raise of the claim event.</summary>
    private readonly List<int> _claimPositions = new();

    public StoryRig(int coins)
    {
        StoreManager.StoreInventory = new() { [StoreManager.COINS_ITEM_ID] = new Currency(StoreManager.COINS_ITEM_ID, coins, Currency.DefaultMaxBalance) };
        Cache = new GameObject("Cache").AddComponent<VexaDataCache>();
        Cache.SetName(PlayerName);
        Story = StoryOverlayLayout.Build(UiFactory.CreateCanvas("Canvas", 0));
        CareerMapStoryModeUI.OnRewardClaim += CountClaim;
        Host.Step();
    }

    public HeadlessHost Host => Analytics.Host;

    public int Coins => StoreManager.GetBalance(StoreManager.COINS_ITEM_ID);

    /// <summary>Plays one end sequence as the player would and returns how often its completion ran.</summary>
    public int PlayEnd(int level, int highest)
    {
        GlobalVariables.HighestUnlockedLevelIndex = highest;
        var completions = 0;
        Story.EndLevelStoryMode(level, () => completions++);
        for (var frame = 0; frame < 60 * 60 && (Story.IsRunning || frame < 5); frame++)
        {
            Host.Step();
            StoryPlayer.Act(Story, Seen);
        }
        Host.RunFor(1f);
        return completions;
    }

    private void CountClaim()
    {
        RewardClaims++;
        _claimPositions.Add(Events().Count);
    }

    private List<string> Events() => Analytics.TrackedNames().Where(n => n != "dashboard_open").ToList();

    /// <summary>The analytics events in order, with "OnRewardClaim" where the claim event was raised.</summary>
    public string[] EventsAndClaims()
    {
        var events = Events();
        foreach (var at in Enumerable.Reverse(_claimPositions)) events.Insert(at, "OnRewardClaim");
        return events.ToArray();
    }

    public void ClearRecords()
    {
        Seen.Clear();
        _claimPositions.Clear();
        RewardClaims = 0;
    }

    public static bool Pref(PlayerPrefWrapper.PlayerPrefKeys key) => PlayerPrefWrapper.GetPlayerPrefsBool(key, false);

    public void Dispose()
    {
        CareerMapStoryModeUI.OnRewardClaim -= CountClaim;
        Analytics.Dispose();
    }
}
