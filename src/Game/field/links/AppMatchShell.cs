using Game.App;
using Vexaline.Qz;

namespace Game.Field;

/// <summary>
/// The match flow's shell in the running game: flags in the global state, screens through the
/// screen system (the match's screen ids carry the screen system's values), the scene manager
/// and the toasts of the log.
/// </summary>
public sealed class AppMatchShell : IMatchShell
{
    private Action<MatchScreen>? _screenChanged;

    /// <summary>
    /// Forwards the screen system's changes only while someone listens, so a shell that is replaced
    /// (a restart, a new test world) leaves no handler behind on the static screen event.
    /// </summary>
    public event Action<MatchScreen>? ScreenChanged
    {
        add
        {
            if (_screenChanged is null) ScreenManager.OnScreenChange += Forward;
            _screenChanged += value;
        }
        remove
        {
            _screenChanged -= value;
            if (_screenChanged is null) ScreenManager.OnScreenChange -= Forward;
        }
    }

    private void Forward(Screen screen) => _screenChanged?.Invoke((MatchScreen)(int)screen);

    public bool IsSinglePlayer => GlobalVariables.GetIsSinglePlayer();
    public bool IsLocalPlayerBatting => GlobalVariables.IsLocalPlayerBatting;
    public int CurrentSelectedLevelIndex => GlobalVariables.CurrentSelectedLevelIndex;
    public bool IsPlayWithFriend => GlobalVariables.IsPlayWithFriend;
    public bool BothPlayersLeft => GlobalVariables.BothPlayersLeft;
    public int TotalReconnectCount => GlobalVariables.TotalReconnectCount;

    public bool HasUserFinishedAnyLevel { get => GlobalVariables.HasUserFinishedAnyLevel; set => GlobalVariables.HasUserFinishedAnyLevel = value; }
    public bool HasGameEnded { get => GlobalVariables.hasGameEnded; set => GlobalVariables.hasGameEnded = value; }
    public bool IsSecondInningsCHoosen { get => GlobalVariables.IsSecondInningsCHoosen; set => GlobalVariables.IsSecondInningsCHoosen = value; }
    public int OpponentLeftCount { get => GlobalVariables.OpponentLeftCount; set => GlobalVariables.OpponentLeftCount = value; }
    public int PlayerLeftCount { get => GlobalVariables.PlayerLeftCount; set => GlobalVariables.PlayerLeftCount = value; }
    public int RewardTrophy { get => GlobalVariables.RewardTrophy; set => GlobalVariables.RewardTrophy = value; }
    public string MultiplayerGameResult { get => GlobalVariables.MultiplayerGameResult; set => GlobalVariables.MultiplayerGameResult = value; }

    public void SetSinglePlayerMode() => GlobalVariables.SetGameMode(GameMode.SinglePlayer);

    public void ChangeScreen(MatchScreen screen, MatchScreenType type, bool enableDelay) =>
        ScreenManager.Instance?.ChangeScreen((Screen)(int)screen, (ScreenType)(int)type, enableDelay);

    public void CloseLastAdditiveScreen() => ScreenManager.Instance?.CloseLastAdditiveScreen();

    public void ResetAllJoysticks()
    {
        foreach (var stick in Engine.EngineObject.FindObjectsOfType<Engine.Joystick>()) stick.Release();
    }

    public void DisableLoadingScreen() => Vexaline.LoadingScreenUi.Instance?.DisableLoadingScreen();

    public void LeaveMatch(string sceneName)
    {
        PersistentSceneManager.Instance?.UnloadScene(sceneName);
        ChangeScreen(MatchScreen.Home, MatchScreenType.Replace, false);
    }

    public void ShowToast(string toastKey) => Engine.Log.Info("Toast: " + toastKey);
}
