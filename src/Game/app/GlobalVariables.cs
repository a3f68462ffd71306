using Game.Core;

namespace Game.App;

/// <summary>
/// The app-wide blackboard: state that crosses subsystems. Fields hold their start values until a
/// feature writes them and are never saved; the features that start a match reset its fields.
/// </summary>
public static class GlobalVariables
{
    // ---- Mode and sides ----
    public static GameMode CURRENT_GAME_MODE { get; private set; } = GameMode.None;
    public static bool IsLocalPlayerBatting;
    public static bool isMultiplayerGame;
    public static int GlobalBowlerType;
    public static bool UsingCachedData;
    public static bool BowlingDebug;

    // ---- Career and tournament ----
    public static int CurrentSelectedLevelIndex;
    public static int HighestUnlockedLevelIndex;
    public static int PrevHighestUnlockedLevelIndex;
    public static int TournamentHighestUnlockedLevelIndex;
    public static int TournamentLastProgressedLevelIndex;
    public static int FirstTournamentStartingLevelIndex = 30;
    public static Dictionary<int, int> TrackLevelPlayedAttempts = new();
    public static Dictionary<int, int> TrackLevelPlayedWon = new();
    public static bool CanEndStoryModeShown;
    public static int LastHighestPlayedLevelIndex;
    public static int LastWonLevelIndex = -1;
    public static int TotalLevelsInGame = 50;
    public static int LevelsPerMapPage = 5;
    public static bool HasUserFinishedAnyLevel;
    public static bool UnlockAllLevels;
    public static int WelcomeRewardLevelIndex;
    public static int JerseyRewardLevelIndex = 2;

    // ---- Counters of the current run ----
    public static int MatchCountThisSession;
    public static int MatchCountMultiplayerThisSession;
    public static int coinSaveCount;
    public static int videoSaveCount;

    // ---- Rewards, leaderboard and jerseys ----
    public static int livesRewardedOnWatchAd = 2;
    /// <summary>The placement of the next rewarded video; the screens that open the out-of-energy offer set it.</summary>
    public static Game.Engagement.AdLocationsRewarded desiredReward = Game.Engagement.AdLocationsRewarded.None;
    public static bool isGamePlayed;
    public static string MultiplayerGameResult = "0";
    public static int RewardTrophy;
    public static bool isLeaderBoardAnimationDone;
    public static bool isLeaderboardLeagueChecked;

    /// <summary>The referral code the referral check accepts; a build setting, not a code constant.</summary>
    public static string dummyReferralCode => BuildLinks.Current.DummyReferralCode;

    public static List<int> OfflineRewardedJerseyList = [101, 102, 103];
    public static int FinalTournamentJerseyRewardId = 104;

    public static readonly IReadOnlyDictionary<int, IReadOnlyList<int>> seasonJerseyDict = new Dictionary<int, IReadOnlyList<int>>
    {
        [0] = [0, 1, 2, 3, 4, 5],
        [1] = [6, 7, 8, 9, 10],
        [2] = [11, 12, 13, 14, 15],
        [3] = [16, 17, 18, 19, 20],
        [4] = [21, 22, 23, 24, 25],
    };

    public static bool? canUseEffects;

    // ---- Fielding and match rules ----
    public static int FIELDER_COUNT = 6;
    public static float TimeTillDefaulDelivery = 5f;
    public static bool IsSecondInningsCHoosen;
    public static bool hasGameEnded;
    public static string status = "";

    // ---- Batting input tuning ----
    public static float SwipeThreshold = 0.03f;
    public static float DriveRangePullSide = 15f;
    public static float DriveRangeCutSide = 15f;

    // ---- Tutorial timings (seconds) ----
    public static float duration5_PanToBowler = 2f;
    public static float duration5_PauseAtBowlerStance = 1.2f;
    public static float duration5_StanceToBallReleaseFrame = 1.29f;
    public static float duration5_ReleaseFrameToBatsman = 1.37f;
    public static float duration5_BowlerCameraDelay = 0.2f;
    public static float duration5_JoystickAppearanceDelay = 0.4f;
    public static float duration5_1 = 2f;
    public static float duration5_2 = 5f;
    public static float cameraDelay = 0.6f;

    // ---- Tutorial state ----
    public static bool isOnBoardingTutorial;
    public static bool pauseOnCurrentStage;
    public static int pauseOnCurrentStage_divider = 2;
    public static int onboardingBowlingStartStage = 1;

    // ---- Online match, reconnection and play with friend ----
    public static string room_Id = "0000";
    public static double CommonCounterForDisconnectPopup = 60.0;
    public static int PlayerReconnectTimeOut = 60;
    public static int OpponentReconnectTimeOut = 60;
    public static int PlayerLeftCount;
    public static int OpponentLeftCount;
    public static int TotalReconnectCount = 1;
    public static bool IsReconnected = true;
    public static bool BothPlayersLeft;
    public static string? WinnerRIDWhenBothPlayersLeft;
    public static bool hasOpponentLeft;
    public static bool isMultiplayerGameSceneReady;
    public static bool isPrematchTransitionScreenCompleted;
    public static string PlayWithFriendMatchId = "";
    public static bool IsPlayWithFriend;
    public static bool isPlayerReceiverInPlayWithFriend;
    public static bool SkipMvpOnboardingStep2;

    // ---- Navigation flags ----
    public static bool IsPlayerComingFromFirstTimeOnboarding;
    public static bool IsPlayerComingFromBowlingOnboarding;
    public static bool IsPlayerComingFromMultiPlayerGame;
    public static bool IsPlayerComingFromAuthScreen;
    public static bool receivedFirebaseConfig;

    // ---- Sign-in names ----
    public static string? userShortGoogleName;
    public static string? userGoogleFullName;

    /// <summary>The career jersey given while offline; -1 for none. Kept in the secure preferences.</summary>
    public static int OfflineRewardedJerseyId
    {
        get => PlayerPrefWrapper.GetSecurePlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.OfflineRewardedJerseyId, -1);
        set => PlayerPrefWrapper.SetSecurePlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.OfflineRewardedJerseyId, value);
    }

    public static void SetGameMode(GameMode gameMode)
    {
        CURRENT_GAME_MODE = gameMode;
        if (gameMode == GameMode.SinglePlayer) IsLocalPlayerBatting = true;
    }

    public static bool GetIsSinglePlayer() => CURRENT_GAME_MODE == GameMode.SinglePlayer;

    public static bool IsPlayingBowlingTutorial() =>
        GetIsSinglePlayer() && CurrentSelectedLevelIndex == VexalineConfig.BOWLING_TUTORIAL_LEVEL;

    public static void SetIsLocalPlayerBatting(bool isBatting) => IsLocalPlayerBatting = isBatting;

    /// <summary>The in-game effects setting; a first run with no stored value turns it on and stores that.</summary>
    public static bool GetCanUseInGameEffects()
    {
        if (!PlayerPrefWrapper.HasKey(PlayerPrefWrapper.PlayerPrefKeys.EnableVFX))
        {
            SetCanUseInGameEffects(true);
            return true;
        }
        canUseEffects ??= PlayerPrefWrapper.GetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.EnableVFX, false);
        return canUseEffects.Value;
    }

    public static void SetCanUseInGameEffects(bool toggleValue)
    {
        canUseEffects = toggleValue;
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.EnableVFX, toggleValue);
    }

    /// <summary>The season whose jersey list holds the id, or -1.</summary>
    public static int GetSeasonFromJerseyId(int jerseyId)
    {
        foreach (var (season, jerseys) in seasonJerseyDict.OrderBy(e => e.Key))
            if (jerseys.Contains(jerseyId)) return season;
        return -1;
    }
}
