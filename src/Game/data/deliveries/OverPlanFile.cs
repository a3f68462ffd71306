namespace Game.Data.Deliveries;

/// <summary>
/// Reads the over-plan data file: one plan a line, "kind list position key1 ... key6", the lists of
/// each kind in order and the positions counting from 0. Damage is reported with its line number.
/// </summary>
public static class OverPlanFile
{
    private static readonly string[] ListNames = ["difficulty0", "difficulty1", "difficulty2", "difficulty3", "difficulty4", "difficulty5"];

    public static Dictionary<string, BowlerType> Parse(string text)
    {
        var lists = new Dictionary<string, List<string[]>[]>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var words = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            int list = words.Length == 9 ? Array.IndexOf(ListNames, words[1]) : -1;
            if (list < 0) throw Damage(i, "expected 'kind difficultyN position' and six keys");
            if (!lists.TryGetValue(words[0], out var kind)) lists[words[0]] = kind = ListNames.Select(_ => new List<string[]>()).ToArray();
            if (words[2] != kind[list].Count.ToString(System.Globalization.CultureInfo.InvariantCulture))
                throw Damage(i, $"plan position {words[2]} out of order");
            var keys = words[3..];
            if (keys.FirstOrDefault(k => !DeliveryKey.TryParse(k, out _)) is { } bad) throw Damage(i, $"bad delivery key '{bad}'");
            kind[list].Add(keys);
        }
        return lists.ToDictionary(p => p.Key, p => new BowlerType(p.Value[0], p.Value[1], p.Value[2], p.Value[3], p.Value[4], p.Value[5]));
    }

    private static InvalidDataException Damage(int index, string what) => new($"over plan data, line {index + 1}: {what}");
}
