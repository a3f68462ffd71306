using Protocol.Rooms;
using Rooms.Server;

namespace Bench.Load;

/// <summary>Where a bot gets its room tickets: the room server's address and a signed ticket for one account.</summary>
internal interface ITicketSource
{
    /// <summary>Signs the player in (once) and hands it a fresh ticket for the room server.</summary>
    Task<RoomTicketReply> IssueAsync(string device);
}

/// <summary>Tickets the way the game gets them: signed in at the gateway, asked for with the room-ticket request.</summary>
internal sealed class GatewayTickets(int gatewayPort) : ITicketSource, IAsyncDisposable
{
    private readonly Dictionary<string, GatewayLoadClient> _signedIn = new();

    /// <summary>Sign-ins running at once while the accounts are made.</summary>
    private const int SignInsAtOnce = 16;

    /// <summary>Signs these players in before their matches start, as the game signs in at launch,
    /// long before it joins a room: a first sign-in makes the account, and a thousand of them at
    /// once, amid the room joins, queue behind each other's stored writes past the silo's call time-out.</summary>
    public Task SignInAllAsync(IEnumerable<string> devices) =>
        Parallel.ForEachAsync(devices, new ParallelOptions { MaxDegreeOfParallelism = SignInsAtOnce }, async (device, _) => await SignedInAsync(device));

    public async Task<RoomTicketReply> IssueAsync(string device) => await (await SignedInAsync(device)).RoomTicketAsync();

    private async Task<GatewayLoadClient> SignedInAsync(string device)
    {
        GatewayLoadClient? client;
        lock (_signedIn) _signedIn.TryGetValue(device, out client);
        if (client is not null) return client;
        client = await GatewayLoadClient.SignInAsync(gatewayPort, device);
        lock (_signedIn) _signedIn[device] = client;
        return client;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var client in _signedIn.Values) await client.DisposeAsync();
    }
}

/// <summary>Tickets signed with a bare room server's key, for a room server that runs without the gateway.</summary>
internal sealed class KeyTickets(byte[] key, int port) : ITicketSource
{
    private readonly RoomTickets _tickets = new(key, TimeProvider.System);

    public Task<RoomTicketReply> IssueAsync(string device) =>
        Task.FromResult(new RoomTicketReply { Ticket = _tickets.Issue(device), Host = "127.0.0.1", Port = port, UserId = device });
}
