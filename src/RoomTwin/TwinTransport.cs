/*
 * Carries messages between a client and the room host by scheduling closures on the service's
 * virtual clock, so nothing travels until TwinRoomService.Advance runs what is due. Connect makes
 * a fresh Connection and schedules its Open, which checks the hello and, on success, gives the
 * host a ServerSide to answer through. Both directions then pass through Travel, which applies
 * delay, loss and ordering. Client-bound items end in the inbox and reach the listener only in
 * Poll. A Connection is never reused: once ended, its pending deliveries do nothing.
 */
using Protocol.Rooms;
using Rooms.Server;

namespace Rooms.Twin;

/// <summary>
/// A twin client's wire: datagrams reach the host after the link's latency (reliable ones in order,
/// late by a round trip per simulated loss; sequenced ones lost or dropped when older), and what
/// reaches the client waits in an inbox until the client polls.
/// </summary>
internal sealed class TwinTransport(TwinRoomService service, TwinLink link) : IRoomTransport
{
    private readonly TwinRoomService _service = service;
    private readonly TwinLink _link = link;
    private readonly Queue<Action<IRoomTransportListener>> _inbox = new();
    private Connection? _connection;

    public void Connect(string host, int port, ReadOnlySpan<byte> hello)
    {
        // Ends any earlier connection first; its host-side peer lingers until the time-out while
        // the new one connects.
        Abort();
        var connection = new Connection(this);
        _connection = connection;
        byte[] data = hello.ToArray();
        _service.At(Delay(), () => connection.Open(data));
    }

    public void Send(ReadOnlySpan<byte> message, RoomDelivery delivery)
    {
        // Peer is null until Open has admitted the hello, so anything sent before then is dropped,
        // even a reliable message.
        if (_connection is not { Peer: not null } c) return;
        byte[] data = message.ToArray();
        c.Travel(delivery, toServer: true, () => _service.Server.Received(c.Peer, data));
    }

    public void Flush() { }

    /// <summary>The host hears the polite close after the link's delay.</summary>
    public void Disconnect()
    {
        if (_connection is not { } c) return;
        _connection = null;
        c.End();
        // End stops datagrams already in flight, but HostForgets doesn't look at _alive, so the
        // host still hears of the close.
        _service.At(Delay(), () => c.HostForgets());
    }

    /// <summary>The host hears nothing: it times the peer out after the disconnect time-out.</summary>
    public void Abort()
    {
        if (_connection is not { } c) return;
        _connection = null;
        c.End();
        _service.At(RoomClient.DisconnectTimeoutMs, () => c.HostForgets());
    }

    public void Poll(IRoomTransportListener listener)
    {
        while (_inbox.TryDequeue(out var item)) item(listener);
    }

    public void Dispose() => Disconnect();

    /// <summary>
    /// Next excludes its upper bound, hence the + 1: latency 10 with jitter 5 gives 10 to 15.
    /// </summary>
    private int Delay() => _link.LatencyMs + (_link.JitterMs > 0 ? _service.Random.Next(_link.JitterMs + 1) : 0);

    private bool Lost() => _link.Loss > 0 && _service.Random.NextDouble() < _link.Loss;

    /// <summary>One connection: its server-side peer, and the order and sequence of each direction.</summary>
    private sealed class Connection(TwinTransport owner)
    {
        /// <summary>
        /// In these arrays index 0 is towards the server and 1 towards the client.
        /// </summary>
        private readonly long[] _lastReliableAt = new long[2];
        private readonly long[] _sequenceSent = new long[2];
        private readonly long[] _sequenceSeen = new long[2];
        private bool _alive = true;
        private bool _hostKnows;

        public ServerSide? Peer { get; private set; }

        public int Id { get; } = owner._service.NextPeerId();

        public void Open(byte[] hello)
        {
            if (!_alive) return;
            var service = owner._service;
            if (!service.TryAdmit(hello, out string userId, out string nickName))
            {
                // Queued before _alive is cleared, because ToClient discards items for a dead
                // connection.
                ToClient(l => l.OnTransportClosed(TransportClose.Refused, RoomCloseReason.TicketRefused));
                _alive = false;
                return;
            }
            Peer = new ServerSide(this);
            // Set before the host's Connected call, so that a Close made inside that call isn't
            // overwritten.
            _hostKnows = true;
            ToClient(l => l.OnTransportConnected());
            service.Server.Connected(Peer, userId, nickName);
        }

        public void End() => _alive = false;

        public void HostForgets()
        {
            // Keeps the host from being told twice, or about a peer it never admitted or closed
            // itself.
            if (!_hostKnows) return;
            _hostKnows = false;
            owner._service.Server.Disconnected(Peer!);
        }

        public void Travel(RoomDelivery delivery, bool toServer, Action arrive)
        {
            int dir = toServer ? 0 : 1;
            var service = owner._service;
            long now = service.Clock.NowMs;
            long at = now + owner.Delay();
            if (delivery == RoomDelivery.Reliable)
            {
                while (owner.Lost()) at += 2 * owner._link.LatencyMs + 10;
                // With latency 10 and no jitter, a message sent at 100 and lost twice is due at
                // 110 + 2 × 30 = 170. One sent at 105 would be due at 115, but is held to 170 and
                // runs second, since equal times run in scheduling order.
                at = Math.Max(at, _lastReliableAt[dir]);
                _lastReliableAt[dir] = at;
            }
            else if (owner.Lost()) return;
            long sequence = ++_sequenceSent[dir];
            service.At(at - now, () =>
            {
                if (!_alive) return;
                if (delivery == RoomDelivery.Sequenced)
                {
                    // If 6 arrives before 5, then 5 is dropped; gaps left by other delivery kinds
                    // do no harm.
                    if (sequence <= _sequenceSeen[dir]) return;
                    _sequenceSeen[dir] = sequence;
                }
                arrive();
            });
        }

        /// <summary>Puts something in the client's inbox, unless this connection has ended by then.</summary>
        private void ToClient(Action<IRoomTransportListener> item)
        {
            if (_alive && owner._connection == this) owner._inbox.Enqueue(item);
        }

        public void FromServer(byte[] data, RoomDelivery delivery) =>
            Travel(delivery, toServer: false, () => ToClient(l => l.OnTransportReceived(data)));

        public void ClosedByServer(RoomCloseReason reason)
        {
            _hostKnows = false;
            owner._service.At(owner.Delay(), () =>
            {
                ToClient(l => l.OnTransportClosed(TransportClose.ClosedByServer, reason));
                _alive = false;
            });
        }
    }

    /// <summary>The host's handle on a connection.</summary>
    private sealed class ServerSide(Connection connection) : IRoomPeer
    {
        public int Id => connection.Id;

        public void Send(ReadOnlySpan<byte> message, RoomDelivery delivery) => connection.FromServer(message.ToArray(), delivery);

        public void Close(RoomCloseReason reason) => connection.ClosedByServer(reason);
    }
}
