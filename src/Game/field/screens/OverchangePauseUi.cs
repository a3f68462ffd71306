/*
 * Fills the break screen whenever it is enabled and restarts play when the player continues.
 * OnEnable reads the career record of the selected level and the running totals of ScoreTracker,
 * so both must be current before the screen opens. OnClickContinue raises the event that starts
 * the next delivery, then closes the screen.
 */
using Engine;
using Game.Core;

namespace Game.Field;

/// <summary>The single-player over break: score, target, overs, objectives and the star coins; continue bowls on.</summary>
public sealed class OverchangePauseUi : Component
{
    public Text? headerText;
    public ObjectiveLine[] objectives = [];
    public Text[] rewardsTexts = [];
    public Text oversCompleted = null!, target = null!, currentScore = null!, matchObjective = null!;
    public int starCount;

    private bool _continued;

    protected override void OnEnable()
    {
        var level = MatchLinks.Shell.CurrentSelectedLevelIndex;
        var career = MatchLinks.Career;
        // Without stats for the level, starCount keeps the value it had, and the objectives below
        // are still built from it.
        if (career.HasLevelStats(level)) starCount = career.GetStarsAchieved(level);
        else VexalineUtils.LogError("OverChangePauseUi, SetDataForUi, IndexOutOfRange, Index: " + level);
        for (var i = 0; i < objectives.Length; i++) objectives[i].Init(level, i, starCount);
        for (var i = 0; i < rewardsTexts.Length; i++) rewardsTexts[i].Value = career.GetRewardTokens(level, i + 1).ToString();
        oversCompleted.Value = string.Format("{0}({1})", ScoreTracker.GetOversCompleted(), ScoreTracker.maxOvers);
        // Runs left plus runs scored give back the whole target: 12 left after 30 scored shows 42.
        target.Value = (ScoreTracker.GetTargetLeft() + ScoreTracker.interimTeamRuns).ToString();
        currentScore.Value = MatchTexts.Score(ScoreTracker.interimTeamRuns, ScoreTracker.interimTeamWickets);
        matchObjective.Value = MatchTexts.OverBreakObjective(ScoreTracker.GetTargetLeft(), ScoreTracker.GetBallsLeft());
        MatchAnalytics.All?.RecordOverChangePopup("trigger");
    }

    public void OnClickContinue()
    {
        if (_continued) return;
        // Set before the work, so a second press cannot raise the delivery event or close a screen
        // again.
        _continued = true;
        MatchLinks.Shell.ResetAllJoysticks();
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);
        MatchLinks.Shell.CloseLastAdditiveScreen();
        MatchAnalytics.All?.RecordOverChangePopup("continue");
    }
}
