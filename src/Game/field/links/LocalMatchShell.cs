namespace Game.Field;

/// <summary>
/// The match flow's shell when no app shell is attached: it holds the shared flags itself and
/// keeps every screen request, so a headless match runs and a test reads what was opened.
/// </summary>
public sealed class LocalMatchShell : IMatchShell
{
    private readonly List<ScreenRequest> _screens = new();
    private readonly List<MatchScreen> _open = new();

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

    public void ChangeScreen(MatchScreen screen, MatchScreenType type, bool enableDelay)
    {
        _screens.Add(new ScreenRequest(screen, type, enableDelay));
        if (type == MatchScreenType.Replace) _open.Clear();
        _open.Add(screen);
    }

    public void ResetAllJoysticks() => JoystickResets++;

    public void DisableLoadingScreen() { }

    public List<string> Toasts { get; } = new();

    public List<string> LeftScenes { get; } = new();

    public event Action<MatchScreen>? ScreenChanged;

    /// <summary>The screens open now: the base screen, then the popups over it.</summary>
    public IReadOnlyList<MatchScreen> Open => _open;

    public int Closes { get; private set; }

    public void CloseLastAdditiveScreen()
    {
        Closes++;
        if (_open.Count < 2) return;
        _open.RemoveAt(_open.Count - 1);
        ScreenChanged?.Invoke(_open[^1]);
    }

    public void LeaveMatch(string sceneName)
    {
        LeftScenes.Add(sceneName);
        ChangeScreen(MatchScreen.Home, MatchScreenType.Replace, false);
    }

    public void ShowToast(string toastKey) => Toasts.Add(toastKey);
}
