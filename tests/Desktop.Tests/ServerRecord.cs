using System.Text.Json;
using Engine;
using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Desktop.Tests;

/// <summary>
/// What the backend keeps of a player whose program signed in from a data folder: read over the
/// gateway as that installation (its device id), when the player's window is closed.
/// </summary>
internal sealed record ServerRecord(int Rid, int Trophies, string Quests, ProtoRespPlayerStats Stats, ProtoLeaderboard OwnRow, List<ProtoLeaderboard> TopTen)
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public static Task<ServerRecord> ReadAsync(int gatewayPort, string dataDir) =>
        ReadAsDeviceAsync(gatewayPort, File.ReadAllText(Path.Combine(dataDir, DeviceIdentity.FileName)).Trim());

    /// <summary>The record of the installation with that device id (a new account for a new one).</summary>
    public static async Task<ServerRecord> ReadAsDeviceAsync(int gatewayPort, string device)
    {
        await using var gateway = await GatewayClient.ConnectAsync(gatewayPort);
        await gateway.SignInAsync(device);
        var info = Decode<ProtoPlayerInformationResponse>(await gateway.SendBytesAsync(ApiEventID.PLAYER_INFORMATION, []));
        var stats = Decode<ProtoRespPlayerStats>(await gateway.SendBytesAsync(ApiEventID.PLAYER_STATS, []));
        var board = Decode<ProtoBigLeaderboardInfo>(await gateway.SendBytesAsync(ApiEventID.LEADERBOARD, []));
        var top = Decode<Top10LeaderboardProto>(await gateway.SendBytesAsync(ApiEventID.REQUEST_TOP_10_LEADERBOARD, []));
        return new ServerRecord(gateway.Rid, info.Trophies, JsonSerializer.Serialize(info.QuestInfo, Json), stats, board.MyRank, top.TopRanks);
    }

    /// <summary>The reply's record; an empty one is a record of defaults, as protobuf writes it.</summary>
    private static T Decode<T>(GatewayResponse reply) where T : class, new() =>
        reply is { Status: true, Message: null or { Length: 0 } } ? new T() : GatewayClient.Decode<T>(reply);

    /// <summary>Whether the top ten show this player with these trophies.</summary>
    public bool TopTenShows(ServerRecord player) =>
        TopTen.Any(r => r.Rid == player.Rid.ToString(System.Globalization.CultureInfo.InvariantCulture) && r.Trophies == player.Trophies.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The kept figures as one text, to hold a relaunch against.</summary>
    public string Kept => $"trophies {Trophies} (own row {OwnRow.Trophies}); quests {Quests}; stats {JsonSerializer.Serialize(Stats, Json)}; top ten {JsonSerializer.Serialize(TopTen, Json)}";
}
