using ProtoBuf;

namespace Protocol.Rooms;

/// <summary>
/// The gateway's answer to <c>ApiEventID.REQUEST_ROOM_TICKET</c> for a signed-in player: a short-lived
/// room ticket naming its account, and the room server of the node that answered.
/// </summary>
[ProtoContract]
public sealed class RoomTicketReply
{
    [ProtoMember(1)] public string Ticket { get; set; } = "";

    /// <summary>The room server's address, as this node's clients reach it.</summary>
    [ProtoMember(2)] public string Host { get; set; } = "";

    [ProtoMember(3)] public int Port { get; set; }

    /// <summary>The user id the ticket names in rooms: the player's public id.</summary>
    [ProtoMember(4)] public string UserId { get; set; } = "";

    [ProtoMember(5)] public long ExpiresUnixSeconds { get; set; }
}
