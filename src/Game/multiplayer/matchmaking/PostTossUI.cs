/*
 * Runs the toss as an exchange of two messages and then loads the match. The bat and bowl buttons,
 * or Update once the time-over event has set decisionCheck, record the local role and then send
 * it. PhaseEnable works out the matching role on the other client and uses phaseCount to tell the
 * first message from the second. The first opens the bowling-type panels, the second the
 * confirmation, whose delay leads to EnterGame.
 */
using System.Collections;
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Game.Field;
using Game.Metagame;
using Vexaline;
using BowlingType = Game.Engagement.AllAnalyticsManager.MatchEndMultiplayerEventCollection.BowlingType;

namespace Game.Multiplayer;

/// <summary>
/// The toss decision: the winner picks bat or bowl, the side that bowls picks fast or spin, both
/// see the outcome, and 2 s later the online match scene loads. Every choice is sent to both
/// clients and applied only when it comes back, so both take their roles from the same messages;
/// the sender's own copy arrives on a later dispatch, never inside the send. When the 10 s
/// countdown runs out the defaults are bat, then fast.
/// </summary>
public sealed class PostTossUI : EventListenerComponent
{
    public const string fastBowlingInfo = "FAST";
    public const string spinBowlingInfo = "SPIN";
    public const int FastBowler = 0;
    public const int OffSpinBowler = 1;

    public bool flag { get; private set; }
    public GameObject[] TossWinLoss { get; set; } = [];
    public GameObject[] BatBowlChoose { get; set; } = [];
    public GameObject[] BatBowlConfirm { get; set; } = [];
    public GameObject? timer { get; set; }
    public Text? bowlData { get; set; }
    public bool decisionCheck { get; private set; }
    public int phaseCount { get; private set; }
    public bool hasWonToss { get; private set; }
    public bool IamBatting { get; private set; }
    public bool IamBowling { get; private set; }

    /// <summary>The match scene has been asked for (the entry got past the opponent and connection check).</summary>
    public bool sceneRequested { get; private set; }

    private static MultiplayerMatchHandler? Handler => MultiplayerMatchHandler.pInstance;
    private static AllAnalyticsManager? Analytics => AllAnalyticsManager.instance;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.TOSS_CHOOSE_PHASE1, PhaseEnable), (EventID.EVENT_TIMEOVER, TakeDefaultDecision)];

    protected override void Start() => phaseCount = 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        Init();
    }

    /// <summary>
    /// Takes the winner from the master flag of the matchmaking data (false without a data cache)
    /// and opens panel 0 for the winner, 1 for the loser. The result is kept in a field because the
    /// master role can change hands later in the toss.
    /// </summary>
    public void Init()
    {
        hasWonToss = VexaDataCache.Insatnce?.GetMatchMakingInfo().isMaster ?? false;
        IamBatting = IamBowling = false;
        Show(TossWinLoss, hasWonToss ? 0 : 1);
    }

    public void PlayGame() => Init();

    public void ChooseBatting()
    {
        IamBatting = true;
        EnableDisable(TossWinLoss, false);
        Handler?.ConfirmToss(1, FastBowler, true, false);
        // decisionCheck is still true here when the countdown made the choice, so the record says
        // no_input; it is cleared only afterwards.
        Analytics?.RecordTossWonInput(decisionCheck ? "no_input" : "bat");
        decisionCheck = false;
    }

    public void ChooseBowling()
    {
        HandMasterToOpponent();
        Analytics?.RecordTossWonInput("bowl");
        IamBowling = true;
        Handler?.ConfirmToss(1, FastBowler, false, true);
        EnableDisable(TossWinLoss, false);
        decisionCheck = false;
    }

    public void FastBowl()
    {
        EnableDisable(BatBowlChoose, false);
        Handler?.ConfirmToss(1, FastBowler, false, true);
        Analytics?.UpdateMultiplayerBowlingType(BowlingType.fast);
    }

    public void SpinBowl()
    {
        EnableDisable(BatBowlChoose, false);
        Handler?.ConfirmToss(1, OffSpinBowler, false, true);
        Analytics?.UpdateMultiplayerBowlingType(BowlingType.spin);
    }

    public void TakeDefaultDecision(object? args) => decisionCheck = args is true;

    protected override void Update()
    {
        if (!decisionCheck) return;
        if (IsShown(TossWinLoss, 0) && hasWonToss) ChooseBatting();
        // Reads decisionCheck again because ChooseBatting clears it, so one time-out makes one
        // default choice. Panels 1 and 3 are the two on which this client bowls.
        if (decisionCheck && (IsShown(BatBowlChoose, 1) || IsShown(BatBowlChoose, 3)))
        {
            FastBowl();
            // Comes after FastBowl, which has just recorded fast, so that no_input is the last
            // value given.
            Analytics?.UpdateMultiplayerBowlingType(BowlingType.no_input);
        }
    }

    /// <summary>A toss message as both clients receive it: 1st the bat-or-bowl choice, 2nd the bowling type.</summary>
    public void PhaseEnable(object? args)
    {
        // All three values must be present with these exact types; a message that fails is dropped
        // before phaseCount moves, so it does not use up a phase.
        if (args is not IDictionary<string, object> table
            || !table.TryGetValue(VexalineStrings.IS_BATTING, out var batting) || batting is not bool isBatting
            || !table.TryGetValue(VexalineStrings.IS_BOWLING, out var bowling) || bowling is not bool isBowling
            || !table.TryGetValue(VexalineStrings.BowlerDataType, out var type) || type is not int bowlerType)
        {
            Log.Error("PostTossUI: a toss message without its batting, bowling and bowler-type values was dropped");
            return;
        }
        GlobalVariables.GlobalBowlerType = bowlerType;
        // Each client derives one flag from its own other flag. If the winner bats, the winner
        // gets IamBowling = false, while the loser, whose IamBatting is still false, gets
        // IamBowling = true. The loser's later bowling message then gives IamBatting = true on the
        // winner's side and false on the loser's.
        if (isBatting) IamBowling = !IamBatting;
        if (isBowling)
        {
            IamBatting = !IamBowling;
            if (Analytics is { } a) a.analyticsIsBattingFirst = IamBatting;
        }
        // The first message sees 0 and the second 1; later ones open no panel.
        var previous = phaseCount++;
        if (previous == 0) ShowBowlingTypeChoice();
        else if (previous == 1) ShowConfirmation(bowlerType);
    }

    /// <summary>
    /// A winner who bats sees panel 0 and one who bowls gets panel 1 after half a second; a loser
    /// who bats sees panel 2 and one who bowls panel 3.
    /// </summary>
    private void ShowBowlingTypeChoice()
    {
        EnableDisable(TossWinLoss, false);
        if (hasWonToss && IamBatting) Show(BatBowlChoose, 0);
        else if (hasWonToss) StartCoroutine(EnableBowlTypeSelection());
        else Show(BatBowlChoose, IamBatting ? 2 : 3);
        // Clears a time-out left from the first phase, which would otherwise pick the bowling type
        // as soon as its panel shows.
        decisionCheck = false;
        Analytics?.SetIsBatingSelectedAfterToss(IamBatting);
    }

    private IEnumerator EnableBowlTypeSelection()
    {
        yield return new WaitForSeconds(0.5f);
        Show(BatBowlChoose, 1);
    }

    private void ShowConfirmation(int bowlerType)
    {
        if (IamBatting)
        {
            if (bowlData is not null && bowlerType is FastBowler or OffSpinBowler) bowlData.Value = bowlerType == OffSpinBowler ? spinBowlingInfo : fastBowlingInfo;
            Show(BatBowlConfirm, 0);
            GlobalVariables.IsLocalPlayerBatting = true;
            Analytics?.SetMultiPlayerOpponentBowlingSelection(GlobalVariables.GlobalBowlerType, true);
        }
        else
        {
            HandMasterToOpponent();
            Show(BatBowlConfirm, 1);
            GlobalVariables.IsLocalPlayerBatting = false;
        }
        // Runs after Show, which switches the timer on: this call hides the choice panels and
        // leaves the timer off during the confirmation.
        EnableDisable(BatBowlChoose, false);
        // Keeps the delayed scene entry from being started a second time.
        if (flag) return;
        flag = true;
        StartCoroutine(DecisionDelay());
    }

    /// <summary>The batting client is the room's master: a master that is to bowl hands the role over.</summary>
    private static void HandMasterToOpponent()
    {
        // Does nothing when this client is not the master, so the call from the confirmation
        // changes nothing once the handover made in ChooseBowling has taken effect.
        if (Handler is { } handler && handler.GetIsMaster() && handler.GetPhotonOpponent() is { } opponent) handler.SetPlayerMasterClient(opponent);
    }

    private IEnumerator DecisionDelay()
    {
        yield return new WaitForSeconds(2f);
        EnterGame().Forget("PostTossUI.EnterGame");
    }

    public async Task EnterGame()
    {
        GlobalVariables.isMultiplayerGameSceneReady = false;
        ScoreTracker.ResetPlayerBowlData();
        GlobalVariables.coinSaveCount = 0;
        var loading = LoadingScreenUi.Instance;
        loading?.ShowPrematchTranstionScreen();
        if (!hasWonToss) Analytics?.RecordTossLostInput(GlobalVariables.IsLocalPlayerBatting ? "bat" : "bowl");
        while (loading is not null && !loading.GetistransitionScreenReady()) await Awaitable.NextFrameAsync();
        // Checked after the wait, since the opponent can leave while the transition plays. A
        // missing Handler gives null, which also counts as not connected. No life has been taken
        // at this point.
        if (GlobalVariables.hasOpponentLeft || Handler?.GetIsConnected() != true)
        {
            Log.Warning("PostTossUI: the opponent left or the connection is gone; the match is not entered");
            loading?.ResetTransitionScreen();
            return;
        }
        if (!GlobalVariables.IsPlayWithFriend) LivesManager.Instance?.looseOneLife();
        sceneRequested = true;
        var scenes = PersistentSceneManager.Instance;
        var load = World.Current.Scenes.LoadSceneAsync(VexalineStrings.VorizozUdaScene, LoadSceneMode.Additive);
        scenes?.SetMultiplayerGameSceneAsync(load);
        if (scenes is null) load.AllowSceneActivation = false;
        await Awaitable.WaitForSecondsAsync(0.4f);
        load.AllowSceneActivation = true;
        while (!load.IsDone) await Awaitable.NextFrameAsync();
        await Awaitable.WaitForSecondsAsync(0.01f);
        loading?.ResetTransitionScreen();
        // Cleared at the start and set only once the load is done, so it stays false during
        // loading and after an abandoned entry.
        GlobalVariables.isMultiplayerGameSceneReady = true;
        Analytics?.RecordSinkEnergyEconomyEvent("multi_match", 1);
    }

    private void Show(GameObject[] panels, int index)
    {
        if (index < panels.Length) panels[index].SetActive(true);
        timer?.SetActive(true);
    }

    private static bool IsShown(GameObject[] panels, int index) => index < panels.Length && panels[index].ActiveSelf;

    public void EnableDisable(GameObject[] panels, bool status)
    {
        foreach (var panel in panels) panel.SetActive(status);
        timer?.SetActive(status);
    }
}
