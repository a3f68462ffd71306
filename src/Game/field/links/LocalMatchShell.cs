namespace Game.Field;

/// <summary>
/// The match flow's shell when no app shell is attached: it holds the shared flags itself and
/// keeps every screen request, so a headless match runs and a test reads what was opened.
/// </summary>
public sealed class LocalMatchShell : IMatchShell
{
    private readonly List<ScreenRequest> _screens = new();

    public bool IsSinglePlayer { get; set; } = true;
    public bool IsLocalPlayerBatting { get; set; } = true;
    public int CurrentSelectedLevelIndex { get; set; }
    public bool IsPlayWithFriend { get; set; }
    public bool BothPlayersLeft { get; set; }
    public int TotalReconnectCount { get; set; } = 1;

    public bool HasUserFinishedAnyLevel { get; set; }
    public bool HasGameEnded { get; set; }
    public bool IsSecondInningsCHoosen { get; set; }
    public int OpponentLeftCount { get; set; }
    public int PlayerLeftCount { get; set; }
    public int RewardTrophy { get; set; }
    public string MultiplayerGameResult { get; set; } = "0";

    public int JoystickResets { get; private set; }

    public IReadOnlyList<ScreenRequest> Screens => _screens;

    public IEnumerable<MatchScreen> ScreenIds => _screens.Select(s => s.Screen);

    public void SetSinglePlayerMode()
    {
        IsSinglePlayer = true;
        IsLocalPlayerBatting = true;
    }

    public void ChangeScreen(MatchScreen screen, MatchScreenType type, bool enableDelay) =>
        _screens.Add(new ScreenRequest(screen, type, enableDelay));

    public void ResetAllJoysticks() => JoystickResets++;

    public void DisableLoadingScreen() { }
}
