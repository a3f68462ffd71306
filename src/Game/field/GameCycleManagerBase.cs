using System.Collections;
using Engine;
using Game.Core;

namespace Game.Field;

/// <summary>
/// Decides what happens between two deliveries. It notes the announcements of the last delivery
/// (over end, wicket, innings end, game over) and, once the delivery is over, opens the screen
/// they call for or starts the next delivery. It decides at the end of the frame in which the
/// delivery ended, so every listener of that end, and every announcement they make, has run.
/// </summary>
public abstract class GameCycleManagerBase : EventListenerComponent
{
    public const float StartDelaySeconds = 4.0f;

    public static GameCycleManagerBase? Instance { get; protected set; }

    protected GameCycleManagerBase() => _showUiScreenIfNeeded = ShowUiScreenIfNeeded;

    public bool hasOverEnded { get; private set; }
    public bool hasInningsEnded { get; private set; }
    public bool hasGameEnded { get; private set; }
    public bool hasPlayer1LostWicket { get; private set; }
    public bool hasPlayer2LostWicket { get; private set; }
    public bool hasPlayerWon { get; private set; }

    protected readonly WaitForSeconds bothRedyDeliveryWaitTime = new(StartDelaySeconds);

    protected static IMatchShell Shell => MatchLinks.Shell;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, Callback_Both_Ready_Delivery),
        (EventID.EVENT_END_OF_DELIVERY, Callback_End_Of_Delivery),
        (EventID.EVENT_END_OF_OVER, Callback_End_Of_Over),
        (EventID.EVENT_WICKET_LOST, Callback_Wicket_Lost),
        (EventID.EVENT_END_OF_INNINGS, Callback_End_Of_Innings),
        (EventID.EVENT_ANNOUNCE_GAME_OVER, Callback_Announce_Game_Over),
    ];

    /// <summary>Single player announces the innings and starts the first delivery after the start delay.</summary>
    protected override void Start()
    {
        if (!Shell.IsSinglePlayer) return;
        VexaEventHandler.TriggerEvent(EventID.EVENT_INNINGS_START, null);
        StartCoroutine(StartFirstDelivery());
    }

    private IEnumerator StartFirstDelivery()
    {
        yield return bothRedyDeliveryWaitTime;
        VexalineUtils.Log("RSEUME GAMEPLAY METHOD CALLED from start");
        ResumeGameplay();
    }

    public void ResumeGameplay()
    {
        VexalineUtils.Log("GameCycleManagerBase, ResumeGameplay");
        HandleResumeGameplay();
    }

    /// <summary>True from a delivery's start to its end.</summary>
    public bool IsDeliveryUnderWay { get; private set; }

    /// <summary>
    /// How long a delivery under way at a resume may take to end before the next one starts
    /// anyway: a delivery plays out in a few seconds, so one that has not ended by then lost a
    /// message of the other end while the link was down and never will.
    /// </summary>
    public const float ResumedDeliveryGraceSeconds = 10f;

    private int _deliveriesEnded;

    /// <summary>
    /// Resumes a match that stopped for a dropped connection. A delivery that was under way when it
    /// stopped plays on and its end starts the next one as every end does; starting the next here
    /// as well would run the ready handshake twice, and a ball bowled between the two start signals
    /// would be reset by the second at one end only, stalling the match. A delivery whose messages
    /// were lost with the link never ends, so after a grace the next one starts without it.
    /// </summary>
    public void ResumeAfterReconnection()
    {
        if (!IsDeliveryUnderWay)
        {
            ResumeGameplay();
            return;
        }
        VexalineUtils.Log("GameCycleManagerBase, the delivery under way starts the next one when it ends");
        var ended = _deliveriesEnded;
        StartCoroutineCall(new WaitForSeconds(ResumedDeliveryGraceSeconds), () => StartNextIfStillUnderWay(ended));
    }

    private void StartNextIfStillUnderWay(int endedAtResume)
    {
        if (!IsDeliveryUnderWay || _deliveriesEnded != endedAtResume) return;
        Log.Warning("GameCycleManagerBase: the delivery under way at the resume did not end; the next one starts");
        IsDeliveryUnderWay = false;
        ResumeGameplay();
    }

    protected virtual void HandleResumeGameplay() { }

    public virtual void ForceEndGameFromAcceptDefeat() { }

    /// <summary>Opens the over change when the last delivery ended an over.</summary>
    public bool ChekIfOverEnded()
    {
        if (!hasOverEnded) return false;
        VexalineUtils.Log("GameCycleManagerBase, ChekIfOverEnded, Over Change Screen");
        Shell.ResetAllJoysticks();
        Shell.ChangeScreen(MatchScreen.OverChange, MatchScreenType.Additive_Hide, true);
        return true;
    }

    /// <summary>
    /// The decision after a delivery, first match wins. Online an over that ends inside an
    /// innings resumes through the ready handshake: the over-change screen resumes with a local
    /// both-ready, which online would start the next ball on one client only.
    /// </summary>
    public virtual void ShowUiScreenIfNeeded()
    {
        var singlePlayer = Shell.IsSinglePlayer;
        VexalineUtils.Log($"GameCycleManagerBase, ShowUiScreenIfNeeded, hasInningsEnded:{hasInningsEnded}, IsSecondInning:{ScoreTracker.IsSecondInning()}, IsSinglePlayer:{singlePlayer}");
        if (hasGameEnded)
        {
            VexalineUtils.Log("GameCycleManagerBase, ShowUiScreenIfNeeded, Game Over Screen");
            if (singlePlayer) Shell.HasUserFinishedAnyLevel = true;
            Shell.ResetAllJoysticks();
        }
        else if (!singlePlayer && hasInningsEnded && ScoreTracker.IsSecondInning())
        {
            Shell.IsSecondInningsCHoosen = false;
            Shell.ChangeScreen(MatchScreen.InningsChange, MatchScreenType.Additive_Hide, true);
            Shell.ResetAllJoysticks();
        }
        else if (hasOverEnded && singlePlayer && hasPlayer1LostWicket)
        {
            // The save-wicket screen opens first; the over change follows a saved wicket.
        }
        else if (hasOverEnded && singlePlayer)
        {
            VexalineUtils.Log("GameCycleManagerBase, ShowUiScreenIfNeeded, Over Change Screen");
            Shell.ResetAllJoysticks();
            Shell.ChangeScreen(MatchScreen.OverChange, MatchScreenType.Additive_Hide, true);
        }
        else if (!hasPlayer2LostWicket && singlePlayer && hasPlayer1LostWicket)
        {
            // The variant opens the save-wicket screen.
        }
        else
        {
            ResumeGameplay();
        }
    }

    private void Callback_Both_Ready_Delivery(object? args)
    {
        hasPlayer2LostWicket = hasOverEnded = hasInningsEnded = hasGameEnded = hasPlayer1LostWicket = false;
        IsDeliveryUnderWay = true;
    }

    private void Callback_End_Of_Delivery(object? args)
    {
        IsDeliveryUnderWay = false;
        _deliveriesEnded++;
        StartCoroutineCall(WaitForEndOfFrame.Instance, _showUiScreenIfNeeded);
    }

    /// <summary>The end-of-frame decision, made with the manager so no delivery's end makes its delegate, the first included.</summary>
    private readonly Action _showUiScreenIfNeeded;

    private void Callback_End_Of_Over(object? args) => hasOverEnded = true;

    private void Callback_Wicket_Lost(object? args)
    {
        var batter1 = args is int value && value == 1;
        hasPlayer1LostWicket = batter1;
        hasPlayer2LostWicket = !batter1;
    }

    private void Callback_End_Of_Innings(object? args) => hasInningsEnded = true;

    private void Callback_Announce_Game_Over(object? args)
    {
        hasGameEnded = true;
        hasPlayerWon = args is GameResult.WIN;
    }
}
