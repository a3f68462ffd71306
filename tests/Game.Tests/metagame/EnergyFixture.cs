using Engine;
using Game.Core;
using Game.Engagement;
using Game.Metagame;

namespace Game.Tests.Metagame;

/// <summary>A world with a stored energy state and the energy service started over it.</summary>
internal sealed class EnergyFixture : IDisposable
{
    public readonly GameHost Host = new();
    public readonly List<string> Notified = new();
    public LivesManager Lives = null!;

    public EnergyFixture() => LivesManager.onEnergyChanged += OnChanged;

    public static PreferenceStore Store => PreferenceStore.Current;

    /// <summary>A returning player: lives stored, the next life due <paramref name="dueIn"/> s from now (null: none pending).</summary>
    public EnergyFixture Stored(int lives, double? dueIn, bool rewardCollected = true, int extraSlots = 0)
    {
        Store.SetInt(LivesManager.ID_FIRST_TIME, 1);
        Store.SetInt(LivesManager.ID_EXTRA_LIVE_SLOTS, extraSlots);
        Store.SetString(LivesManager.ID_UNLIMITED_TIMESTAMP, "0");
        Store.SetString(LivesManager.ID_REGENERATION_TIMESTAMP, dueIn is { } d ? EnergyTime.ToText(EnergyTime.Now + d) : "0");
        PlayerPrefWrapper.SetSecurePlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.lm_current_lives, lives);
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsRewardCollected, rewardCollected);
        return this;
    }

    /// <summary>Adds the analytics door, so the energy sources the service records reach the journal.</summary>
    public EnergyFixture WithAnalytics()
    {
        FirstAnalyticsService.Current.Initialize();
        var analytics = new GameObject("Analytics");
        analytics.AddComponent<AnalyticsManager>();
        analytics.AddComponent<AllAnalyticsManager>();
        return this;
    }

    /// <summary>The "source_free_energy" events recorded, as "source=value".</summary>
    public List<string> EnergySources() =>
        ServiceJournal.Current.CallsTo(FirstAnalyticsService.ServiceName, "LogEvent")
            .Where(c => (string?)c.Arguments[0].Value == "source_free_energy")
            .Select(c => c.Argument("source")?.Value + "=" + Convert.ToString(c.Argument("value")?.Value, System.Globalization.CultureInfo.InvariantCulture))
            .ToList();

    /// <summary>Starts the service; its first check runs in the same frame.</summary>
    public EnergyFixture Started()
    {
        Lives = new GameObject("LivesManager").AddComponent<LivesManager>();
        Host.Host.Step();
        Notified.Clear();
        return this;
    }

    public void Advance(double seconds)
    {
        Host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        Host.Host.RunFor(1f);
    }

    public double? DueIn => EnergyTime.Parse(Lives.regenerationTimestamp, "test") is { } due ? due - EnergyTime.Now : null;

    public int StoredLives => Lives.GetLifeSlots();

    private void OnChanged(string text) => Notified.Add(text);

    public void Dispose()
    {
        LivesManager.onEnergyChanged -= OnChanged;
        Host.Dispose();
    }
}
