using Engine;
using Game.Engagement;

namespace Game.Tests.Engagement;

/// <summary>Short links carry their long link, so a program other than the one that made a link opens it.</summary>
public sealed class ShortLinkServiceTests : IDisposable
{
    private const string Prefix = "https://invite.cricket.local/dev";
    private const string LongLink = "https://store.test/app?id=cricket&payload=%7B%22eventId%22%3A0%7D&name=Zoë";

    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    private static ShortLinkRequest Request(string longLink) => new(longLink, Prefix, "cricket", "Play", ShortPath: true);

    /// <summary>What the service of <paramref name="world"/> hands the game for a link that opened the app.</summary>
    private static List<string> Received(World world, string link)
    {
        var service = ShortLinkService.Of(world);
        service.Receive(link);
        var received = new List<string>();
        service.SubscribeLinkReceived(received.Add);
        return received;
    }

    [Fact]
    public async Task A_link_made_by_one_program_resolves_in_another()
    {
        var maker = new World();
        var shortLink = await ShortLinkService.Of(maker).GetShortLinkAsync(Request(LongLink));

        Assert.StartsWith(Prefix + "/" + ShortLinkService.PathMarker + "/", shortLink);
        Assert.DoesNotContain(shortLink[(Prefix.Length + 3)..], c => c is '+' or '/' or '=' or '?' or '&');
        Assert.Equal([LongLink], Received(new World(), shortLink));
        Assert.Equal([LongLink], Received(new World(), "  " + shortLink + "\n"));
    }

    [Theory]
    [InlineData(LongLink)] // a long link given as it is
    [InlineData(Prefix + "/l/QUJD?x=1")] // a query: not a short link
    [InlineData("cricket://open/l/QUJD")]
    public void Other_links_pass_unchanged(string link) => Assert.Equal([link], Received(new World(), link));

    public static TheoryData<string> Undecodable => new()
    {
        Prefix + "/l/",
        Prefix + "/l/QUJD$",
        Prefix + "/l/QUJD=",
        Prefix + "/l/QUJDR", // a length no encoding has
        Prefix + "/l/QR", // stray bits: not the canonical form of any text
        Prefix + "/l/__4", // bytes that are not UTF-8
        Prefix + "/l/" + new string('A', 2736), // longer than the longest long link
    };

    [Theory]
    [MemberData(nameof(Undecodable))]
    public void A_short_link_that_does_not_decode_is_logged_and_ignored(string link)
    {
        Assert.Empty(Received(new World(), link));
        var line = Assert.Single(_game.Log.Messages, m => m.StartsWith("ShortLinkService,", StringComparison.Ordinal));
        Assert.DoesNotContain("invite.cricket.local", line);
    }

    [Fact]
    public async Task A_long_link_over_the_cap_is_refused()
    {
        var longest = "https://store.test/?p=" + new string('a', ShortLinkService.MaxLongLinkBytes - 22);
        Assert.Equal([longest], Received(new World(), ShortLinkService.Shorten(Request(longest))));

        var service = ShortLinkService.Of(new World());
        await Assert.ThrowsAsync<ArgumentException>(() => service.GetShortLinkAsync(Request(longest + "a")));
    }
}
