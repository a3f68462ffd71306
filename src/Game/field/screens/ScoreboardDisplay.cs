using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Field;

/// <summary>
/// The match scoreboard: score, balls, runs needed, balls left, the slots of the over and the
/// bowler kind; online also the names, the turn bars and the bowling side's delivery timer.
/// It only reads the score keeper.
/// </summary>
public sealed class ScoreboardDisplay : EventListenerComponent
{
    public sealed class PlayerTextReferences
    {
        public Text? nameText;
        public Text? turnText;
        public Color color = Color.White;
    }

    public static ScoreboardDisplay? Instance { get; private set; }

    public Text currentScore = null!, currentRunRate = null!, youRuns = null!, player2Runs = null!;
    public Text runsNeeded = null!, ballsLeft = null!, bowlerType = null!, targetNameText = null!;
    public Text? ballPreText;
    public Text[] runsPerBall = [];
    public GameObject[] yetToBowlBalls = [], bowledBalls = [];
    public Transform? runsObject, ballsDeliveredContainer, leftHolder, rightHolder;
    public PlayerTextReferences localPlayerTextReferences = new(), opponentPlayerTextReferences = new();
    public Image? timerBar;
    public Image? bottomBG;
    public Sprite? localPlayerButtomSprite, opponentPlayerButtomSprite;

    /// <summary>The match core's current bowler kind: 1 off spin, 2 leg spin, else fast.</summary>
    public static Func<int> CurrentBowlerKind { get; set; } = () => 0;

    private readonly WaitForSeconds wfs_point2 = new(0.2f);
    public float currentTimeRemaining;
    public int currentInterimLastBallOutcome;
    public bool canRunTimer;
    public bool isFirstDelivery = true;
    public bool receivedInput;
    public bool shouldUpdateScore;

    private static IMatchShell Shell => MatchLinks.Shell;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        SetDefaultValues();
        if (Shell.IsSinglePlayer) UpdateDefaultScore();
        else UpdatePLayerNames();
    }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, OnBothReady),
        (EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT, _ => { canRunTimer = false; receivedInput = true; }),
        (EventID.EVENT_TRANSITION_SCREEN_DISABLE, _ => canRunTimer = !receivedInput),
        (EventID.EVENT_PRE_INNINGS_CHANGE_CHECK, OnBallCounted),
        (EventID.EVENT_END_OF_OVER, OnEndOfOver),
    ];

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Shell.IsSinglePlayer && shouldUpdateScore) UpdateScore();
        shouldUpdateScore = true;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        if (timerBar is null || !canRunTimer) return;
        if (currentTimeRemaining < GlobalVariables.TimeTillDefaulDelivery)
        {
            currentTimeRemaining += Time.DeltaTime;
            timerBar.FillAmount = 1f - currentTimeRemaining / GlobalVariables.TimeTillDefaulDelivery;
            return;
        }
        if (!Shell.IsLocalPlayerBatting) VexaEventHandler.TriggerEvent(EventID.EVENT_ON_DELIVERY_TIME_ENDED, null);
        canRunTimer = false;
        currentTimeRemaining = 0;
    }

    private void SetDefaultValues()
    {
        currentRunRate.Value = "Runs 0-0";
        // The chase as the match intro states it, not a zero until the first ball.
        runsNeeded.Value = ScoreTracker.GetTargetLeft().ToString();
        ballsLeft.Value = ScoreTracker.GetBallsLeft().ToString();
        bowlerType.Value = "Bowler";
        ResetTimer();
        canRunTimer = false;
        ResetRunsPerBall();
        UpdateHistoricalRunValues();
    }

    private void UpdateDefaultScore()
    {
        currentScore.Value = string.Format("{0}/{1} ({2}.{3})", 0, 0, 0, 0);
        currentRunRate.Value = string.Format("Balls Faced: {0}", 0);
        youRuns.Value = "0";
        player2Runs.Value = "0";
    }

    // The opponent's name comes from the other player: shown as plain text.
    private void UpdatePLayerNames()
    {
        SetPlainText(localPlayerTextReferences.nameText, "You");
        SetPlainText(opponentPlayerTextReferences.nameText, MatchLinks.Profile.OpponentName);
    }

    private static void SetPlainText(Text? text, string value)
    {
        if (text is null) return;
        text.RichText = false;
        text.Value = value;
    }

    /// <summary>What each score text was last built from: a text whose values did not change is not built anew.</summary>
    public void UpdateScore()
    {
        if (Shell.IsSinglePlayer)
        {
            Show(currentScore, stackalloc char[ComposedLength], $"{ScoreTracker.interimTeamRuns}/{ScoreTracker.interimTeamWickets} ({ScoreTracker.GetOversCompleted()}.{ScoreTracker.GetBallsCompletedInCurrentOver()})");
            Show(currentRunRate, stackalloc char[ComposedLength], $"Balls Faced: {ScoreTracker.totalBallsFaced}");
            var oneOnStrike = ScoreTracker.isPlayer1OnStrike;
            Show(youRuns, stackalloc char[ComposedLength], $"{ScoreTracker.runs_Player1}{(oneOnStrike ? "*" : "")}");
            Show(player2Runs, stackalloc char[ComposedLength], $"{ScoreTracker.runs_Player2}{(oneOnStrike ? "" : "*")}");
        }
        else
        {
            Show(currentRunRate, stackalloc char[ComposedLength], $"Runs {ScoreTracker.interimTeamRuns} - {ScoreTracker.interimTeamWickets}");
        }
        Show(runsNeeded, stackalloc char[ComposedLength], $"{ScoreTracker.GetTargetLeft()}");
        Show(ballsLeft, stackalloc char[ComposedLength], $"{ScoreTracker.GetBallsLeft()}");
    }

    /// <summary>Room for four whole numbers and the words between them.</summary>
    private const int ComposedLength = 64;

    /// <summary>
    /// Writes the text into the label's own buffer: the score texts change with every ball, and so
    /// a new score makes no string until the label is drawn, and an unchanged one changes nothing.
    /// </summary>
    private static void Show(Text text, Span<char> buffer, [InterpolatedStringHandlerArgument(nameof(buffer))] ref MemoryExtensions.TryWriteInterpolatedStringHandler value)
    {
        buffer.TryWrite(ref value, out var length);
        text.SetValue(buffer[..length]);
    }

    public void ResetRunsPerBall()
    {
        for (var i = 0; i < runsPerBall.Length; i++)
        {
            runsPerBall[i].Value = "";
            yetToBowlBalls[i].SetActive(true);
            bowledBalls[i].SetActive(false);
        }
    }

    public void UpdateHistoricalRunValues()
    {
        for (var i = 0; i < runsPerBall.Length && i < ScoreTracker.runsPerBallHistory.Length; i++)
        {
            var value = ScoreTracker.runsPerBallHistory[i];
            if (value == -1) continue;
            MarkBowled(i, MatchTexts.Ball(value));
        }
    }

    public void UpdateRunPerBall(bool isStartOfDelivery)
    {
        var slot = ScoreTracker.GetBallsCompletedInCurrentOver() - 1;
        if (slot < 0) slot = 5;
        if (slot >= runsPerBall.Length) return;
        // At an over's first ball the slot is the sixth, where no ball of this over was bowled yet.
        if (isStartOfDelivery && ScoreTracker.runsPerBallHistory[slot] == -1) return;
        var outcome = isStartOfDelivery ? ScoreTracker.runsPerBallHistory[slot] : currentInterimLastBallOutcome;
        MarkBowled(slot, MatchTexts.Ball(outcome));
    }

    private void MarkBowled(int slot, string text)
    {
        yetToBowlBalls[slot].SetActive(false);
        runsPerBall[slot].Value = text;
        bowledBalls[slot].SetActive(true);
    }

    public void UpdateBowlerType() => bowlerType.Value = CurrentBowlerKind() switch
    {
        2 => "Leg Spinner",
        1 => "Off Spinner",
        _ => "Fast Bowler",
    };

    /// <summary>The score at once; at a delivery's start, an over's ball row cleared 0.2 s later when the over is new by then.</summary>
    private void ShowScore(bool isStartOfDelivery)
    {
        UpdateScore();
        UpdateBowlerType();
        UpdateRunPerBall(isStartOfDelivery);
        if (isStartOfDelivery) StartCoroutineCall(wfs_point2, _clearRowOfNewOver ??= ClearRowOfNewOver);
    }

    private Action? _clearRowOfNewOver;

    private void ClearRowOfNewOver()
    {
        if (ScoreTracker.GetBallsCompletedInCurrentOver() == 0) ResetRunsPerBall();
    }

    private void OnBothReady(object? _)
    {
        ResetTimer();
        receivedInput = false;
        canRunTimer = isFirstDelivery;
        if (localPlayerTextReferences.turnText is not null && opponentPlayerTextReferences.turnText is not null)
        {
            UpdateTopHolders();
            UpdateBottomHolder();
        }
        isFirstDelivery = false;
        ShowScore(true);
    }

    private void OnBallCounted(object? _)
    {
        currentInterimLastBallOutcome = ScoreTracker.interimLastBallOutcome;
        ShowScore(false);
    }

    private void OnEndOfOver(object? _)
    {
        if (Shell.IsSinglePlayer && Shell.CurrentSelectedLevelIndex != VexalineConfig.BOWLING_TUTORIAL_LEVEL) ResetRunsPerBall();
    }

    private void ResetTimer()
    {
        currentTimeRemaining = 0;
        if (timerBar is not null) timerBar.FillAmount = 1f;
    }

    private void UpdateTopHolders()
    {
        var batting = Shell.IsLocalPlayerBatting;
        localPlayerTextReferences.turnText!.Value = batting ? "Batting" : "Bowling";
        opponentPlayerTextReferences.turnText!.Value = batting ? "Bowling" : "Batting";
        UpdateTopHolderParents(ballsDeliveredContainer, batting ? rightHolder : leftHolder);
        UpdateTopHolderParents(runsObject, batting ? leftHolder : rightHolder);
    }

    private static void UpdateTopHolderParents(Transform? block, Transform? holder)
    {
        if (block is null || holder is null || block.Parent == holder) return;
        block.SetParent(holder, false);
        block.SetAsLastSibling();
        // A UI block is placed by its rectangle, not by its transform's own position, so the
        // mirror moves the rectangle; otherwise the block lands on the other holder's labels.
        if (block.GameObject.GetComponent<RectTransform>() is not { } rect) return;
        var p = rect.LocalPosition;
        rect.LocalPosition = new Vector2(-p.X, p.Y);
    }

    private void UpdateBottomHolder()
    {
        var batting = Shell.IsLocalPlayerBatting;
        if (bottomBG is not null) bottomBG.Sprite = batting ? localPlayerButtomSprite : opponentPlayerButtomSprite;
        var second = ScoreTracker.IsSecondInning();
        targetNameText.Value = second ? "NEED" : "RUNS";
        if (!Shell.IsSinglePlayer && ballPreText is not null) ballPreText.Value = second ? "FROM" : "BALLS LEFT";
    }
}
