using Game.Core;

namespace Game.Field;

/// <summary>
/// The game cycle of an online match: the next delivery starts with the ready handshake, the
/// sides swap after the first innings, and the result screen opens after leaving the room.
/// </summary>
public sealed class GameCycleManagerMultiplayer : GameCycleManagerBase
{
    protected override void Awake()
    {
        Instance = this;
        Shell.ChangeScreen(MatchScreen.HUD, MatchScreenType.Replace, false);
        // The pre-match transition showed the loading screen under its panels, which still cover
        // the view: the match takes the loading screen away, as the single-player match does.
        Shell.DisableLoadingScreen();
    }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [.. base.Handlers(), (EventID.EVENT_RECONNECTED, Callback_Reconnected)];

    public override void ShowUiScreenIfNeeded()
    {
        base.ShowUiScreenIfNeeded();
        if (!hasGameEnded) return;
        MatchLinks.Online.LeaveRoom();
        MatchLinks.Online.IsGameStarted = false;
        Shell.ChangeScreen(MatchScreen.GameOver, MatchScreenType.Replace, true);
    }

    protected override void HandleResumeGameplay()
    {
        VexalineUtils.Log($"HandleResumeGameplay: {hasInningsEnded}");
        MatchLinks.Online.SendReadyDelivery(hasInningsEnded);
    }

    private void Callback_Reconnected(object? args)
    {
        if (!ScoreTracker.IsSecondInning() || Shell.IsSecondInningsCHoosen)
            Shell.ChangeScreen(MatchScreen.HUD, MatchScreenType.Replace, false);
        else
            Shell.ChangeScreen(MatchScreen.InningsChange, MatchScreenType.Additive_Hide, true);
    }
}
