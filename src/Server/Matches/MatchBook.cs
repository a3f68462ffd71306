using System.Globalization;
using System.Text.Json;
using Rooms.Server;

namespace Cricket.Server.Matches;

/// <summary>
/// The cluster's book of match records: a record is written as JSON into the grain of its match
/// id, and read back typed. Players are named in records by their room user id, which is the
/// relationship id of their ticket's account.
/// </summary>
public static class MatchBook
{
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static string Write(MatchRecord record) => JsonSerializer.Serialize(record, Json);

    public static MatchRecord Read(string json) =>
        JsonSerializer.Deserialize<MatchRecord>(json, Json) ?? throw new JsonException("an empty match record");

    /// <summary>The record of a match, or none when the id was never recorded.</summary>
    public static async Task<MatchRecord?> GetAsync(IGrainFactory grains, string matchId) =>
        await grains.GetGrain<IMatchRecordGrain>(matchId).Get() is { } json ? Read(json) : null;

    public static Task StoreAsync(IGrainFactory grains, MatchRecord record) =>
        grains.GetGrain<IMatchRecordGrain>(record.MatchId).Store(Write(record));

    /// <summary>The relationship id a record's player names, or none for a user id that is not one.</summary>
    public static int? Rid(string player) =>
        int.TryParse(player, NumberStyles.None, CultureInfo.InvariantCulture, out var rid) && rid > 0 ? rid : null;

    public static string Player(int rid) => rid.ToString(CultureInfo.InvariantCulture);
}
