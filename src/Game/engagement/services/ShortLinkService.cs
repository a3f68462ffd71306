using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Game.Engagement;

/// <summary>What the game asks the short-link service for.</summary>
public sealed record ShortLinkRequest(string LongLink, string DomainUriPrefix, string AndroidPackageName, string SocialTitle, bool ShortPath);

/// <summary>
/// The local layer of the short-link service. A short link is the domain prefix and a code made
/// from the long link; the layer remembers which long link each code stands for and resolves
/// its own short links when they come back. Answers come on a pool thread, as the real service
/// answers on a thread of its own. Links that open the app (on the desktop: the command line)
/// wait until the game subscribes.
/// </summary>
public sealed class ShortLinkService
{
    public const string ServiceName = "shortLinks";
    public const int CodeLength = 10;

    private readonly World _world;
    private readonly ServiceJournal _journal;
    private readonly ConcurrentDictionary<string, string> _longLinks = new();
    private readonly List<string> _pending = new();
    private Action<string>? _received;

    private ShortLinkService(World world)
    {
        _world = world;
        _journal = ServiceJournal.Of(world);
        Shortener = request => Task.Run(() => Shorten(request));
    }

    public static ShortLinkService Current => World.Current.GetSystem(w => new ShortLinkService(w));

    /// <summary>How a request is answered; a test replaces it with a slow, failed or cancelled answer.</summary>
    public Func<ShortLinkRequest, Task<string>> Shortener { get; set; }

    public Task<string> GetShortLinkAsync(ShortLinkRequest request)
    {
        _journal.Record(ServiceName, "GetShortLink", new ServiceArgument("domain", request.DomainUriPrefix), new ServiceArgument("longLinkLength", request.LongLink.Length));
        return Shortener(request);
    }

    public string Shorten(ShortLinkRequest request)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(request.LongLink));
        var shortLink = request.DomainUriPrefix.TrimEnd('/') + "/" + Convert.ToHexString(hash)[..CodeLength].ToLowerInvariant();
        _longLinks[shortLink] = request.LongLink;
        return shortLink;
    }

    /// <summary>Subscribes to links that open the app; links that arrived before are delivered now.</summary>
    public void SubscribeLinkReceived(Action<string> onLink)
    {
        _received += onLink;
        var pending = _pending.ToList();
        _pending.Clear();
        foreach (var link in pending) onLink(Resolve(link));
    }

    public void UnsubscribeLinkReceived(Action<string> onLink) => _received -= onLink;

    /// <summary>A link that opened the app. It reaches the game once it subscribes, its own short links resolved.</summary>
    public void Receive(string link)
    {
        _journal.Record(ServiceName, "LinkReceived", new ServiceArgument("length", link.Length));
        if (_received is { } received) _world.Dispatcher.Post(() => received(Resolve(link)));
        else _pending.Add(link);
    }

    private string Resolve(string link) => _longLinks.TryGetValue(link.Trim(), out var longLink) ? longLink : link;
}
