using Engine;
using Game.App;
using Game.Core;
using Game.Metagame;
using VexalineApiInternal.MsgHandler;
using VexalineApiInternal.Utils;
using VexaMasterClient.Warpper;
using Vexaline;

namespace Game.Career;

/// <summary>
/// The player's progression in the master server's shape: the completed step of the guided first
/// online matches, reported to the server at every advance, and a record mirrored from the local
/// save. The completed step is also kept in the preferences, so a finished onboarding does not
/// start over on the next run.
/// </summary>
public sealed class ModeProgressionContainer
{
    /// <summary>Sends an encoded onboarding step and answers once with the reply.</summary>
    public delegate void StepSender(byte[] payload, StringResponseCallback reply);

    /// <summary>The container of this run; the player data cache installs it when it wakes and clears it when destroyed.</summary>
    public static ModeProgressionContainer? Current { get; set; }

    public MvpOnbaordingProgression onbaordingProgression = new();
    public ServerProgressionlevel serverProgressionlevel = new();
    public bool offlineDataSyncDone;

    private readonly StepSender _send;

    // Read through properties: the switches are build constants, off in a shipped build.
    private static bool SkipOnboarding => VexalineConfig.SKIP_MVP_ONBOARDING;
    private static bool SimulateOnboarding => VexalineConfig.ENABLE_MVP_ONBOARDING_SIMULATION;

    public ModeProgressionContainer(StepSender? send = null)
    {
        _send = send ?? SendThroughMasterServer;
        onbaordingProgression.currentMvpTutorialStep = (MvpTutorialStep)PlayerPrefWrapper.GetPlayerPrefsInt(
            PlayerPrefWrapper.PlayerPrefKeys.MvpOnboardingCompletedStep, (int)MvpTutorialStep.Step1);
    }

    public MvpTutorialStep GetCurrentCompletedMvpOnboardingStep()
    {
        if (SkipOnboarding) onbaordingProgression.currentMvpTutorialStep = MvpTutorialStep.Step8;
        else if (SimulateOnboarding) return onbaordingProgression.debugCurrentMvpTutorialStep;
        return onbaordingProgression.currentMvpTutorialStep;
    }

    /// <summary>Moves the step forward (an equal step is sent again), keeps it and reports it to the server.</summary>
    public void UpdateMvpOnboardingDataToServer(MvpTutorialStep mvpTutorialStep)
    {
        if (SkipOnboarding && mvpTutorialStep != MvpTutorialStep.Step2)
            onbaordingProgression.debugCurrentMvpTutorialStep = mvpTutorialStep;
        if (mvpTutorialStep < onbaordingProgression.currentMvpTutorialStep) return;
        onbaordingProgression.currentMvpTutorialStep = mvpTutorialStep;
        PlayerPrefWrapper.SetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.MvpOnboardingCompletedStep, (int)mvpTutorialStep);
        var payload = NetworkSerializer.GetProtobufByte(new OnboardingInfo((int)mvpTutorialStep));
        _send(payload, OnStepReply);
    }

    public bool GetIsWelcomePackOnboardingDone() => serverProgressionlevel.isWelcomePackOnboardingDone;

    public bool IsOfflineDataSyncDone() => offlineDataSyncDone;

    public void SetOfflineProgressSyncDone(bool status) => offlineDataSyncDone = status;

    public PlayerData? GetLocalPlayerData() => PlayerDataManager2.Instance?.playerData;

    public int GetHighestunlockLevel() => GetLocalPlayerData() is { } data ? CareerProgress.HighestUnlockedLevelIndex(data.levelStats) : 0;

    /// <summary>Gives an unowned save the account id and writes it; an owned save keeps its id.</summary>
    public void UpdatePlayerOnOnChekOfflineData(string playerid)
    {
        if (GetLocalPlayerData() is not { } data || !string.IsNullOrWhiteSpace(data.playerid)) return;
        data.playerid = playerid;
        PlayerDataManager2.Instance?.SaveData();
    }

    /// <summary>Refreshes the record's level table and account from the save; nothing is sent.</summary>
    public void UpdateOfflineLevelDataToServer()
    {
        if (GetLocalPlayerData() is { } data) serverProgressionlevel.InitServerProgressionlevel(data.playerid, data.levelStats);
    }

    public void UpdateOfflineProgressDataToServer() => UpdateOfflineLevelDataToServer();

    public void UpdateCurencyToServer() => Log.Info("ModeProgressionContainer,UpdateCurencyToServer");

    public void UpdateOfflineEnergyDataToServer() => Log.Info("ModeProgressionContainer,UpdateOfflineEnergyDataToServer");

    public void UpdateOfflineRewardJerseyDataToServer(int rewardedJerseyId) => Log.Info("UpdateOfflineRewardJerseyDataToServer");

    /// <summary>
    /// Takes the master server's record of the account: the onboarding step, the record itself,
    /// the name and reward jersey it names, then merges it with the local save and sets the
    /// onboarding preferences from it. Nothing calls this yet: sign-in goes on with the local save.
    /// </summary>
    public void InitModeprogressionContainer(string playerId, OnboardingInfo onboardingInfo, OfflineGameProgress offlineGameProgress)
    {
        onbaordingProgression.currentMvpTutorialStep = (MvpTutorialStep)onboardingInfo.MvpOnboardingCompletedId;
        var record = serverProgressionlevel;
        record.isWelcomePackOnboardingDone = offlineGameProgress.OnboardingWelcomePack == 1;
        record.battingOnboardingDone = offlineGameProgress.battingOnboardingDone == 1;
        record.highestUnlockedLevel = offlineGameProgress.HighestUnlockedLevel;
        record.playerid = playerId;
        record.coin = offlineGameProgress.Coins;
        record.energy = offlineGameProgress.Energy;
        Log.Info($"ModeProgressionContainer,InitModeprogressionContainer,ServerOnboardingInfo : {System.Text.Json.JsonSerializer.Serialize(onboardingInfo)}");
        if (!string.IsNullOrWhiteSpace(offlineGameProgress.name)) VexaDataCache.Insatnce?.SetName(offlineGameProgress.name);
        if (offlineGameProgress.rewardedJerseyId.ToInt(0) > 0) GlobalVariables.OfflineRewardedJerseyId = offlineGameProgress.rewardedJerseyId.ToInt(0);
        record.InitServerProgressionlevel(playerId, offlineGameProgress);
        CheckOfflineDataAndUpdateIfNeeded();
        OnboardingPreferencesFromRecord();
        UpdateOfflineProgressDataToServer();
        offlineDataSyncDone = true;
    }

    /// <summary>Merges the server record with the local save (see <see cref="ProgressionMerge"/>); true once done.</summary>
    public bool CheckOfflineDataAndUpdateIfNeeded()
    {
        if (GetLocalPlayerData() is not { } save) return false;
        ProgressionMerge.Merge(save, serverProgressionlevel, this);
        return true;
    }

    public async Task UpdateOfflineOnboarding()
    {
        await Awaitable.WaitForSecondsAsync(0.1f);
        Log.Info("ModeProgressionContainer,UpdateOfflineOnboarding");
    }

    private void OnboardingPreferencesFromRecord()
    {
        if (serverProgressionlevel.isWelcomePackOnboardingDone)
        {
            PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsRewarded, true);
            PlayerPrefWrapper.DeletePlayerPrefsKey(PlayerPrefWrapper.PlayerPrefKeys.CoinReward);
            PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsRewardCollected, true);
            serverProgressionlevel.battingOnboardingDone = true;
            PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.OnboardingStatus, true);
        }
        else if (serverProgressionlevel.battingOnboardingDone)
        {
            PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.OnboardingStatus, true);
            PlayerPrefWrapper.DeletePlayerPrefsKey(PlayerPrefWrapper.PlayerPrefKeys.IsRewardCollected);
            PlayerPrefWrapper.SetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.CoinReward, VexalineConfig.STARTING_COIN_BALANCE);
        }
        else
        {
            foreach (var key in new[] { PlayerPrefWrapper.PlayerPrefKeys.OnboardingStatus, PlayerPrefWrapper.PlayerPrefKeys.IsRewarded,
                         PlayerPrefWrapper.PlayerPrefKeys.IsRewardCollected, PlayerPrefWrapper.PlayerPrefKeys.CoinReward })
                PlayerPrefWrapper.DeletePlayerPrefsKey(key);
        }
        // Deletions wait for a save; one here keeps a crash from bringing them back.
        PlayerPrefWrapper.SavePlayerPrefs();
    }

    private void OnStepReply(bool success, string? reply, ErrorType error, string? errorText)
    {
        if (!success)
        {
            Log.Info("ModeProgressionContainer,UpdateMvpOnboardingDataToServer update status False ");
            return;
        }
        Log.Info("ModeProgressionContainer,UpdateMvpOnboardingDataToServer: " + reply);
        UpdateOfflineLevelDataToServer();
    }

    private static void SendThroughMasterServer(byte[] payload, StringResponseCallback reply)
    {
        if (VexalineApiWrapper.Instance?.API is { } api) api.PlayerInformation.RequestUpdateMvpOnboarding(payload).OnReceiveStringResponse(reply);
        else reply(false, null, ErrorType.CLIENT, "No master-server connection");
    }
}
