using Game.App;
using Game.Core;

namespace Vexaline;

/// <summary>Which catalogue serves a jersey, and the ids the match and menu handlers read.</summary>
public static class JerseySeasons
{
    /// <summary>The opponent's jersey id as text; by default <see cref="RecordedOpponentJersey"/>, a demo or test may set another source.</summary>
    public static Func<string?> OpponentJerseyText { get; set; } = RecordedOpponentJersey;

    /// <summary>The jersey the online opponent published, as matchmaking recorded it.</summary>
    public static string? RecordedOpponentJersey() => VexaDataCache.Insatnce?.GetMatchMakingInfo().GetOpponentJerseyId();

    public static int CurrentSeasonId => VexaDataCache.Insatnce is { } cache ? cache.GetSeasonInfo().GetCurrentSeasonId() : 0;

    public static int OpponentJerseyId => (OpponentJerseyText() ?? "").ToInt(0);

    public static int SelectedJerseyId => VexaDataCache.Insatnce?.GetInventory().GetSelectedJerseyId() ?? new Inventory().GetSelectedJerseyId();

    /// <summary>The current-season catalogue serves a jersey of the current season; every other jersey comes from the old-season one.</summary>
    public static bool UsesCurrentSeason(int jerseyId) => GlobalVariables.GetSeasonFromJerseyId(jerseyId) == CurrentSeasonId;

    public static void GetCollectionFor(bool currentSeason, Action<JerseyCollection> callback)
    {
        if (currentSeason) JerseyCollectionManager.GetJerseyCollection(callback);
        else JerseyCollectionManager.GetJerseyCollectionOldSeason(callback);
    }
}
