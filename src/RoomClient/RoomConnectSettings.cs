namespace Rooms;

/// <summary>Where and as whom the client connects.</summary>
/// <param name="Host">The room server's address (a name or an IP address).</param>
/// <param name="Port">The room server's UDP port.</param>
/// <param name="TicketProvider">Returns a fresh room ticket from the backend at every connect
/// attempt (first connect, reconnect, redirect). The ticket names the account: the server takes
/// the user id from it, so it is the public player id, never a device id.</param>
/// <param name="NickName">The free-text name other players see.</param>
public sealed record RoomConnectSettings(string Host, int Port, Func<string> TicketProvider, string NickName = "");
