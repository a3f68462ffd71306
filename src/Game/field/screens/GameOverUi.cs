/*
 * Shows the result of a career match and controls when the player may go on. Start locks the
 * continue button, reads result, stars and coins into fields, fills the texts from them, and
 * starts the star sequence, which unlocks the button at its end. Each earned star is a tick flying
 * from its objective line to the star's place, where the star is switched on. Continue pays coins
 * for the frontier level alone, stops the result sound and leaves the match.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Metagame;
using Game.Presentation;

namespace Game.Field;

/// <summary>
/// The single-player result: VICTORY or DEFEAT, the score against the target, the overs, the
/// objectives and their coins, then one star per star the level holds. Continue pays the
/// frontier level's coins and goes back to the career map.
/// </summary>
public sealed class GameOverUi : Component
{
    public GameResult _gameResult;
    public int starCount;
    public float waitBetweenStars = 0.8f;
    public float starTravelDuration = 0.6f;
    public ObjectiveLine[] objectives = [];
    public Image? headerBgHolder;
    public Text headerText = null!;
    public Color winBg = new(0.13f, 0.55f, 0.22f), lossBg = new(0.62f, 0.14f, 0.14f);
    public Text? rewardText;
    public RectTransform[] objectiveTicks = [];
    public RectTransform[] starPosition = [];
    public GameObject[] stars = [];
    public Text[] rewardsTexts = [];
    public Vector2[] tickStartPosition = new Vector2[3];
    public Button continueButton = null!;
    public Text oversCompleted = null!, target = null!, currentScore = null!, matchObjective = null!;
    public int coinReward;
    public int rewardMultiplier = 1;

    private bool _continued;

    private static IMatchShell Shell => MatchLinks.Shell;

    private int Level => Shell.CurrentSelectedLevelIndex;

    private bool IsFrontierLevel => Level == GlobalVariables.HighestUnlockedLevelIndex;

    protected override void Start()
    {
        continueButton.Interactable = false;
        // Entry i shows the reward for i + 1 stars, so the first text is the one-star reward.
        for (var i = 0; i < rewardsTexts.Length; i++) rewardsTexts[i].Value = MatchLinks.Career.GetRewardTokens(Level, i + 1).ToString();
        // Has to run before ShowResult and the objective lines, which read the result, coins and
        // star count it stores.
        SetDataForUi();
        ShowResult();
        for (var i = 0; i < objectives.Length; i++) objectives[i].Init(Level, i, starCount);
        StartCoroutine(StarSequence());
        MatchAnalytics.All?.RecordMatchResultPopup("trigger");
        LeaveStoryRewardPending();
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < objectiveTicks.Length; i++) objectiveTicks[i].AnchoredPosition = tickStartPosition[i];
    }

    private void SetDataForUi()
    {
        _gameResult = GameOverTracker.gameResult;
        starCount = MatchLinks.Career.GetStarsAchieved(Level);
        // Depends on the stars and not on the result field; replaying a level below the frontier
        // leaves the stored index alone.
        if (starCount > 0 && IsFrontierLevel) GlobalVariables.LastWonLevelIndex = Level;
        // A win with two stars takes the level's two-star reward; a result other than WIN gives 0
        // whatever the stars.
        coinReward = _gameResult == GameResult.WIN ? MatchLinks.Career.GetRewardTokens(Level, starCount) : 0;
        oversCompleted.Value = MatchTexts.ResultOvers(ScoreTracker.GetOversCompleted(), ScoreTracker.GetBallsCompletedInCurrentOver(), ScoreTracker.maxOvers);
        target.Value = MatchLinks.Career.GetLevelData(Level)?.star1_matchObjectiveValue.ToString() ?? "";
        currentScore.Value = MatchTexts.Score(ScoreTracker.interimTeamRuns, ScoreTracker.interimTeamWickets);
        matchObjective.Value = _gameResult == GameResult.WIN ? "You have WON" : "You have LOST";
    }

    private void ShowResult()
    {
        // The screen has two faces only, so a draw is shown and raised as a defeat.
        var won = _gameResult == GameResult.WIN;
        foreach (var star in stars) star.SetActive(false);
        headerText.Value = won ? "VICTORY" : "DEFEAT";
        if (headerBgHolder is not null) headerBgHolder.Color = won ? winBg : lossBg;
        if (rewardText is not null) rewardText.Value = coinReward.ToString();
        rewardMultiplier = 1;
        VexaEventHandler.TriggerEvent(won ? EventID.EVENT_ON_TOURNAMENT_WIN : EventID.EVENT_ON_TOURNAMENT_LOST, null);
    }

    private void LeaveStoryRewardPending()
    {
        // Needs a win, the frontier level and a listed reward level together; the level is then
        // stored with its reward marked as not collected.
        if (_gameResult != GameResult.WIN || !IsFrontierLevel || !VexalineConfig.REWARD_LEVEL_INDEXES.Contains(Level)) return;
        PlayerPrefWrapper.SetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.StoryModeRewardedLevel, Level);
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.StoryModeRewardCollected, false);
    }

    private IEnumerator StarSequence()
    {
        yield return new WaitForSeconds(0.15f);
        // Recorded before the first tick moves, so that OnDisable can put the ticks back. The
        // array has three slots by default and needs one per tick.
        for (var i = 0; i < objectiveTicks.Length; i++) tickStartPosition[i] = objectiveTicks[i].AnchoredPosition;
        for (var i = 0; i < stars.Length; i++)
        {
            // With 2 of 3 stars, ticks leave at 0 and 0.8 seconds, the loop ends here at 1.6 and
            // the button unlocks below. With no stars it unlocks at once.
            if (starCount <= i) break;
            var last = i == stars.Length - 1;
            FlyTick(i, last);
            // When all stars are earned the button waits for the last tick to land, so the unlock
            // below is skipped and OnStarArrived does it.
            if (last) yield break;
            yield return new WaitForSeconds(waitBetweenStars);
        }
        continueButton.Interactable = true;
    }

    private void FlyTick(int i, bool enableContinueOnArrival)
    {
        // A star without a tick or a target place appears at once, and the unlock flag is still
        // passed on so the button cannot stay locked.
        if (i >= objectiveTicks.Length || i >= starPosition.Length)
        {
            OnStarArrived(i, enableContinueOnArrival);
            return;
        }
        objectiveTicks[i].TweenAnchorPos(starPosition[i].AnchoredPosition, starTravelDuration).OnComplete(() => OnStarArrived(i, enableContinueOnArrival));
    }

    private void OnStarArrived(int i, bool enableContinue)
    {
        // The check is repeated because FlyTick also calls this for stars that have no tick.
        if (i < objectiveTicks.Length) objectiveTicks[i].GameObject.SetActive(false);
        stars[i].SetActive(true);
        MatchLinks.Sounds.PlaySFX(nameof(VexaAudioClip.AUDIO_CLIP_STAGE_COMPLETE));
        if (enableContinue) continueButton.Interactable = true;
    }

    public void OnClickRetry() => MatchAnalytics.All?.RecordMatchResultPopup("retry");

    public void OnFinishWatchingAd() { }

    public void OnClickContinueToMainMenu()
    {
        if (_continued) return;
        _continued = true;
        MatchAnalytics.All?.RecordMatchResultPopup("next");
        if (IsFrontierLevel)
        {
            // ShowResult resets the multiplier to 1, so 50 coins pay 50 unless other code raises
            // it before the press.
            var coins = coinReward * rewardMultiplier;
            LevelWinGrant.PayCoins(Level, coins);
            MatchAnalytics.All?.RecordFreeCoin("match", coins);
        }
        StopResultSound();
        Shell.LeaveMatch(VexalineStrings.VorizozUdaSinglePlayerScene);
    }

    private void StopResultSound()
    {
        var sounds = VorizozUdaSoundManager.Instance;
        if (sounds is null) return;
        if (_gameResult == GameResult.WIN) sounds.StopGameOverUiVictorySound();
        else sounds.STopGameOverUiDefeatSound();
    }
}
