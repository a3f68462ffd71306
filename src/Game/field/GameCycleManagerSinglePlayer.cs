/*
 * Runs a career level's cycle on the base class's flags: after each delivery the base decides,
 * then the override opens the save-wicket or delayed result screen. Resuming raises the both-ready
 * event locally, with no handshake, and the base's handler clears the flags for the next ball.
 */
using System.Collections;
using Engine;
using Game.Core;

namespace Game.Field;

/// <summary>The game cycle of a career level: one innings, the save-wicket choice and the result screen.</summary>
public sealed class GameCycleManagerSinglePlayer : GameCycleManagerBase
{
    public const float ResultDelayAfterWin = 1.1f;
    public const float ResultDelayOtherwise = 2.0f;

    protected override void Awake()
    {
        Instance = this;
        Shell.SetSinglePlayerMode();
    }

    protected override void Start()
    {
        base.Start();
        Shell.ChangeScreen(MatchScreen.SinglePlayerHUD, MatchScreenType.Replace, true);
        Shell.DisableLoadingScreen();
    }

    public override void ShowUiScreenIfNeeded()
    {
        VexalineUtils.Log($"GameCycleManagerSinglePlayer, ShowUiScreenIfNeeded{hasPlayer1LostWicket}");
        // In both cases below the base opens no screen and starts no delivery, so nothing competes
        // with the screen chosen here.
        base.ShowUiScreenIfNeeded();
        if (hasGameEnded)
        {
            StartCoroutine(ShowResultScreen());
        }
        else if (hasPlayer1LostWicket)
        {
            VexalineUtils.Log("GameCycleManagerSinglePlayer, ShowUiScreenIfNeeded, Save Wicket Screen");
            Shell.ResetAllJoysticks();
            Shell.ChangeScreen(MatchScreen.SaveWicket, MatchScreenType.Additive_Hide, true);
        }
    }

    private IEnumerator ShowResultScreen()
    {
        yield return new WaitForSeconds(hasPlayerWon ? ResultDelayAfterWin : ResultDelayOtherwise);
        Shell.ChangeScreen(MatchScreen.SinglePlayerGameOver, MatchScreenType.Replace, true);
    }

    protected override void HandleResumeGameplay() =>
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);

    /// <summary>
    /// The game-over announcement must come first: with hasGameEnded still false, a standing wicket
    /// flag would open the save-wicket screen instead.
    /// </summary>
    public override void ForceEndGameFromAcceptDefeat() => ShowUiScreenIfNeeded();
}
