using System.Text.Json;
using Engine;

namespace Game.Multiplayer;

/// <summary>
/// The format of an online match, read by the score keeper at the start of the match. Both
/// players of a room must play the same format, so the values ship with the game: two overs
/// each way (a match of about ten minutes, short enough for a quick game between two people)
/// and three wickets (enough that one early mistake does not end an innings of twelve balls).
/// The shipped asset "MultiplayerMatchData.json" may set them; a missing or damaged asset, or a
/// value below 1, leaves these defaults in place.
/// </summary>
public sealed class MultiplayerMatchData
{
    // The room server records matches by the same format.
    public const int DefaultWickets = Protocol.Matches.OnlineMatchFormat.ShippedWickets;
    public const int DefaultMaxOvers = Protocol.Matches.OnlineMatchFormat.ShippedOvers;
    public const string AssetName = "Game.multiplayer.room.MultiplayerMatchData.json";

    public int wickets = DefaultWickets;
    public int maxOvers = DefaultMaxOvers;

    /// <summary>The shipped format as the next reader takes it: read ahead by a window run's start-up, or afresh.</summary>
    public static readonly ReadAhead<MultiplayerMatchData> Ahead = new(LoadShipped);

    /// <summary>The shipped asset, or the defaults when it is absent or unreadable.</summary>
    public static MultiplayerMatchData LoadShipped()
    {
        using var stream = typeof(MultiplayerMatchData).Assembly.GetManifestResourceStream(AssetName);
        if (stream is null)
        {
            Log.Warning("MultiplayerMatchData: no match format asset; playing the default format");
            return new MultiplayerMatchData();
        }
        using var reader = new StreamReader(stream);
        return FromJson(reader.ReadToEnd());
    }

    /// <summary>Reads {"wickets": n, "maxOvers": n}; each missing, damaged or non-positive value keeps its default.</summary>
    public static MultiplayerMatchData FromJson(string? json)
    {
        var data = new MultiplayerMatchData();
        try
        {
            using var document = JsonDocument.Parse(json ?? "");
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            data.wickets = PositiveOr(document.RootElement, nameof(wickets), DefaultWickets);
            data.maxOvers = PositiveOr(document.RootElement, nameof(maxOvers), DefaultMaxOvers);
        }
        catch (JsonException e)
        {
            Log.Error("MultiplayerMatchData: damaged match format asset, playing the default format: " + e.Message);
        }
        return data;
    }

    private static int PositiveOr(JsonElement root, string name, int fallback) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n > 0 ? n : fallback;
}
