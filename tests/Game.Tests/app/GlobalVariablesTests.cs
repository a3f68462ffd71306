/*
 * Checks the settings that GlobalVariables keeps in static members, some of them backed by the
 * preference store of the current host. Because statics outlive a test, the constructor and
 * Dispose put back what the tests change, and each test gets a new host.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Tests.Core;

namespace Game.Tests.App;

public sealed class GlobalVariablesTests : IDisposable
{
    private readonly HeadlessHost _host = CoreHosts.New(out _);

    /// <summary>
    /// With null here the next read has to go to the preference store; a value left by an earlier
    /// test would hide what is stored.
    /// </summary>
    public GlobalVariablesTests() => GlobalVariables.canUseEffects = null;

    public void Dispose()
    {
        GlobalVariables.canUseEffects = null;
        GlobalVariables.SetGameMode(GameMode.None);
        GlobalVariables.CurrentSelectedLevelIndex = 0;
        _host.Dispose();
    }

    [Fact]
    public void Effects_setting_defaults_on_and_stores_it_then_follows_the_setter()
    {
        Assert.True(GlobalVariables.GetCanUseInGameEffects());
        Assert.Equal(1, PreferenceStore.Current.GetInt("EnableVFX", -1));

        // Without clearing the held value, the 0 stored on the next line would not be seen.
        GlobalVariables.canUseEffects = null;
        PreferenceStore.Current.SetInt("EnableVFX", 0);
        Assert.False(GlobalVariables.GetCanUseInGameEffects());
        GlobalVariables.SetCanUseInGameEffects(true);
        Assert.True(GlobalVariables.GetCanUseInGameEffects());
        Assert.Equal(1, PreferenceStore.Current.GetInt("EnableVFX", -1));

        // Effects read the setting at every hit: once stored, reading it makes no garbage.
        var before = GC.GetAllocatedBytesForCurrentThread();
        GlobalVariables.GetCanUseInGameEffects();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The cases sit on the borders: 5 and 6 fall in seasons 0 and 1, 15 and 16 in 2 and 3, and 25
    /// is the last jersey with a season. Ids outside the range give -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(15, 2)]
    [InlineData(16, 3)]
    [InlineData(25, 4)]
    [InlineData(26, -1)]
    [InlineData(-1, -1)]
    [InlineData(101, -1)]
    public void Season_of_a_jersey(int jersey, int season) =>
        Assert.Equal(season, GlobalVariables.GetSeasonFromJerseyId(jersey));

    [Theory]
    [InlineData(GameMode.Multiplayer, 2, false, false)]
    [InlineData(GameMode.SinglePlayer, 2, true, true)]
    [InlineData(GameMode.SinglePlayer, 3, true, false)]
    [InlineData(GameMode.None, 2, false, false)]
    public void Game_mode_sets_the_batting_side_and_the_bowling_tutorial(GameMode mode, int level, bool batting, bool bowlingTutorial)
    {
        // Starts from false, so a true afterwards can only come from SetGameMode. The level is set
        // before the mode, and the tutorial needs both single player and level 2.
        GlobalVariables.SetIsLocalPlayerBatting(false);
        GlobalVariables.CurrentSelectedLevelIndex = level;

        GlobalVariables.SetGameMode(mode);

        Assert.Equal(batting, GlobalVariables.IsLocalPlayerBatting);
        Assert.Equal(bowlingTutorial, GlobalVariables.IsPlayingBowlingTutorial());
    }

    [Fact]
    public void Offline_jersey_is_a_secure_preference_defaulting_to_none()
    {
        // The cipher has to be set up before the property is used, since its value is stored
        // encrypted.
        VexalineUtils.InitUtilityManager(NetworkAssetManager.Shipped.assetSecurity);
        Assert.Equal(-1, GlobalVariables.OfflineRewardedJerseyId);

        GlobalVariables.OfflineRewardedJerseyId = 102;

        Assert.Equal(102, GlobalVariables.OfflineRewardedJerseyId);
        // Reads the raw preference, past the decryption, to show that the number is not stored as
        // plain text.
        Assert.NotEqual("102", PreferenceStore.Current.GetString("OfflineRewardedJerseyId"));
    }
}
