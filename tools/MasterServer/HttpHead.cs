/*
 * Reads and parses the head of a GET request from a stream. ReadAsync collects bytes up to the
 * blank line and passes them to Parse, which builds the object or returns null. Callers then use
 * the path, headers and query values to choose how to serve the connection.
 */
using System.Text;

namespace MasterServer;

/// <summary>The request line and headers of one HTTP request.</summary>
public sealed class HttpHead
{
    /// <summary>
    /// A head that has not ended within this many bytes is given up as null, which bounds the
    /// memory one client can take.
    /// </summary>
    private const int MaxHeadBytes = 16 * 1024;
    private readonly Dictionary<string, string> _headers;

    private HttpHead(string target, Dictionary<string, string> headers)
    {
        // Splits at the first question mark: "/a?b=1" gives Path "/a" and QueryText "b=1".
        var question = target.IndexOf('?');
        Path = question < 0 ? target : target[..question];
        QueryText = question < 0 ? "" : target[(question + 1)..];
        _headers = headers;
    }

    public string Path { get; }
    public string QueryText { get; }

    public bool IsWebSocketUpgrade => Header("Upgrade").Equals("websocket", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// A missing header reads as "", so callers can compare without a null check.
    /// </summary>
    public string Header(string name) => _headers.TryGetValue(name, out var value) ? value : "";

    public string? Query(string name)
    {
        foreach (var pair in QueryText.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=');
            // The name must match exactly and the first match wins; only the value is
            // percent-decoded, and a plus sign stays a plus.
            if (eq > 0 && pair[..eq] == name) return Uri.UnescapeDataString(pair[(eq + 1)..]);
        }
        return null;
    }

    /// <summary>Reads up to the blank line byte by byte, so nothing after the head is consumed; none for a bad or cut request.</summary>
    public static async Task<HttpHead?> ReadAsync(Stream stream, CancellationToken token)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        while (bytes.Count < MaxHeadBytes)
        {
            if (await stream.ReadAsync(one, token) == 0) return null;
            bytes.Add(one[0]);
            if (bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n') return Parse(Encoding.ASCII.GetString(bytes.ToArray()));
        }
        return null;
    }

    private static HttpHead? Parse(string text)
    {
        var lines = text.Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var requestLine = lines[0].Split(' ');
        if (requestLine.Length < 3 || requestLine[0] != "GET") return null;
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            // Lines without a name before the colon are skipped, and a repeated header keeps its
            // last value.
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        return new HttpHead(requestLine[1], headers);
    }
}
