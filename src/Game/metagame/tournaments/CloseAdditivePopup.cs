using Engine;
using Game.App;
using Game.Engagement;
using Vexaline.Qz;

namespace Game.Metagame;

/// <summary>
/// The tournament information popup. Its progress bar starts where it last stopped and moves on to
/// the step of the highest unlocked level, 0.3 s a step, so it animates only new progress. The
/// bar's range is the base value plus the five steps.
/// </summary>
public sealed class CloseAdditivePopup : Component
{
    public const float ProgressDelay = 0.4f;

    public Slider? tournamentProgress;
    public float defaultProgressValue = 0.32f;
    public float defaultProgressDuration = 0.3f;

    /// <summary>The bar's largest value: the base plus the last step.</summary>
    public float MaxProgress => defaultProgressValue + TournamentData.LevelsPerTournament - 1;

    protected override void OnEnable()
    {
        if (tournamentProgress is { } bar)
        {
            bar.MinValue = 0f;
            bar.MaxValue = MaxProgress;
            var last = GlobalVariables.TournamentLastProgressedLevelIndex;
            bar.Value = defaultProgressValue + (last > 0 ? TournamentData.Step(last) : 0);
        }
        Invoke(nameof(UpdateProgress), ProgressDelay);
    }

    public void UpdateProgress()
    {
        var highest = GlobalVariables.HighestUnlockedLevelIndex;
        if (highest < GlobalVariables.FirstTournamentStartingLevelIndex || GlobalVariables.TournamentLastProgressedLevelIndex >= highest) return;
        var step = TournamentData.Step(highest);
        tournamentProgress?.TweenValue(defaultProgressValue + step, defaultProgressDuration * step);
        GlobalVariables.TournamentLastProgressedLevelIndex = highest;
    }

    public void OnCloseButtonClicked()
    {
        AllAnalyticsManager.instance?.TournamnetInfoPopup("close");
        ScreenManager.Instance?.CloseLastAdditiveScreen();
    }
}
