/*
 * Runs the online onboarding as a loop of stage events. OnStage reads the stage number, Choose
 * hides the replaced panel and picks the new one, and Show resets the coach and schedules the
 * start. After the delay the panel starts and the coach, if wanted, runs its timer; when that
 * ends, OnCoachTimerComplete completes the stage, which may raise the next event. The panel fields
 * must be filled before the first event.
 */
using System.Collections;
using Engine;
using Game.Core;
using Game.Engagement;

namespace Game.Tutorials.Multiplayer;

/// <summary>
/// The online onboarding overlay: ten stage panels and one coach. Each <see cref="EventID.TUTORIAL_MULTTIPLAYER"/>
/// names a stage; the overlay hides the stage before it, shows the named one after its start delay
/// and lets the coach run its timer. The stages name their successors themselves.
/// </summary>
public sealed class MultiplayerTutorialUi : EventListenerComponent
{
    public const float StageTenHideDelay = 0.3f;
    public const string FirstMatchPlacement = "first_multi_match";
    public const string QuestCollectPlacement = "quest_collect";
    public const string MatchAfterQuestPlacement = "match_after_quest";

    public TutorialStageUi stageOne = null!, stageTwo = null!, stageThree = null!, stageFour = null!, stageFive = null!;
    public TutorialStageUi stageSix = null!, stageSeven = null!, stageEight = null!, stageNine = null!, stageTen = null!;
    public MultiplayerTutorialCoachPanel tutorialCoachPanel = null!;
    public GameObject blocketPanel = null!;

    /// <summary>
    /// Holds the last number received, even one that matches no stage and so shows nothing.
    /// </summary>
    public int currentTutorialStage { get; private set; }
    /// <summary>
    /// Set as soon as a stage is chosen, before its start delay has passed, and kept after the
    /// panel hides.
    /// </summary>
    public TutorialStageUi? currentEnabledTutorialStage { get; private set; }

    /// <summary>
    /// The start still waiting out its delay, or null when none is.
    /// </summary>
    private Coroutine? pendingStart;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() => [(EventID.TUTORIAL_MULTTIPLAYER, OnStage)];

    private static AllAnalyticsManager? Analytics => AllAnalyticsManager.instance;

    private void OnStage(object? payload)
    {
        if (MultiplayerTutorialSignals.StageOf(payload) is not { } stage)
        {
            Log.Error("MultiplayerTutorialUi: a stage event without a stage");
            return;
        }
        currentTutorialStage = stage;
        if (Choose((MultiplayerTutorialStage)stage) is { } panel) Show(panel);
    }

    /// <summary>Hides what the named stage replaces and answers its panel; none for a number that is no stage.</summary>
    private TutorialStageUi? Choose(MultiplayerTutorialStage stage)
    {
        switch (stage)
        {
            case MultiplayerTutorialStage.Stage1:
                Analytics?.RecordMultiplayerBoarding(FirstMatchPlacement);
                return stageOne;
            case MultiplayerTutorialStage.Stage2:
                Analytics?.RecordMultiplayerBoarding(QuestCollectPlacement);
                return stageTwo;
            case MultiplayerTutorialStage.Stage3: return Replacing(stageTwo, stageThree);
            case MultiplayerTutorialStage.Stage10: return Replacing(stageThree, stageTen);
            case MultiplayerTutorialStage.Stage4:
                // The leaderboard opens just before this event, so stage ten's panel is given a
                // moment longer. The overlay may be gone by then, hence the check in HideIfAlive.
                VexalineUtils.DelayedCallback(StageTenHideDelay, () => HideIfAlive(stageTen));
                return stageFour;
            case MultiplayerTutorialStage.Stage5: return Replacing(stageFour, stageFive);
            case MultiplayerTutorialStage.Stage6: return Replacing(stageFive, stageSix);
            case MultiplayerTutorialStage.Stage7:
                Analytics?.RecordMultiplayerBoarding(MatchAfterQuestPlacement);
                return Replacing(stageSix, stageSeven);
            case MultiplayerTutorialStage.Stage8: return Replacing(stageSeven, stageEight);
            case MultiplayerTutorialStage.Stage9: return Replacing(stageEight, stageNine);
            default: return null;
        }
    }

    /// <summary>
    /// The earlier panel may already be hidden by OnCoachTimerComplete; hiding it twice changes
    /// nothing.
    /// </summary>
    private static TutorialStageUi Replacing(TutorialStageUi before, TutorialStageUi next)
    {
        before.Hide();
        return next;
    }

    private static void HideIfAlive(TutorialStageUi stage)
    {
        if (stage != null) stage.Hide();
    }

    private void Show(TutorialStageUi panel)
    {
        // Must come first: it stops the previous stage's tweens and drops its callback, which
        // would otherwise complete the new stage.
        tutorialCoachPanel.ResetAllAnimation();
        currentEnabledTutorialStage = panel;
        blocketPanel.SetActive(!panel.IsDiableBackgroundBlocker());
        // If two events arrive within one delay, only the later panel is started.
        if (pendingStart is not null) StopCoroutine(pendingStart);
        pendingStart = StartCoroutine(StartAfterDelay(panel));
    }

    private IEnumerator StartAfterDelay(TutorialStageUi panel)
    {
        // The wait also keeps the next coach out of the previous one's callback: the coach panel
        // deactivates itself after that callback returns and would hide a coach shown during it.
        yield return new WaitForSeconds(panel.GetStartDelay());
        // Cleared before the panel starts, so a start scheduled from OnTutorialStart would keep
        // its handle.
        pendingStart = null;
        panel.OnTutorialStart();
        if (!panel.CanCoachBeShown()) yield break;
        // Read only after OnTutorialStart, because the first activation wakes the panel and its
        // Awake fills the coach data.
        tutorialCoachPanel.Initialize(panel.GetCoachData());
        tutorialCoachPanel.ShowCoach(OnCoachTimerComplete);
    }

    private void OnCoachTimerComplete()
    {
        if (currentEnabledTutorialStage is not { } stage) return;
        if (!stage.IsTriggerOnClickStatus())
        {
            // Hidden before completing, since completing may bring on the next stage: stage five
            // hides, then names stage six.
            stage.Hide();
            stage.OnTutorialComplete();
        }
        else stage.GetTransparentBgGO()?.SetActive(true);
    }
}
