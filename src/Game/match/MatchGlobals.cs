namespace Game.Match;

public enum GameMode
{
    None,
    SinglePlayer,
    Multiplayer,
}

/// <summary>
/// The shared game state the match core reads, under the names the app shell's global state
/// uses, until that lands: mode, career level, bowler kind and tutorial flags.
/// </summary>
public static class MatchGlobals
{
    public static GameMode CurrentGameMode { get; set; } = GameMode.SinglePlayer;

    /// <summary>The career level being played, counted from 0.</summary>
    public static int CurrentSelectedLevelIndex { get; set; }

    public static int HighestUnlockedLevelIndex { get; set; }

    public static int GlobalBowlerType { get; set; }

    public static bool isMultiplayerGame => CurrentGameMode == GameMode.Multiplayer;

    public static bool isOnBoardingTutorial { get; set; }

    public static bool IsPlayingBowlingTutorial { get; set; }

    public static bool GetIsSinglePlayer => CurrentGameMode == GameMode.SinglePlayer;

    /// <summary>The career level that teaches bowling; the held ball turns white from here on.</summary>
    public const int BOWLING_TUTORIAL_LEVEL = 2;

    public static void Reset()
    {
        CurrentGameMode = GameMode.SinglePlayer;
        CurrentSelectedLevelIndex = 0;
        HighestUnlockedLevelIndex = 0;
        GlobalBowlerType = 0;
        isOnBoardingTutorial = false;
        IsPlayingBowlingTutorial = false;
    }
}
