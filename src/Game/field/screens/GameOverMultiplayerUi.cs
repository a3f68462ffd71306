/*
 * Shows the result of an online match and closes the match's books. The first OnEnable fills the
 * texts, raises the game-over event, requests the server report and only then clears the score
 * data; later showings just replay the reveal. The reveal is a chain in which each tween's
 * completion starts the next step: characters, bars, statistics, summary, banner, continue button.
 * The result and the sound chance are stored in fields early and read near the chain's end.
 * Continue then pays coins and leaves the match, once.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Game.Metagame;
using Game.Presentation;

namespace Game.Field;

/// <summary>
/// The online result: both names and trophy counts as they stand after the result, each side's
/// runs, wickets and balls, then a timed reveal that ends with the winner's banner, a result
/// sound and the continue button. The trophy figures only preview the award; the statistics
/// handler of the game-over event grants it.
/// </summary>
public sealed class GameOverMultiplayerUi : Component
{
    public const int OnboardingStep2 = (int)Game.Career.MvpTutorialStep.Step2, OnboardingStep3 = (int)Game.Career.MvpTutorialStep.Step3;

    public RectTransform matchSummaryText = null!;
    public RectTransform winnerPlayerText = null!, winnerOpponentText = null!;
    public RectTransform? playerTopGlow, oppoentTopGlow;
    public RectTransform playerBackBar = null!, opponentBackBar = null!;
    public RectTransform playerCharacter = null!, opponentCharacter = null!;
    public RectTransform playerBackBarStat = null!, opponentBackBarStat = null!;
    public Text playerRunScored = null!, OppoenetRunScored = null!;
    public Text playerRunScoredText = null!, OppoenetRunScoredText = null!;
    public Text[] ballsPlayerOutcome = [], ballsOppenetOutcome = [];
    public RectTransform continueButton = null!;
    public Text playerName = null!, OpponentName = null!, playerTrophies = null!, OpponentTrophies = null!;
    public int coinReward;
    public int rewardMultiplier = 1;
    public GameResult gameResult = GameResult.DRAW;
    public Prefab? animLoaderTemplate;
    public float chance;

    private GameObject? _animManager;
    private bool _continued;
    /// <summary>
    /// Set before SetDataForUi runs, because that method clears the score data and a second pass
    /// would raise the game-over event again from it.
    /// </summary>
    private bool _reported;

    private static IMatchShell Shell => MatchLinks.Shell;

    private static IOnlineProfile Profile => MatchLinks.Profile;

    protected override void OnEnable()
    {
        // Drawn anew at each showing and kept until Announce chooses the clip.
        chance = Platform.Random.Range(0.05f, 1f);
        // The screen shows again each time a screen over it closes: the match is counted and reported once.
        if (!_reported)
        {
            _reported = true;
            SetDataForUi();
        }
        if (_animManager is null && animLoaderTemplate is not null) _animManager = animLoaderTemplate.Instantiate(Transform);
        StartCoroutine(Reveal());
        MatchAnalytics.All?.RecordMatchResultMultiplayer(PopupActionType.trigger);
    }

    protected override void OnDisable()
    {
        _animManager?.SetActive(false);
        _animManager = null;
    }

    /// <summary>The trophies the result would award: none with a friend or in the season's cool-down.</summary>
    public static int TrophyAward(GameResult result, bool playWithFriend, bool seasonCooldown)
    {
        // This comes before the look at the result, so a friendly or cool-down match gives the
        // same figure for a win, loss or draw.
        if (playWithFriend || seasonCooldown) return VexalineConfig.MULTIPLAYER_PLAY_WITH_FRIEND_REWARD_TROPHY;
        // A loss returns the win figure too: the amount is what the winning side gains, and
        // PreviewTrophies adds it to the opponent's count in that case.
        return result == GameResult.DRAW ? VexalineConfig.MULTIPLAYER_DRAW_REWARD_TROPHY : VexalineConfig.MULTIPLAYER_WIN_REWARD_TROPHY;
    }

    /// <summary>Which of the four result clips plays: by quarters of the chance, the exact quarter marks going to the fourth.</summary>
    public static int ResultSoundNumber(float chance) => chance switch
    {
        < 0.25f => 1,
        > 0.25f and < 0.5f => 2,
        > 0.5f and < 0.75f => 3,
        _ => 4,
    };

    /// <summary>The clip id of the result sound, from the batting side's or the bowling side's family.</summary>
    public static string ResultClip(float chance, bool localBatting)
    {
        // The clip is found by offset, so the four members of each family must keep consecutive
        // enum values. A chance of 0.6 is sound 3, offset 2, which gives the family's third clip;
        // exactly 0.25 is sound 4, offset 3.
        var n = ResultSoundNumber(chance) - 1;
        var first = localBatting ? VexaAudioClip.AUDIO_CLIP_MP_BATSMAN_WIN_1 : VexaAudioClip.AUDIO_CLIP_MP_BOWLER_WIN_1;
        return ((VexaAudioClip)((int)first + n)).ToString();
    }

    /// <summary>
    /// 0 and 1 both take the singular label; the plural starts at 2.
    /// </summary>
    public static string RunsLabel(int runs) => runs > 1 ? "RUNS SCORED:" : "RUN SCORED:";

    /// <summary>
    /// The order matters here: texts and card values are read first, then the event is raised, then
    /// the report is requested, and the score data is cleaned last.
    /// </summary>
    private void SetDataForUi()
    {
        SetPlain(playerName, Profile.PlayerName);
        SetPlain(OpponentName, Profile.OpponentName);
        playerTrophies.Value = Profile.PlayerTrophies.ToString(CultureInfo.InvariantCulture);
        SetPlain(OpponentTrophies, Profile.OpponentTrophies);
        // With this zero the continue button pays 0 coins, whatever the multiplier, unless other
        // code sets the public field afterwards.
        coinReward = 0;
        gameResult = GameOverTracker.gameResult;
        // Must follow the plain trophy texts above, since it overwrites only the sides that gain
        // and leaves the other text as it was written.
        PreviewTrophies();
        var localRuns = Card(ScoreTracker.localPlayer, "R");
        var localWickets = Card(ScoreTracker.localPlayer, "W");
        var opponentRuns = Card(ScoreTracker.OpponentPlayer, "R");
        var opponentWickets = Card(ScoreTracker.OpponentPlayer, "W");
        playerRunScored.Value = localRuns + "/" + localWickets;
        OppoenetRunScored.Value = opponentRuns + "/" + opponentWickets;
        playerRunScoredText.Value = RunsLabel(localRuns);
        OppoenetRunScoredText.Value = RunsLabel(opponentRuns);
        FillBalls(ballsPlayerOutcome, ScoreTracker.localPlayerBowlData);
        FillBalls(ballsOppenetOutcome, ScoreTracker.opponentPlayerBowlData);
        // Wickets taken by the local player are the wickets on the opponent's card, and runs given
        // are the opponent's runs, so those two values are crossed over on purpose.
        VexaEventHandler.TriggerEvent(EventID.EVENT_GAME_OVER, EventPayload.Table(
            ("gameResult", gameResult),
            ("localPlayerRuns", localRuns),
            ("localPlayerWicketTaken", opponentWickets),
            ("localPlayerBowlData", ScoreTracker.localPlayerBowlData),
            ("localPlayerRunGiven", opponentRuns)));
        // The game-over listeners (the quest tally among them) have written the match; the report carries it.
        Metagame.Quests.QuestServerHandler.RequestGameOver();
        // Stays last: the labels, ball rows and event payload above all draw on the data this call
        // cleans.
        ScoreTracker.CleanPlayerData();
    }

    // Names and trophy texts of the other player come from the peer: never read as rich-text tags.
    private static void SetPlain(Text text, string value)
    {
        text.RichText = false;
        text.Value = value;
    }

    /// <summary>
    /// Only the gaining side's text changes and the loser's count is not lowered. With counts of
    /// 300 and 280 and an award of 10, a loss shows 300 and 290, a win 310 and 280, a draw 310 and
    /// 290.
    /// </summary>
    private void PreviewTrophies()
    {
        var award = TrophyAward(gameResult, Shell.IsPlayWithFriend, Profile.IsSeasonCooldown);
        var player = Profile.PlayerTrophies + award;
        var opponent = OpponentTrophyCount() + award;
        switch (gameResult)
        {
            case GameResult.LOSS:
                OpponentTrophies.Value = opponent.ToString(CultureInfo.InvariantCulture);
                break;
            case GameResult.DRAW:
                playerTrophies.Value = player.ToString(CultureInfo.InvariantCulture);
                OpponentTrophies.Value = opponent.ToString(CultureInfo.InvariantCulture);
                break;
            case GameResult.WIN:
                playerTrophies.Value = player.ToString(CultureInfo.InvariantCulture);
                break;
        }
    }

    /// <summary>
    /// The opponent's count arrives as text; if it is not a whole number it counts as 0, and the
    /// preview then shows the award alone.
    /// </summary>
    private static int OpponentTrophyCount() =>
        int.TryParse(Profile.OpponentTrophies, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>
    /// A key missing from the card reads as 0, so a side with no recorded wicket still gets a
    /// complete score.
    /// </summary>
    private static int Card(Dictionary<string, int> card, string key) => card.GetValueOrDefault(key);

    private static void FillBalls(Text[] row, List<string> balls)
    {
        // Stops at the shorter of the two: surplus balls are not shown, and surplus texts keep
        // what they held.
        for (var i = 0; i < row.Length && i < balls.Count; i++) row[i].Value = MatchTexts.Ball(balls[i]);
    }

    /// <summary>
    /// Everything runs on unscaled time, so a stopped or slowed game clock does not hold it up. The
    /// characters land after about 0.3 + 0.3 + 0.8 = 1.4 seconds, the banner is full size near 2.75
    /// and the button is in place near 3.65.
    /// </summary>
    private IEnumerator Reveal()
    {
        yield return new WaitForSecondsRealtime(0.3f);
        Tweens.To(() => opponentCharacter.AnchoredPosition.X, SetX(opponentCharacter), 190f, 0.8f).SetDelay(0.3f).SetEase(Ease.OutBack).SetUnscaled();
        // Both characters move with the same timing, so only this tween needs to carry the chain
        // on to the bars.
        Tweens.To(() => playerCharacter.AnchoredPosition.X, SetX(playerCharacter), 270f, 0.8f).SetDelay(0.3f).SetEase(Ease.OutBack).SetUnscaled()
            .OnComplete(SlideBars);
    }

    /// <summary>
    /// Replaces X alone and reads the position afresh at each step, so Y is kept.
    /// </summary>
    private static Action<float> SetX(RectTransform rect) => x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x };

    private void SlideBars()
    {
        playerBackBar.TweenAnchorPosX(1540f, 0.5f).SetDelay(0.05f).SetUnscaled();
        opponentBackBar.TweenAnchorPosX(-1500f, 0.5f).SetDelay(0.05f).SetUnscaled().OnComplete(GrowStats);
    }

    private void GrowStats()
    {
        Grow(playerBackBarStat, Vector3.Zero);
        Grow(opponentBackBarStat, Vector3.Zero).OnComplete(ShowSummary);
    }

    private static Tweener<Vector3> Grow(RectTransform rect, Vector3 from)
    {
        // The start scale is set before the object is activated, so it does not appear at its old
        // size first. The tween is returned to let callers chain the next step.
        rect.Transform.LocalScale = from;
        rect.GameObject.SetActive(true);
        return rect.Transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetUnscaled();
    }

    private void ShowSummary() =>
        matchSummaryText.TweenAnchorPosX(0f, 0.2f).SetUnscaled().OnComplete(ShowResult);

    private void ShowResult()
    {
        switch (gameResult)
        {
            case GameResult.WIN:
                Announce(winnerPlayerText, playerTopGlow);
                break;
            case GameResult.LOSS:
                Announce(winnerOpponentText, oppoentTopGlow);
                break;
            case GameResult.DRAW:
                // A draw reuses both winner banners with new text and skips Announce, so no result
                // sound or glow comes with it.
                foreach (var banner in new[] { winnerPlayerText, winnerOpponentText })
                {
                    // The argument true includes inactive children, which is needed because Grow
                    // activates the banner only afterwards.
                    var text = banner.GameObject.GetComponentInChildren<Text>(true);
                    if (text is not null) text.Value = "DRAW !";
                    Grow(banner, new Vector3(2f, 2f, 2f)).OnComplete(BringContinueButton);
                }
                break;
        }
    }

    private void Announce(RectTransform banner, RectTransform? glow)
    {
        // The clip family follows the side the local player is on, not who won, so a loss plays a
        // clip as well.
        MatchLinks.Sounds.PlaySFX(ResultClip(chance, Shell.IsLocalPlayerBatting));
        Grow(banner, new Vector3(2f, 2f, 2f)).OnComplete(BringContinueButton);
        if (glow is not null) Grow(glow, new Vector3(2.5f, 1f, 1f));
    }

    private void BringContinueButton()
    {
        // Put at the start height before it is activated, so the slide up to 115 begins from
        // there.
        continueButton.AnchoredPosition = continueButton.AnchoredPosition with { Y = -200f };
        continueButton.GameObject.SetActive(true);
        continueButton.TweenAnchorPosY(115f, 0.8f).SetDelay(0.1f).SetEase(Ease.OutBack).SetUnscaled();
    }

    public void StoreData() { }

    public void OnClickContinueToMainMenu()
    {
        // A second press would otherwise pay the coins and leave the match again.
        if (_continued) return;
        _continued = true;
        GlobalVariables.IsPlayerComingFromMultiPlayerGame = true;
        StoreManager.Give(StoreManager.COINS_ITEM_ID, coinReward * rewardMultiplier);
        Shell.LeaveMatch(VexalineStrings.VorizozUdaScene);
        // Moves the tutorial on only from step 2, so a player at another step keeps his progress.
        if (Profile.CompletedMvpOnboardingStep == OnboardingStep2) Profile.UpdateMvpOnboardingStep(OnboardingStep3);
        MatchAnalytics.All?.RecordMatchResultMultiplayer(PopupActionType.next);
    }
}
