using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>Opens web links in the player's browser; only http and https addresses are passed on.</summary>
public static class Browser
{
    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"Browser,Open: refused a link that is not a web address ({url.Length} characters)");
            return;
        }
        Raylib.OpenURL(uri.AbsoluteUri);
    }
}
