using System.Globalization;
using Cricket.Server.Hosting;
using Protocol.Matches;
using Protocol.Rooms;
using Rooms;
using VexalineApiInternal.Models;

namespace Server.Tests.Support;

/// <summary>
/// A signed-in player of the real server: its gateway connection, and a room client connected
/// with the room ticket the gateway gave it. Plays its part of a match with the game's event codes.
/// </summary>
public sealed class OnlinePlayer : IAsyncDisposable
{
    private readonly List<RoomEvent> _received = new();

    private OnlinePlayer(GatewayClient gateway, RoomClient room)
    {
        Gateway = gateway;
        Room = room;
        room.EventReceived += _received.Add;
    }

    public GatewayClient Gateway { get; }

    public RoomClient Room { get; }

    public int Rid => Gateway.Rid;

    public string UserId => Rid.ToString(CultureInfo.InvariantCulture);

    public static async Task<OnlinePlayer> SignInAsync(RunningServer server, string device)
    {
        var gateway = await GatewayClient.ConnectAsync(server.Ports.GatewayPort);
        await gateway.SignInAsync(device);
        var ticket = GatewayClient.Decode<RoomTicketReply>(await gateway.SendBytesAsync(ApiEventID.REQUEST_ROOM_TICKET, []));
        var player = new OnlinePlayer(gateway, RoomClient.CreateUdp());
        player.Room.Connect(new RoomConnectSettings(ticket.Host, ticket.Port, () => ticket.Ticket, device));
        Assert.True(RunUntil([player], () => player.Room.State == RoomClientState.ConnectedToMaster));
        return player;
    }

    /// <summary>Both players in one room (random or named), the first the creator, and the match started.</summary>
    public static void Meet(OnlinePlayer first, OnlinePlayer second, string? roomName = null)
    {
        foreach (var p in new[] { first, second })
        {
            Assert.True(roomName is null ? p.Room.JoinRandomOrCreateRoom(new RoomOptions()) : p.Room.JoinOrCreateRoom(roomName, new RoomOptions()));
            Assert.True(RunUntil([first, second], () => p.Room.InRoom));
        }
        Assert.True(RunUntil([first, second], () => first.Room.CurrentRoom!.PlayerCount == 2));
        first.Send(second, MatchEvents.StartGame, "0");
    }

    /// <summary>A short match the second player wins: the first is all out for 0 in three balls, the second scores a single.</summary>
    public static void PlayShort(OnlinePlayer first, OnlinePlayer second, string? roomName = null)
    {
        Meet(first, second, roomName);
        first.Bat(second, MatchEvents.Out, MatchEvents.Out, MatchEvents.Out);
        second.Bat(first, 1);
        foreach (var p in new[] { first, second })
        {
            p.Room.LeaveRoom(becomeInactive: false);
            Assert.True(RunUntil([first, second], () => p.Room.State == RoomClientState.ConnectedToMaster));
        }
    }

    /// <summary>Raises an event to the other player and waits until it arrived there.</summary>
    public void Send(OnlinePlayer to, byte code, object? content)
    {
        int before = to._received.Count;
        Assert.True(Room.RaiseEvent(code, content, EventReceivers.Others));
        Assert.True(RunUntil([this, to], () => to._received.Count > before));
    }

    /// <summary>This player bats: each outcome goes out as the batting client sends it.</summary>
    public void Bat(OnlinePlayer bowler, params int[] outcomes)
    {
        foreach (var outcome in outcomes)
            Send(bowler, MatchEvents.OutcomeUpdate, new Dictionary<string, object?> { [MatchEvents.OutcomeKey] = outcome });
    }

    public static bool RunUntil(OnlinePlayer[] players, Func<bool> done, int maxMs = 30_000)
    {
        var end = DateTime.UtcNow.AddMilliseconds(maxMs);
        while (DateTime.UtcNow < end)
        {
            foreach (var p in players) p.Room.Service();
            if (done()) return true;
            Thread.Sleep(2);
        }
        return done();
    }

    public async ValueTask DisposeAsync()
    {
        Room.Dispose();
        await Gateway.DisposeAsync();
    }
}
