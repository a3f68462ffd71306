/*
 * Supplies the keys under which the wrapper's typed getters and setters reach the preference
 * store. An enum member is turned into its own name by KeyName before each store call, so renaming
 * one leaves values saved under the old name unread. Free text keys skip that step and go to the
 * overloads that take a string.
 */
namespace Game.Core;

public static partial class PlayerPrefWrapper
{
    /// <summary>Named preference keys; each is stored under its name as spelled here.</summary>
    public enum PlayerPrefKeys
    {
        /// <summary>
        /// The number is never stored, but it must stay unique: two members sharing one would
        /// resolve to a single name and so overwrite each other's value.
        /// </summary>
        OnboardingStatus = 0,
        HasInstalled = 1,
        TotalMatchesPlayed = 2,
        TotalMatchesLost = 3,
        TotalMatchesWon = 4,
        TotalMatchesStarted = 5,
        SignInStatus = 6,
        MyCountry = 7,
        MyCountryUpdate = 8,
        HasAppInstalledBefore = 9,
        SentJoystickEventOnUpdateInstall = 10,
        SentJoystickEventOnGameStartAgain = 11,
        CoinReward = 12,
        IsRewarded = 13,
        IsRewardCollected = 14,
        IsAgreedOnTermsAndCondn = 15,
        TotalMultiplayerMatchesLost = 16,
        TotalMultiplayerMatchesWon = 17,
        TotalMultiplayerMatchesStarted = 18,
        TotalSeasonsPlayed = 19,
        TotalLeaguesPlayed = 20,
        TotalTrophies = 21,
        QuestAnalyticsCollection = 22,
        QuestPrevEndTimeAnalytics = 23,
        /// <summary>
        /// The lower-case spelling is itself the stored key, so matching it to its neighbours'
        /// style would lose the saved value.
        /// </summary>
        lm_current_lives = 24,
        EnterPlayerName = 25,
        OfflineRewardedJerseyId = 26,
        IsJerseyRewarded = 27,
        IsJerseyRewardCollected = 28,
        StoryModeRewardedLevel = 29,
        StoryModeRewardCollected = 30,
        TodayDate = 31,
        EnableVFX = 32,
        IsFinalTournamentJerseyRewarded = 33,
        OldQuestProgressionInfo = 34,
        MvpOnboardingCompletedStep = 35,
    }

    /// <summary>Text parts of free keys; the full key puts the player's id in front.</summary>
    public static class PlayerPrefsStringKey
    {
        /// <summary>
        /// Here the text, not the constant's name, becomes part of the stored key.
        /// </summary>
        public const string TeamConfigurationString = "TeamConfigurationKey";
    }
}
