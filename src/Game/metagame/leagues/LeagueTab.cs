using Engine;
using Game.Presentation.Art;

/// <summary>
/// One league tab of the full leaderboard: past leagues of the season, the live one and the locked
/// ones ahead, each with its badge; the chosen tab is larger.
/// </summary>
public sealed class LeagueTab : Component
{
    public const float HighlightScale = 1.25f;

    public Image? face;
    public Text? title;
    public Text? badge;
    public bool isCurrent;

    public static string Title(LeaderboardLeague league) => league == LeaderboardLeague.CoralfenLeague ? "Coralfen" : "League " + LeagueTexts.Number((int)league + 1);

    /// <summary>The badge of tab <paramref name="index"/> in week <paramref name="week"/>: "Live" for the week's league, "Locked" ahead, none behind.</summary>
    public static string Badge(int index, int week) => index == week ? "Live" : index > week ? "Locked" : "";

    public void Show(int index, int week, bool highlighted)
    {
        isCurrent = index == week;
        if (title is not null) title.Value = Title((LeaderboardLeague)index);
        if (badge is not null) badge.Value = Badge(index, week);
        if (face is not null) face.Color = highlighted ? UiKit.Palette.Accent : index > week ? UiKit.Palette.SlateDark : UiKit.Palette.Slate;
        Transform.LocalScale = highlighted ? new System.Numerics.Vector3(HighlightScale, HighlightScale, 1f) : System.Numerics.Vector3.One;
    }
}
