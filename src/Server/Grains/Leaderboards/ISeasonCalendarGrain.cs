using Orleans.Concurrency;

namespace Cricket.Server.Grains.Leaderboards;

/// <summary>
/// The one owner of the league calendar (key 0): every node asks it for the calendar's moment, so
/// each week and season turns once in the cluster, on the clock of the node that holds it.
/// </summary>
[Alias("ISeasonCalendarGrain")]
public interface ISeasonCalendarGrain : IGrainWithIntegerKey
{
    /// <summary>The calendar index of now, turning the calendar when its clock passed a turn; never earlier than an index answered before.</summary>
    [Alias("Current")]
    Task<int> Current();

    /// <summary>The relationship ids of an ended season's ten best, taken once when the season ended.</summary>
    [ReadOnly, Alias("TopTen")]
    Task<IReadOnlyList<int>> TopTen(int season);

    /// <summary>How many turns this calendar has made.</summary>
    [ReadOnly, Alias("Turns")]
    Task<int> Turns();
}
