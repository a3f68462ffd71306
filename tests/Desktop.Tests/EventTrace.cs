using System.Text.Json;

namespace Desktop.Tests;

/// <summary>
/// Reads the program's event trace (`--trace-events FILE`, one JSON line per event-bus raise)
/// while the program may still be writing it; shared with the bench's load run.
/// </summary>
public static class EventTrace
{
    /// <summary>The traced events of that name so far; a line still being written is left for later.</summary>
    public static List<JsonElement> Events(string path, string eventName)
    {
        if (!File.Exists(path)) return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var found = new List<JsonElement>();
        while (reader.ReadLine() is { } line)
        {
            if (!line.EndsWith('}')) break;
            var e = JsonDocument.Parse(line).RootElement;
            if (e.GetProperty("name").GetString() == eventName) found.Add(e.Clone());
        }
        return found;
    }

    public static string Payload(JsonElement e) => e.GetProperty("payload").GetRawText();

    public static int Frame(JsonElement e) => e.GetProperty("frame").GetInt32();

    /// <summary>The other side's game-over payload for this one (a win for a loss, a draw for a draw), or "?".</summary>
    public static string MirrorOfGameOver(string payload) => payload switch
    {
        "4" => "2",
        "2" => "4",
        "3" => "3",
        "\"WIN\"" => "\"LOSS\"",
        "\"LOSS\"" => "\"WIN\"",
        "\"DRAW\"" => "\"DRAW\"",
        _ => "?",
    };
}
