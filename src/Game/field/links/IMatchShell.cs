namespace Game.Field;

/// <summary>
/// What the match flow reads and writes of the app shell: the shared match flags of the global
/// state, the screen system, the batting sticks and the loading screen.
/// </summary>
public interface IMatchShell
{
    bool IsSinglePlayer { get; }
    bool IsLocalPlayerBatting { get; }
    int CurrentSelectedLevelIndex { get; }
    bool IsPlayWithFriend { get; }
    bool BothPlayersLeft { get; }
    int TotalReconnectCount { get; }

    bool HasUserFinishedAnyLevel { get; set; }
    bool HasGameEnded { get; set; }
    bool IsSecondInningsCHoosen { get; set; }
    int OpponentLeftCount { get; set; }
    int PlayerLeftCount { get; set; }
    int RewardTrophy { get; set; }
    string MultiplayerGameResult { get; set; }

    /// <summary>Sets single-player mode, which also makes the local player the batting side.</summary>
    void SetSinglePlayerMode();

    void ChangeScreen(MatchScreen screen, MatchScreenType type, bool enableDelay);

    /// <summary>Lifts the batting sticks as if the fingers had left them; nothing when the scene has none.</summary>
    void ResetAllJoysticks();

    void DisableLoadingScreen();

    /// <summary>Closes the top popup; the screen under it becomes current again.</summary>
    void CloseLastAdditiveScreen();

    /// <summary>Raised with the screen that has become current.</summary>
    event Action<MatchScreen>? ScreenChanged;

    /// <summary>Unloads the match scene and opens the career map in its place.</summary>
    void LeaveMatch(string sceneName);

    /// <summary>A short message to the player by its toast key.</summary>
    void ShowToast(string toastKey);
}
