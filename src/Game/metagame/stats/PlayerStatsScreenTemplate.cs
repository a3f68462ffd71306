/*
 * Lays out the statistics screen in code and hands its value labels to PlayerStatsVisual, which
 * writes the figures into them later. Build creates two labels per row name, career then season,
 * in one flat array, and then assigns them to the component's fields by index. The row names,
 * those assignments and the value list in PlayerStatsVisual.SetData must therefore keep the same
 * counter order; a change to one alone puts figures beside the wrong caption.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Presentation.Art;

namespace Game.Metagame;

/// <summary>The statistics screen: one row per counter, the career figure beside the season figure.</summary>
public static class PlayerStatsScreenTemplate
{
    /// <summary>
    /// Build is only handed over here. It reads RowNames, which is initialised after this field, so
    /// it must not run before static initialisation has finished.
    /// </summary>
    public static readonly Prefab Template = new("PlayerStatsVisual", Build);

    private static readonly string[] RowNames =
    [
        "Runs scored", "Sixes", "Fours", "Boundaries", "Singles", "Wickets taken",
        "Runs given", "Matches played", "Matches won", "Matches lost", "Tosses won", "Tosses lost",
    ];

    private const float RowHeight = 58f;
    private const float TopRow = 300f;

    private static void Build(GameObject root)
    {
        var panel = MetagameScreenTemplates.DimmedPanel(root, new Vector2(1200, 1000));
        var ui = root.AddComponent<PlayerStatsVisual>();
        UiFactory.AddText(panel, "Title", "Statistics", 64, new Vector2(0, 430), new Vector2(1000, 90));
        // The x positions 140 and 400 are repeated for the value labels below; move a header and
        // its column together.
        Header(panel, "CareerHeader", "Career", 140);
        Header(panel, "SeasonHeader", "Season", 400);
        // Twelve names give 24 labels. A new row also needs two more fields and assignments, or
        // its labels stay empty.
        var labels = new Text[RowNames.Length * 2];
        for (var row = 0; row < RowNames.Length; row++)
        {
            // Rows go downwards from the top: row 3, Boundaries, lies at 300 - 3 * 58 = 126 and
            // fills labels 6 and 7.
            var y = TopRow - row * RowHeight;
            if (row % 2 == 0) UiFactory.AddBox(panel, "Stripe" + row, new Vector2(0, y), new Vector2(1100, RowHeight - 4), UiKit.Palette.SlateDark);
            var name = UiFactory.AddText(panel, "Row" + row, RowNames[row], 36, new Vector2(-280, y), new Vector2(480, RowHeight));
            name.Alignment = TextAnchor.MiddleLeft;
            labels[row * 2] = Value(panel, "Career" + row, 140, y);
            labels[row * 2 + 1] = Value(panel, "Season" + row, 400, y);
        }
        (ui._battingRuns, ui._seasonBattingRuns, ui._sixCount, ui._seasonSixCount, ui._fourCount, ui._seasonFourCOunt) =
            (labels[0], labels[1], labels[2], labels[3], labels[4], labels[5]);
        (ui._boundaryCount, ui._seasonBoundaryCount, ui._oneRunCount, ui._seasonOneRunCount, ui._wicketCount, ui._seasonWicketCount) =
            (labels[6], labels[7], labels[8], labels[9], labels[10], labels[11]);
        (ui._bowlingRuns, ui._seasonBowlingRuns, ui._matchesCompleted, ui._seasonMatchesCompleted, ui._matchesWin, ui._seasonMatchesWin) =
            (labels[12], labels[13], labels[14], labels[15], labels[16], labels[17]);
        (ui._matchesLoss, ui._seasonMatchesLoss, ui._tosswin, ui._seasonTossWin, ui._tossLoss, ui._seasonTossLoss) =
            (labels[18], labels[19], labels[20], labels[21], labels[22], labels[23]);
        MetagameScreenTemplates.Button(panel, "CloseButton", "Close", new Vector2(0, -440), ui.CloseThis);
    }

    private static void Header(RectTransform panel, string name, string text, float x) =>
        UiFactory.AddText(panel, name, text, 40, new Vector2(x, 360), new Vector2(240, 60)).Color = UiKit.Palette.Gold;

    /// <summary>
    /// The text starts empty and stays so until SetData fills the label.
    /// </summary>
    private static Text Value(RectTransform panel, string name, float x, float y) =>
        UiFactory.AddText(panel, name, "", 38, new Vector2(x, y), new Vector2(240, RowHeight));
}
