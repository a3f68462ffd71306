/*
 * Checks the life of the static mode progression that a data cache component installs on waking
 * and withdraws when destroyed, and that a raised onboarding step reaches the player preferences
 * even when its send fails.
 */
using Engine;
using Game.Career;
using Game.Core;
using Vexaline;

namespace Game.Tests.Backend;

public sealed class DataCacheModeProgressionTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose()
    {
        _game.Dispose();
        // The static outlives the game host, and the second test leaves its cache undestroyed.
        ModeProgressionContainer.Current = null;
    }

    private static VexaDataCache WakeCache() => new GameObject("Cache").AddComponent<VexaDataCache>();

    [Fact]
    public void The_cache_installs_its_progression_with_the_stored_step_and_withdraws_it_when_destroyed()
    {
        // The preference is written first because the cache reads the stored step while it wakes.
        PlayerPrefWrapper.SetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.MvpOnboardingCompletedStep, (int)MvpTutorialStep.Step3);
        var cache = WakeCache();

        Assert.Same(cache.GetModeProgressionContainer(), ModeProgressionContainer.Current);
        Assert.Equal(MvpTutorialStep.Step3, ModeProgressionContainer.Current!.GetCurrentCompletedMvpOnboardingStep());

        EngineObject.Destroy(cache.GameObject);
        // The withdrawal is checked after one more frame, in which the destruction is carried out.
        _game.Host.Step();
        Assert.Null(ModeProgressionContainer.Current);
    }

    [Fact]
    public void A_step_raised_without_a_master_server_is_kept_and_the_failed_send_is_logged()
    {
        WakeCache();

        ModeProgressionContainer.Current!.UpdateMvpOnboardingDataToServer(MvpTutorialStep.Step2);

        Assert.Equal((int)MvpTutorialStep.Step2, PlayerPrefWrapper.GetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.MvpOnboardingCompletedStep, 0));
        Assert.Contains(_game.Log.Lines, l => l.Message.StartsWith("ModeProgressionContainer,UpdateMvpOnboardingDataToServer update status False"));
    }
}
