using Engine;
using Protocol.Rooms;
using Rooms;
using VexaMasterClient.Warpper;

namespace Game.Multiplayer;

/// <summary>
/// The room ticket of the signed-in account, asked of the gateway at every room connect through the
/// backend client the sign-in used. The reply names the room server of the gateway's node (a
/// development override may name another). The room client's own reconnects reuse the settings of
/// the connect and read <see cref="Ticket"/> again, so the held ticket is renewed while the client
/// is in use, well inside the five minutes the gateway's tickets live.
/// </summary>
public sealed class RoomTicketSource
{
    /// <summary>How long a held ticket serves before a new one is asked for.</summary>
    public static readonly TimeSpan RenewAfter = TimeSpan.FromMinutes(2);

    /// <summary>Longer than any ticket the gateway signs; a longer one is no ticket.</summary>
    public const int MaxTicketLength = 4096;

    private readonly (string Host, int Port)? _roomServer;
    private DateTime _renewAt = DateTime.MaxValue;
    private bool _renewing;

    /// <param name="roomServer">A room server to use instead of the one the gateway names (development).</param>
    public RoomTicketSource((string Host, int Port)? roomServer = null) => _roomServer = roomServer;

    /// <summary>The latest ticket the gateway handed out; empty before the first.</summary>
    public string Ticket { get; private set; } = "";

    /// <summary>Asks the gateway for a ticket; <paramref name="done"/> gets the settings to connect with, or none after a logged failure.</summary>
    public void Request(Action<RoomConnectSettings?> done) => Ask(reply => done(reply is null ? null : SettingsFor(reply)));

    /// <summary>Asks for a new ticket when the held one has served its time; called every frame while the room client is in use.</summary>
    public void KeepFresh()
    {
        if (_renewing || Platform.UtcNow < _renewAt) return;
        _renewing = true;
        Ask(_ => _renewing = false);
    }

    private void Ask(Action<RoomTicketReply?> done)
    {
        if (VexalineApiWrapper.Instance?.API is not { } api)
        {
            Log.Error("RoomTicketSource: no backend client in this run, so no room ticket");
            done(null);
            return;
        }
        api.MatchMaker.RequestRoomTicket().OnReceiveByteResponse((ok, bytes, error, text) =>
        {
            var reply = ok ? VexaNetSerializer.GetProtoBufStruct<RoomTicketReply>(bytes) : null;
            var problem = ok ? Problem(reply) : $"the gateway gave no room ticket ({error}{(string.IsNullOrEmpty(text) ? "" : ": " + text)})";
            if (problem is not null)
            {
                Log.Error("RoomTicketSource: " + problem);
                done(null);
                return;
            }
            Ticket = reply!.Ticket;
            _renewAt = Platform.UtcNow + RenewAfter;
            done(reply);
        });
    }

    /// <summary>What makes a reply unusable, or none.</summary>
    public static string? Problem(RoomTicketReply? reply) => reply switch
    {
        null => "the gateway's room ticket reply could not be read",
        { Ticket.Length: 0 or > MaxTicketLength } => "the gateway's room ticket reply holds no usable ticket",
        { Host.Length: 0 } or { Port: < 1 or > 65535 } => "the gateway's room ticket reply names no room server",
        _ => null,
    };

    private RoomConnectSettings SettingsFor(RoomTicketReply reply)
    {
        var (host, port) = _roomServer ?? (reply.Host, reply.Port);
        return new RoomConnectSettings(host, port, () => Ticket);
    }
}
