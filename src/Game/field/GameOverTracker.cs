using Game.Engagement;
using Engine;
using Game.Core;
using Game.Metagame;

namespace Game.Field;

/// <summary>
/// Decides when a match is over and with which result, and announces it at the delivery's end.
/// Single player is one innings against the level's target, over whenever the innings ends; it
/// awards the level's stars and records the completed match. Online the match is over after the
/// second innings, or earlier when the realtime subsystem ends it by force.
/// </summary>
public sealed class GameOverTracker : EventListenerComponent
{
    public static GameOverTracker? Instance { get; private set; }

    public static GameResult gameResult = GameResult.IN_PROGRESS;

    public bool hasGameEnded { get; private set; }
    public int currentGameStarCount { get; private set; }
    private bool hasOpponentLeft;
    private bool isTriggeredmatchCompletedEvents;
    private bool hasAnnouncedGameOver;

    public bool pHasOpponentLeft
    {
        get => hasOpponentLeft;
        set => hasOpponentLeft = value;
    }

    private static IMatchShell Shell => MatchLinks.Shell;
    private static IMatchReports Reports => MatchLinks.Reports;

    protected override void Awake()
    {
        Instance = this;
        gameResult = GameResult.IN_PROGRESS;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_END_OF_INNINGS, Callback_End_Of_Innings),
        (EventID.EVENT_END_OF_DELIVERY, Callback_End_Of_Delivery),
        (EventID.EVENT_PHOTON_OPPONENT_LEFT_ROOM, Callback_Opponent_Left_Room),
        (EventID.EVENT_PHOTON_DISCONNECTED, Callback_Disconnected),
        (EventID.EVENT_OPPONENT_JOINED, Callback_Opponent_Joined),
    ];

    public void SetHasGameOver(bool isOver)
    {
        hasGameEnded = isOver;
        Shell.HasGameEnded = isOver;
    }

    /// <summary>Ends an online match from outside; a second call only logs.</summary>
    public void ForceEndGame(GameResult inGameResult)
    {
        VexalineUtils.Log($"----------EndGame-----------{hasGameEnded}");
        if (hasGameEnded) return;
        SetHasGameOver(true);
        gameResult = inGameResult;
        EventMultiplayerMatchCompleted();
        ScoreTracker.UpdatePostMatchScorecard();
        AnnounceGameOver();
        GameCycleManagerBase.Instance?.ShowUiScreenIfNeeded();
    }

    /// <summary>Ends a single-player match lost because the player gave up after a wicket.</summary>
    public void ForceEndGameFromAcceptDefeat()
    {
        SetHasGameOver(true);
        gameResult = GameResult.LOSS;
        EventMatchCompleted();
        AnnounceGameOver();
    }

    private void Callback_End_Of_Innings(object? args)
    {
        if (Shell.IsSinglePlayer)
        {
            CheckForGameOverCondition();
            UpdateStarCount();
            if (hasGameEnded) EventMatchCompleted();
        }
        else if (ScoreTracker.IsSecondInningComplete())
        {
            CheckForGameOverCondition();
        }
    }

    private void Callback_End_Of_Delivery(object? args)
    {
        VexalineUtils.Log("Callback_End_Of_Delivery --CALLED-- ");
        if (hasGameEnded) AnnounceGameOver();
    }

    /// <summary>
    /// Once a match: an online match ended by force while a delivery is still in play (the opponent
    /// gone once too often, say right after its own end) is not announced again when that delivery ends.
    /// </summary>
    private void AnnounceGameOver()
    {
        if (hasAnnouncedGameOver) return;
        hasAnnouncedGameOver = true;
        VexaEventHandler.TriggerEvent(EventID.EVENT_ANNOUNCE_GAME_OVER, gameResult);
    }

    private void CheckForGameOverCondition()
    {
        if (gameResult != GameResult.IN_PROGRESS) return;
        if (Shell.IsSinglePlayer)
        {
            SetHasGameOver(true);
            gameResult = ScoreTracker.interimTeamRuns >= ScoreTracker.target ? GameResult.WIN : GameResult.LOSS;
            return;
        }
        gameResult = ScoreTracker.GetGameResult();
        SetHasGameOver(true);
        EventMultiplayerMatchCompleted();
    }

    private void UpdateStarCount()
    {
        if (gameResult != GameResult.WIN) return;
        var level = Shell.CurrentSelectedLevelIndex;
        var career = MatchLinks.Career;
        currentGameStarCount = StarsFor(ScoreTracker.totalBallsFaced, career.GetLevelObjective(level, 1), career.GetLevelObjective(level, 2));
        if (currentGameStarCount <= career.GetStarsAchieved(level)) return;
        // The win is written down with the coins it pays at the frontier, which the result
        // screen's continue pays: a run that ends before then pays them at its next start.
        var coins = level == Game.App.GlobalVariables.HighestUnlockedLevelIndex ? career.GetRewardTokens(level, currentGameStarCount) : 0;
        var stars = currentGameStarCount;
        LevelWinGrant.Begin(level, stars, coins, () =>
        {
            career.UpdateObjectiveStatus(level, stars);
            career.SaveLevelProgressionData();
        });
    }

    /// <summary>Three stars within the third objective's balls, two within the second's, else one.</summary>
    public static int StarsFor(int ballsFaced, int secondObjective, int thirdObjective) =>
        ballsFaced <= thirdObjective ? 3 : ballsFaced <= secondObjective ? 2 : 1;

    private void EventMatchCompleted()
    {
        if (isTriggeredmatchCompletedEvents) return;
        isTriggeredmatchCompletedEvents = true;
        var won = gameResult == GameResult.WIN;
        Reports.UpdateMatchCount(won);
        var level = Shell.CurrentSelectedLevelIndex;
        if (!MatchLinks.Career.HasLevelStats(level))
        {
            VexalineUtils.LogError("GameOverTracker, EventMatchCompleted(), CurrentSelectedLevelIndex, IndexOutOfRange, Index:" + level);
            return;
        }
        Reports.RecordMatchCompleted(level + 1, won ? 1 : 0, MatchLinks.Career.GetStarsAchieved(level));
    }

    private static void EventMultiplayerMatchCompleted()
    {
        // A draw counts as a lost match here, while the trophy award treats it as a win.
        Reports.UpdateMultiplayerMatchCount(gameResult == GameResult.WIN);
        Reports.RecordMultiplayerMatchCompleted(gameResult);
        if (gameResult == GameResult.DRAW) Reports.UpdateInningsEndReason(InningsEndReason.nil, true);
    }

    private void Callback_Opponent_Left_Room(object? args)
    {
        hasOpponentLeft = true;
        Shell.OpponentLeftCount++;
        VexalineUtils.LogError($"Callback_Opponent_Left_Room, OpponentLeftCount:{Shell.OpponentLeftCount}, TotalReconnectCount:{Shell.TotalReconnectCount}");
        if (!hasGameEnded && Shell.OpponentLeftCount <= Shell.TotalReconnectCount) OpenDisconnectionPopup();
        else VexaEventHandler.TriggerEvent(EventID.EVENT_GAMEOVER_On_RECONNECT_COUNT_REACHED_MAX_LIMIT, null);
    }

    private void Callback_Disconnected(object? args)
    {
        Shell.PlayerLeftCount++;
        VexalineUtils.LogError($"Callback_Disconnected, PlayerLeftCount:{Shell.PlayerLeftCount}, TotalReconnectCount:{Shell.TotalReconnectCount}");
        if (Shell.BothPlayersLeft) VexaEventHandler.TriggerEvent(EventID.EVENT_ON_BOTH_PLAYERS_LEFT, null);
        else if (hasOpponentLeft || Shell.PlayerLeftCount > Shell.TotalReconnectCount)
            VexaEventHandler.TriggerEvent(EventID.EVENT_GAMEOVER_On_RECONNECT_COUNT_REACHED_MAX_LIMIT, null);
        else OpenDisconnectionPopup();
    }

    private void Callback_Opponent_Joined(object? args) => hasOpponentLeft = false;

    private static void OpenDisconnectionPopup() =>
        Shell.ChangeScreen(MatchScreen.DisconnectionPopup, MatchScreenType.Additive_Hide, true);
}
