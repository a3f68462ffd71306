using System.Net;

namespace Rooms.Server;

/// <summary>Settings of one room server.</summary>
public sealed record RoomServerOptions
{
    /// <summary>The address to bind; loopback unless configured.</summary>
    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>The UDP port; 0 takes a free one (see <see cref="UdpRoomServer.Port"/>).</summary>
    public int Port { get; init; }

    /// <summary>The key that room tickets are signed with (at least <see cref="RoomTickets.MinKeyBytes"/> bytes).</summary>
    public required byte[] TicketKey { get; init; }

    /// <summary>The room clock and the player time-to-live run on it; tests move it forward.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Silence after which a peer counts as gone.</summary>
    public int DisconnectTimeoutMs { get; init; } = 2000;

    /// <summary>The most a handled message waits for the send pass that carries its relays and
    /// acknowledgements out. Shorter is a quicker round trip; each pass visits every peer, and a
    /// longer wait merges more of a peer's messages into one datagram.</summary>
    public double SendIntervalMs { get; init; } = 1;

    /// <summary>The socket receive buffer asked of the kernel (it may grant less): room for the
    /// datagrams that arrive while a send pass runs.</summary>
    public int ReceiveBufferBytes { get; init; } = 8 * 1024 * 1024;

    public Action<string>? Log { get; init; }

    /// <summary>Where the records of the matches the rooms host go when each ends; none keeps no records.</summary>
    public IMatchRecords? MatchRecords { get; init; }

    /// <summary>The cluster's room directory; none for a single node.</summary>
    public IRoomDirectory? Directory { get; init; }

    /// <summary>The host clients of other nodes are sent to, to reach this one; by default the bound address.</summary>
    public string? PublicHost { get; init; }
}
