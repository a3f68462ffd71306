using System.Text;
using Engine;

namespace Game.Engagement;

/// <summary>What the game asks the short-link service for.</summary>
public sealed record ShortLinkRequest(string LongLink, string DomainUriPrefix, string AndroidPackageName, string SocialTitle, bool ShortPath);

/// <summary>
/// The local layer of the short-link service. A short link is the domain prefix, the path segment
/// <see cref="PathMarker"/> and the long link base64url-encoded, so any program resolves it, not
/// only the one that made it: a link copied to a friend opens the friend's game. Answers come on a
/// pool thread, as the real service answers on a thread of its own. Links that open the app (on the
/// desktop: the command line) wait until the game subscribes.
/// </summary>
public sealed class ShortLinkService
{
    public const string ServiceName = "shortLinks";
    public const string PathMarker = "l";

    /// <summary>The longest long link a short link carries, in UTF-8 bytes.</summary>
    public const int MaxLongLinkBytes = 2048;

    private static readonly int MaxCodeLength = (MaxLongLinkBytes + 2) / 3 * 4;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly World _world;
    private readonly ServiceJournal _journal;
    private readonly List<string> _pending = new();
    private Action<string>? _received;

    private ShortLinkService(World world)
    {
        _world = world;
        _journal = ServiceJournal.Of(world);
        Shortener = request => Task.Run(() => Shorten(request));
    }

    public static ShortLinkService Of(World world) => world.GetSystem(w => new ShortLinkService(w));

    public static ShortLinkService Current => Of(World.Current);

    /// <summary>How a request is answered; a test replaces it with a slow, failed or cancelled answer.</summary>
    public Func<ShortLinkRequest, Task<string>> Shortener { get; set; }

    public Task<string> GetShortLinkAsync(ShortLinkRequest request)
    {
        _journal.Record(ServiceName, "GetShortLink", new ServiceArgument("domain", request.DomainUriPrefix), new ServiceArgument("longLinkLength", request.LongLink.Length));
        return Shortener(request);
    }

    /// <summary>The short link of the request; a long link over <see cref="MaxLongLinkBytes"/> is refused.</summary>
    public static string Shorten(ShortLinkRequest request)
    {
        var bytes = Encoding.UTF8.GetBytes(request.LongLink);
        if (bytes.Length > MaxLongLinkBytes)
            throw new ArgumentException($"the long link has {bytes.Length} bytes, more than {MaxLongLinkBytes}", nameof(request));
        return request.DomainUriPrefix.TrimEnd('/') + "/" + PathMarker + "/" + Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    /// <summary>Subscribes to links that open the app; links that arrived before are delivered now.</summary>
    public void SubscribeLinkReceived(Action<string> onLink)
    {
        _received += onLink;
        var pending = _pending.ToList();
        _pending.Clear();
        foreach (var link in pending) onLink(link);
    }

    public void UnsubscribeLinkReceived(Action<string> onLink) => _received -= onLink;

    /// <summary>A link that opened the app. It reaches the game once it subscribes, short links resolved.</summary>
    public void Receive(string link)
    {
        _journal.Record(ServiceName, "LinkReceived", new ServiceArgument("length", link.Length));
        if (Resolve(link) is not { } resolved) return;
        if (_received is { } received) _world.Dispatcher.Post(() => received(resolved));
        else _pending.Add(resolved);
    }

    /// <summary>
    /// The long link a short link carries; any other link (a long link given as it is) passes
    /// unchanged. A short link whose code does not decode is logged, never in full, and dropped.
    /// </summary>
    private static string? Resolve(string link)
    {
        if (ShortLinkCode(link.Trim()) is not { } code) return link;
        if (DecodeCode(code) is { } longLink) return longLink;
        Log.WarningAlways("ShortLinkService, a short link of " + link.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters does not decode and is ignored");
        return null;
    }

    /// <summary>The code of a short link: an absolute web address without query or fragment whose path ends in the marker and one more segment.</summary>
    private static string? ShortLinkCode(string link)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || uri.Scheme is not ("https" or "http")) return null;
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0) return null;
        var segments = uri.AbsolutePath.Split('/');
        return segments.Length >= 3 && segments[^2] == PathMarker ? segments[^1] : null;
    }

    /// <summary>Strict base64url: its own alphabet only, no padding, within the length cap, canonical, valid UTF-8.</summary>
    private static string? DecodeCode(string code)
    {
        if (code.Length == 0 || code.Length > MaxCodeLength || code.Length % 4 == 1) return null;
        if (!code.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return null;
        var padded = code.Replace('-', '+').Replace('_', '/') + new string('=', (4 - code.Length % 4) % 4);
        try
        {
            var bytes = Convert.FromBase64String(padded);
            return bytes.Length <= MaxLongLinkBytes && Convert.ToBase64String(bytes) == padded ? StrictUtf8.GetString(bytes) : null;
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException)
        {
            return null;
        }
    }
}
