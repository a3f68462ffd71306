using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using BowlingType = Game.Engagement.AllAnalyticsManager.MatchEndMultiplayerEventCollection.BowlingType;

namespace Game.Field;

/// <summary>
/// The online break between the innings. The player who bowls next picks fast or spin within
/// the countdown; the other sees the target and the last over and is told the choice. Both close
/// a moment after the choice is known and the game cycle swaps the sides.
/// </summary>
public sealed class InningsChangeUi : EventListenerComponent
{
    public const string BowlerDataTypeKey = "BowlerDataType";
    public const int Fast = 0, Spin = 1;

    public float autoCloseDelayInSeconds = 10f;
    public float closeDelay = 2f;
    public Text bowlingGroupTimerText = null!, battingGroupTimerText = null!;
    public Text bowlerTargetText = null!, batterTargetText = null!;
    public Text[] overHistoryText = [];
    public GameObject battingGroup = null!, bowlingGroup = null!;
    public GameObject bowlingDecesion = null!, bowlingChoiceConfirmed = null!;
    public Text bowlerChoiceText = null!;
    public ScreenAnimation? screenAnimation;
    public float timeDelta = 1f;
    public bool onDeliverySelected;
    public bool doingDefaultDelivery;

    private bool _closing;

    private static IMatchShell Shell => MatchLinks.Shell;

    /// <summary>The local player batted the innings that has just ended, so it bowls next and chooses.</summary>
    private static bool IsChooser => Shell.IsLocalPlayerBatting;

    private Text VisibleTimerText => IsChooser ? bowlingGroupTimerText : battingGroupTimerText;

    /// <summary>The bowler kind is read from the table during the raise.</summary>
    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_UPDATE_BOWLER_TYPE];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_UPDATE_BOWLER_TYPE, OnBowlerTypeUpdated)];

    protected override void OnEnable()
    {
        onDeliverySelected = false;
        base.OnEnable();
        MatchAnalytics.All?.RecordInningsChangePopup(PopupActionType.trigger, InningsSelectionType.not_required);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CancelInvoke(nameof(Close));
    }

    protected override void Start()
    {
        battingGroup.SetActive(!IsChooser);
        bowlingGroup.SetActive(IsChooser);
        var targetLine = ScoreTracker.IsSecondInning() ? string.Format("Target to chase: " + MatchTexts.Highlight + "{0}</color>", ScoreTracker.target) : "";
        (IsChooser ? bowlerTargetText : batterTargetText).Value = targetLine;
        if (IsChooser) bowlingGroupTimerText.Value = MatchTexts.Countdown((int)autoCloseDelayInSeconds);
        else ShowLastOver();
    }

    private void ShowLastOver()
    {
        var history = ScoreTracker.runsPerBallInningsHistory;
        for (var i = 0; i < overHistoryText.Length && i < history.Length; i++)
            overHistoryText[i].Value = history[i] < 0 ? "" : MatchTexts.Ball(history[i]);
    }

    protected override void Update()
    {
        if (autoCloseDelayInSeconds > 0)
        {
            timeDelta -= Time.DeltaTime;
            if (timeDelta <= 0)
            {
                autoCloseDelayInSeconds -= 1;
                VisibleTimerText.Value = MatchTexts.Countdown((int)autoCloseDelayInSeconds);
                timeDelta = 1f;
            }
        }
        // Only the chooser falls back to fast: were the other side to send its own automatic
        // choice as well, it could cross a late real choice and the two would settle differently.
        if (autoCloseDelayInSeconds <= 0 && IsChooser && !onDeliverySelected) ChooseByDefault();
    }

    private void ChooseByDefault()
    {
        doingDefaultDelivery = true;
        OnFastClick();
        doingDefaultDelivery = false;
        MatchAnalytics.All?.UpdateMultiplayerBowlingType(BowlingType.no_input);
    }

    public void OnFastClick() => Choose(Fast);

    public void OnSpinClick() => Choose(Spin);

    private void Choose(int choice)
    {
        if (onDeliverySelected) return;
        MatchLinks.Online.SendBowlingDataType(choice);
        VexaEventHandler.TriggerEvent(EventID.EVENT_UPDATE_BOWLER_TYPE, EventPayload.Table((BowlerDataTypeKey, choice)));
        MatchAnalytics.All?.UpdateMultiplayerBowlingType(choice == Fast ? BowlingType.fast : BowlingType.spin);
        var selection = doingDefaultDelivery ? InningsSelectionType.no_input : choice == Fast ? InningsSelectionType.fast : InningsSelectionType.spin;
        MatchAnalytics.All?.RecordInningsChangePopup(PopupActionType.click, selection);
    }

    private void OnBowlerTypeUpdated(object? payload)
    {
        if (onDeliverySelected) return;
        if (!EventPayload.TryGetInt(payload, BowlerDataTypeKey, out var choice))
        {
            Log.Error("InningsChangeUi: bowler type payload without an int \"BowlerDataType\"");
            return;
        }
        bowlerChoiceText.Value = "OPPONENT HAS CHOSEN " + MatchTexts.Highlight + (choice != 0 ? "SPIN" : "FAST") + "</color> BOWLING";
        bowlingDecesion.SetActive(false);
        bowlingChoiceConfirmed.SetActive(true);
        MatchAnalytics.All?.SetMultiPlayerOpponentBowlingSelection(GlobalVariables.GlobalBowlerType, false);
        onDeliverySelected = true;
        Invoke(nameof(Close), closeDelay);
    }

    private void Close()
    {
        if (_closing) return;
        _closing = true;
        if (screenAnimation is null) AfterClose();
        else screenAnimation.OnCloseClick(AfterClose);
    }

    private static void AfterClose()
    {
        Shell.CloseLastAdditiveScreen();
        GameCycleManagerBase.Instance?.ResumeGameplay();
        if (ScoreTracker.IsSecondInning()) Shell.IsSecondInningsCHoosen = true;
        if (Shell.IsLocalPlayerBatting) MatchAnalytics.All?.RecordInningsChangePopup(PopupActionType.click, InningsSelectionType.not_required);
    }
}
