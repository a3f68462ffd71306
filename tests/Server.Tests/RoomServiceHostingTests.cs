/*
 * Takes players from gateway sign-in to a shared room. SignedInRoomClient fetches a ticket through
 * the gateway and connects a room client with it, and RunUntil keeps the clients moving until a
 * condition holds. The first test uses one embedded server; the second uses two cluster nodes that
 * share Redis, a cluster id and a room key. Each test keeps its room clients in one list, which
 * RunUntil services and the finally block disposes.
 */
using Cricket.Server.Hosting;
using Cricket.Server.Rooms;
using Microsoft.Extensions.DependencyInjection;
using Protocol.Rooms;
using Rooms;
using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>
/// The room server inside the server program: the gateway hands a signed-in player a room ticket
/// for its own account, and players meet through it, on one node and across a two-node cluster.
/// </summary>
public sealed class RoomServiceHostingTests
{
    /// <summary>
    /// The gateway connection closes when this method returns, while the room client lives on with
    /// the ticket it was given.
    /// </summary>
    private static async Task<(RoomClient Client, RoomTicketReply Ticket)> SignedInRoomClient(RunningServer server, string device, List<RoomClient> clients)
    {
        await using var gateway = await GatewayClient.ConnectAsync(server.Ports.GatewayPort);
        await gateway.SignInAsync(device);
        var ticket = GatewayClient.Decode<RoomTicketReply>(await gateway.SendBytesAsync(ApiEventID.REQUEST_ROOM_TICKET, []));
        Assert.Equal(gateway.Rid.ToString(System.Globalization.CultureInfo.InvariantCulture), ticket.UserId);
        var client = RoomClient.CreateUdp();
        // Added before connecting, because RunUntil services just the clients in this list, and so
        // that a failed assertion still leaves it to be disposed.
        clients.Add(client);
        client.Connect(new RoomConnectSettings(ticket.Host, ticket.Port, () => ticket.Ticket, device));
        Assert.True(RunUntil(clients, () => client.State == RoomClientState.ConnectedToMaster));
        Assert.Equal(ticket.UserId, client.UserId);
        return (client, ticket);
    }

    /// <summary>
    /// Room clients make progress only when Service is called, and one player's join may need
    /// another client to handle it, so each pass services the whole list. Done is tested after each
    /// pass and once more after the time limit, so a condition met at the very end still counts.
    /// </summary>
    private static bool RunUntil(List<RoomClient> clients, Func<bool> done, int maxMs = 10_000)
    {
        var end = DateTime.UtcNow.AddMilliseconds(maxMs);
        while (DateTime.UtcNow < end)
        {
            foreach (var c in clients) c.Service();
            if (done()) return true;
            Thread.Sleep(2);
        }
        return done();
    }

    [Fact]
    public async Task A_signed_in_player_gets_a_ticket_for_its_own_account_and_players_meet_on_the_embedded_server()
    {
        await using var server = await TestServer.StartAsync();
        var clients = new List<RoomClient>();
        try
        {
            await using (var stranger = await GatewayClient.ConnectAsync(server.Ports.GatewayPort))
            {
                var refused = await stranger.SendBytesAsync(ApiEventID.REQUEST_ROOM_TICKET, []);
                Assert.False(refused.Status);
            }
            var (a, _) = await SignedInRoomClient(server, "device-rooms-a", clients);
            var (b, _) = await SignedInRoomClient(server, "device-rooms-b", clients);
            a.JoinRandomOrCreateRoom(new RoomOptions());
            // The first player must be in the room before the second asks for a random one;
            // otherwise both could find none and create their own.
            Assert.True(RunUntil(clients, () => a.InRoom));
            b.JoinRandomOrCreateRoom(new RoomOptions());
            Assert.True(RunUntil(clients, () => b.InRoom && a.CurrentRoom!.PlayerCount == 2));
            Assert.Equal(1, server.Services.GetRequiredService<RoomNode>().Rooms);
        }
        finally
        {
            foreach (var c in clients) c.Dispose();
        }
    }

    [Fact]
    public async Task Players_reaching_different_cluster_nodes_meet_by_name_and_by_random_join()
    {
        // Declared first and so disposed last: both nodes stop before the Redis they use goes
        // away.
        await using var redis = await RedisProcess.StartAsync();
        var key = Convert.ToBase64String(Rooms.Server.RoomTickets.NewKey());
        var cluster = "rooms-" + Guid.NewGuid().ToString("N")[..8];
        // Both nodes get the same key, so a ticket from one can be checked by the other, and the
        // random cluster id keeps runs apart.
        var options = TestServer.Options() with { Mode = ServerMode.Cluster, Redis = redis.Address, ClusterId = cluster, RoomKey = Convert.FromBase64String(key) };
        await using var first = await TestServer.StartAsync(options);
        await using var second = await TestServer.StartAsync(options with { DataFolder = TempFolder.Create() });
        var clients = new List<RoomClient>();
        try
        {
            var (alice, _) = await SignedInRoomClient(first, "device-node-a", clients);
            var (bob, bobTicket) = await SignedInRoomClient(second, "device-node-b", clients);
            // The second node's ticket must not lead to the first node's port, or the players
            // would not start on different nodes.
            Assert.NotEqual(first.Services.GetRequiredService<RoomNode>().Port, bobTicket.Port);
            // Both nodes must have beaten once before they count each other as alive.
            await Task.Delay(2500);
            alice.JoinOrCreateRoom("friends-cluster", new RoomOptions());
            Assert.True(RunUntil(clients, () => alice.InRoom));
            bob.JoinOrCreateRoom("friends-cluster", new RoomOptions());
            Assert.True(RunUntil(clients, () => bob.InRoom && alice.CurrentRoom!.PlayerCount == 2), bob.PeerStateText);

            // The nodes swap roles: here the room is opened from the second node and joined from
            // the first. A count of exactly 2 also shows that neither player landed in the room
            // that already holds alice and bob.
            var (carol, _) = await SignedInRoomClient(second, "device-node-c", clients);
            var (dave, _) = await SignedInRoomClient(first, "device-node-d", clients);
            carol.JoinRandomOrCreateRoom(new RoomOptions());
            Assert.True(RunUntil(clients, () => carol.InRoom));
            dave.JoinRandomOrCreateRoom(new RoomOptions());
            Assert.True(RunUntil(clients, () => dave.InRoom && carol.CurrentRoom!.PlayerCount == 2), dave.PeerStateText);
            Assert.Equal(carol.CurrentRoom!.Name, dave.CurrentRoom!.Name);
        }
        finally
        {
            foreach (var c in clients) c.Dispose();
        }
    }
}
