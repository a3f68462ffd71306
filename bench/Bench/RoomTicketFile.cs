using System.Globalization;

namespace Bench;

/// <summary>
/// ticket DEVICE FILE [HOST:PORT]: signs the device in at the gateway (127.0.0.1:7350 by default),
/// asks for a room ticket as the game does, writes it to FILE and prints the room server to pass
/// with it (`--room-server`, `--room-ticket-file`); for developers who play online by hand.
/// </summary>
public static class RoomTicketFile
{
    public static int Run(string[] args)
    {
        if (args.Length is < 2 or > 3)
        {
            Console.Error.WriteLine("usage: Bench ticket DEVICE FILE [GATEWAY_HOST:PORT]");
            return 2;
        }
        var gateway = args.Length == 3 ? args[2] : "127.0.0.1:7350";
        int colon = gateway.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(gateway[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int port))
        {
            Console.Error.WriteLine($"ticket: '{gateway}' is not HOST:PORT");
            return 2;
        }
        var client = GatewayLoadClient.SignInAsync(port, args[0], gateway[..colon]).GetAwaiter().GetResult();
        var ticket = client.RoomTicketAsync().GetAwaiter().GetResult();
        client.DisposeAsync().AsTask().GetAwaiter().GetResult();
        File.WriteAllText(args[1], ticket.Ticket);
        var expires = DateTimeOffset.FromUnixTimeSeconds(ticket.ExpiresUnixSeconds).ToString("HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);
        Console.WriteLine($"ticket for player {ticket.UserId} in {args[1]} (valid until {expires}): --room-server {ticket.Host}:{ticket.Port} --room-ticket-file {args[1]}");
        return 0;
    }
}
