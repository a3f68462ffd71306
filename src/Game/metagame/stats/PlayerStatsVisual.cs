using Engine;
using Vexaline;
using Vexaline.Qz;

namespace Game.Metagame;

/// <summary>
/// The statistics screen: the 24 career and season counters side by side, each shown as stored,
/// filled when the screen shows. The screen system destroys the screen when it closes.
/// </summary>
public sealed class PlayerStatsVisual : Component
{
    public Text? _battingRuns, _seasonBattingRuns, _sixCount, _seasonSixCount, _fourCount, _seasonFourCOunt,
        _boundaryCount, _seasonBoundaryCount, _oneRunCount, _seasonOneRunCount, _wicketCount, _seasonWicketCount,
        _bowlingRuns, _seasonBowlingRuns, _matchesCompleted, _seasonMatchesCompleted, _matchesWin, _seasonMatchesWin,
        _matchesLoss, _seasonMatchesLoss, _tosswin, _seasonTossWin, _tossLoss, _seasonTossLoss;

    protected override void OnEnable() => SetData();

    /// <summary>The labels in the counters' order: career and season of each, batting first.</summary>
    public Text?[] Labels =>
    [
        _battingRuns, _seasonBattingRuns, _sixCount, _seasonSixCount, _fourCount, _seasonFourCOunt,
        _boundaryCount, _seasonBoundaryCount, _oneRunCount, _seasonOneRunCount, _wicketCount, _seasonWicketCount,
        _bowlingRuns, _seasonBowlingRuns, _matchesCompleted, _seasonMatchesCompleted, _matchesWin, _seasonMatchesWin,
        _matchesLoss, _seasonMatchesLoss, _tosswin, _seasonTossWin, _tossLoss, _seasonTossLoss,
    ];

    public void SetData()
    {
        var s = StatsManager.Container.playerResponseStats;
        string?[] values =
        [
            s.GetBattingRuns(), s.GetSeasonBattingRuns(), s.GetBattingSixCount(), s.GetSeasonBattingSixCount(),
            s.GetBattingFourCount(), s.GetSeasonBattingFourCount(), s.GetBattingBoundaryCount(), s.GetSeasonBattingBoundaryCount(),
            s.GetBattingOneRunCount(), s.GetSeasonBattingOneRunCount(), s.GetBattingsWicketCount(), s.GetSeasonBattingsWicketCount(),
            s.GetBowlingRuns(), s.GetSeasonBowlingRuns(), s.GetMatchesCompleted(), s.GetSeasonMatchesCompleted(),
            s.GetMatchesWin(), s.GetSeasonMatchesWin(), s.GetMatchesLoss(), s.GetSeasonMatchesLoss(),
            s.GetTossWin(), s.GetSeasonTossWin(), s.GetTossLoss(), s.GetSeasonTossLoss(),
        ];
        var labels = Labels;
        for (var i = 0; i < labels.Length; i++)
        {
            if (labels[i] is not { } label) continue;
            // Counters come from the server: shown as plain text, never as markup.
            label.RichText = false;
            label.Value = values[i] ?? "";
        }
    }

    public void CloseThis() => ScreenManager.Instance?.CloseLastAdditiveScreen();
}
