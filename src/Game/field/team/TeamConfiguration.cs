using System.Globalization;

namespace Game.Field;

/// <summary>
/// The player's side: characters in batting order, the keeper and the six fielders' placements.
/// The bowling order is derived: the batting order from its last entry to its first, without the keeper.
/// </summary>
public sealed class TeamConfiguration
{
    public int ver { get; set; }
    public int[] tmChar { get; set; } = [];
    public int wkpId { get; set; }
    public List<FieldPlacement> field { get; set; } = new();

    /// <summary>
    /// The team a new player starts with: characters 1 to 11, character 2 keeping wicket, three
    /// fielders in each ring on the first six eligible characters.
    /// </summary>
    public static TeamConfiguration CreateDefault()
    {
        int[] ids = [1, 3, 4, 5, 6, 7];
        int[] positions = [0, 1, 12, 6, 7, 16];
        return new TeamConfiguration
        {
            ver = 1,
            tmChar = Enumerable.Range(1, 11).ToArray(),
            wkpId = 2,
            field = ids.Select((id, i) => new FieldPlacement(Text(id), Text(positions[i]), "0")).ToList(),
        };
    }

    public int[] GetCompleteBattingOrder() => tmChar;

    public int GetBattingOrder(int index) => tmChar[index];

    public void SetBattingOrder(int index, int id) => tmChar[index] = id;

    public int[] GetCompleteBowlingOrder() => tmChar.Reverse().Where(id => id != wkpId).ToArray();

    public int GetBowlingOrder(int index) => GetCompleteBowlingOrder()[index];

    public void SetBowlingOrder(int index, int id)
    {
        var bowling = GetCompleteBowlingOrder();
        bowling[index] = id;
        var next = 0;
        for (var i = tmChar.Length - 1; i >= 0; i--)
            if (tmChar[i] != wkpId) tmChar[i] = bowling[next++];
    }

    public int GetWicketKeeperId() => wkpId;

    public TeamConfiguration ShallowCopy() => new() { ver = ver, tmChar = tmChar, wkpId = wkpId, field = field };

    public TeamConfiguration DeepCopy() => new()
    {
        ver = ver,
        tmChar = (int[])tmChar.Clone(),
        wkpId = wkpId,
        field = field.Select(f => f.Clone()).ToList(),
    };

    /// <summary>The payload form: batting order as a list and one <see cref="FieldType"/> per placement, in order.</summary>
    public TeamConf ToTeamConf() => new()
    {
        ver = ver,
        wkpId = wkpId,
        tmChar = tmChar.ToList(),
        field = field.Select(f => new FieldType(f.id, f.p, f.d)).ToList(),
    };

    public static TeamConfiguration FromTeamConf(TeamConf conf) => new()
    {
        ver = conf.ver,
        wkpId = conf.wkpId,
        tmChar = conf.tmChar.ToArray(),
        field = conf.field.Select(f => new FieldPlacement(f.id, f.p, f.d)).ToList(),
    };

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
