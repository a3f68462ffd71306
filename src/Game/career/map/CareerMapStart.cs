using Game.App;
using Game.Presentation;
using static Game.Core.PlayerPrefWrapper;

namespace Game.Career;

/// <summary>The decisions of the map's start that depend only on the saved state: its music and the rewards left pending.</summary>
public static class CareerMapStart
{
    /// <summary>Levels 6 to 10 as the frontier have their own tune.</summary>
    public static VexaAudioClip MusicFor(int highestUnlockedLevelIndex) =>
        highestUnlockedLevelIndex is >= 5 and <= 9 ? VexaAudioClip.AUDIO_CLIP_SAGAMAP_BG_6_8 : VexaAudioClip.AUDIO_CLIP_SAGAMAP_DEFAULT;

    /// <summary>
    /// The levels whose end sequence must run again because a run closed before their reward was
    /// taken, in the order they are replayed: the reward jersey, the story reward, the welcome reward.
    /// </summary>
    public static List<int> PendingRewardLevels(int highestUnlockedLevelIndex)
    {
        var levels = new List<int>();
        if (GetPlayerPrefsBool(PlayerPrefKeys.IsJerseyRewarded, false) && !GetPlayerPrefsBool(PlayerPrefKeys.IsJerseyRewardCollected, true))
            levels.Add(GlobalVariables.JerseyRewardLevelIndex);
        if (GetPlayerPrefsInt(PlayerPrefKeys.StoryModeRewardedLevel, -1) >= 0 && !GetPlayerPrefsBool(PlayerPrefKeys.StoryModeRewardCollected, true))
            levels.Add(highestUnlockedLevelIndex - 1);
        if (!GetPlayerPrefsBool(PlayerPrefKeys.IsRewarded, false) && highestUnlockedLevelIndex > 0)
            levels.Add(GlobalVariables.WelcomeRewardLevelIndex);
        return levels;
    }
}
