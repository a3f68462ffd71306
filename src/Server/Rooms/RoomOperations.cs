using Cricket.Server.Gateway;
using Protocol.Rooms;
using VexalineApiInternal.Models;

namespace Cricket.Server.Rooms;

/// <summary>The gateway hands a signed-in player a short-lived room ticket for its own account.</summary>
public static class RoomOperations
{
    public static void Register(GatewayOperations table, RoomNode node) =>
        table.Add(ApiEventID.REQUEST_ROOM_TICKET, signedIn: true, call =>
        {
            // The account the connection signed in as, never anything the request says.
            string userId = call.Rid.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var expires = call.Clock.GetUtcNow() + global::Rooms.Server.RoomTickets.DefaultLifetime;
            return Task.FromResult(call.Record(new RoomTicketReply
            {
                Ticket = node.Tickets.Issue(userId),
                Host = node.PublicHost,
                Port = node.Port,
                UserId = userId,
                ExpiresUnixSeconds = expires.ToUnixTimeSeconds(),
            }));
        });
}
