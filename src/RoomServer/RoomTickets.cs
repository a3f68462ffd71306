using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Protocol.Rooms;

namespace Rooms.Server;

/// <summary>
/// Room tickets: the gateway hands a signed-in player a short-lived ticket naming its account (the
/// public player id); the room server accepts a connection only with a valid one, so only that
/// account can take, keep or rejoin its slot, whoever has seen its id.
/// <para>
/// Format: <c>base64url(payload) "." base64url(HMAC-SHA256(key, payload))</c>, where payload is
/// the version byte 1, the expiry as signed 64-bit little-endian Unix milliseconds, and the user
/// id in UTF-8. The key is a server setting shared by the gateway and every room server of a
/// cluster; it is never built in.
/// </para>
/// </summary>
public sealed class RoomTickets
{
    /// <summary>The shortest key accepted (256 bits).</summary>
    public const int MinKeyBytes = 32;

    /// <summary>How long an issued ticket stays valid unless told otherwise.</summary>
    public static readonly TimeSpan DefaultLifetime = TimeSpan.FromMinutes(5);

    private const byte Version = 1;
    private const int MaxTicketChars = 512;
    private readonly byte[] _key;
    private readonly TimeProvider _clock;

    public RoomTickets(byte[] key, TimeProvider clock)
    {
        if (key.Length < MinKeyBytes) throw new ArgumentException($"a room ticket key needs at least {MinKeyBytes} bytes");
        _key = key.ToArray();
        _clock = clock;
    }

    /// <summary>A fresh random key, for a single-process server that issues and checks its own tickets.</summary>
    public static byte[] NewKey() => RandomNumberGenerator.GetBytes(MinKeyBytes);

    public string Issue(string userId, TimeSpan? lifetime = null)
    {
        long expires = (_clock.GetUtcNow() + (lifetime ?? DefaultLifetime)).ToUnixTimeMilliseconds();
        var payload = new byte[9 + Encoding.UTF8.GetByteCount(userId)];
        payload[0] = Version;
        BinaryPrimitives.WriteInt64LittleEndian(payload.AsSpan(1), expires);
        Encoding.UTF8.GetBytes(userId, payload.AsSpan(9));
        return Base64Url(payload) + "." + Base64Url(HMACSHA256.HashData(_key, payload));
    }

    /// <summary>Checks the signature, the version and the expiry; on success gives the ticket's user id.</summary>
    public bool TryVerify(string ticket, out string userId, out string why)
    {
        userId = "";
        why = Check(ticket, ref userId);
        return why.Length == 0;
    }

    private string Check(string ticket, ref string userId)
    {
        if (ticket.Length is 0 or > MaxTicketChars) return "no ticket";
        int dot = ticket.IndexOf('.');
        if (dot < 0) return "malformed ticket";
        byte[] payload, mac;
        try
        {
            payload = FromBase64Url(ticket[..dot]);
            mac = FromBase64Url(ticket[(dot + 1)..]);
        }
        catch (FormatException)
        {
            return "malformed ticket";
        }
        if (!CryptographicOperations.FixedTimeEquals(mac, HMACSHA256.HashData(_key, payload))) return "bad signature";
        if (payload.Length < 10 || payload[0] != Version) return "unknown ticket version";
        if (payload.Length - 9 > RoomLimits.MaxKeyBytes) return "user id too long";
        long expires = BinaryPrimitives.ReadInt64LittleEndian(payload.AsSpan(1));
        if (_clock.GetUtcNow().ToUnixTimeMilliseconds() >= expires) return "ticket expired";
        userId = Encoding.UTF8.GetString(payload.AsSpan(9));
        return "";
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] FromBase64Url(string text)
    {
        string b64 = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(b64.PadRight(b64.Length + (4 - b64.Length % 4) % 4, '='));
    }
}
