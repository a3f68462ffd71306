using System.Text.Json;

namespace Desktop.Tests;

/// <summary>Reads the event trace a program writes with --trace-events while it may still be writing.</summary>
internal static class EventTraceFile
{
    /// <summary>The traced events of that name so far.</summary>
    public static List<JsonElement> Events(string path, string eventName)
    {
        if (!File.Exists(path)) return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var found = new List<JsonElement>();
        while (reader.ReadLine() is { } line)
        {
            if (!line.EndsWith('}')) break; // a line still being written
            var e = JsonDocument.Parse(line).RootElement;
            if (e.GetProperty("name").GetString() == eventName) found.Add(e.Clone());
        }
        return found;
    }

    public static string Payload(JsonElement e) => e.GetProperty("payload").GetRawText();

    public static int Frame(JsonElement e) => e.GetProperty("frame").GetInt32();
}
