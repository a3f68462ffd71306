using System.Text.Json;
using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>
/// The prepared player's folder holds what playing the same road writes: the save's inventory and
/// stars and every preference, apart from times, ids and the sign-in (the played road skips it).
/// </summary>
[Collection(InProcessWorld.Collection)]
public sealed class PreparedPlayerTests : IDisposable
{
    private readonly string _folder = ProgramRunner.TempFolder();

    /// <summary>
    /// Times of the run; the sign-in record, which only the prepared player made; and the effects
    /// setting, which the first match scene writes as its default.
    /// </summary>
    private static readonly HashSet<string> IgnoredPreferences = ["HasInstalled", "lm_reset_timestamp", "lm_unlimited_timestamp", "SignInStatus", "EnableVFX"];

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_prepared_player_saves_what_playing_the_first_four_levels_saves()
    {
        var played = Path.Combine(_folder, "played");
        var prepared = Path.Combine(_folder, "prepared");
        RoadPlay.PlayToOnline(played);
        PreparedPlayer.Write(prepared, "Ravi", RoadPlay.Seed);
        var (fromPlay, fromFixture) = (Saved(played), Saved(prepared));
        Assert.True(fromPlay.SequenceEqual(fromFixture),
            $"played only:\n{string.Join("\n", fromPlay.Except(fromFixture))}\nprepared only:\n{string.Join("\n", fromFixture.Except(fromPlay))}");
    }

    /// <summary>Everything that is neither a time nor an id, one "name = value" line each.</summary>
    private static List<string> Saved(string folder)
    {
        var lines = new List<string>();
        var preferences = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")))!.AsObject();
        foreach (var (key, value) in preferences.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (!IgnoredPreferences.Contains(key)) lines.Add(key + " = " + value!.ToJsonString());
        var save = File.ReadAllText(Path.Combine(folder, "PlayerData.dat"));
        var content = JsonNode.Parse(save[save.IndexOf('{')..(save.LastIndexOf('}') + 1)])!.AsObject();
        content.Remove("playerid");
        lines.Add("save = " + content.ToJsonString(new JsonSerializerOptions()));
        return lines;
    }
}
