namespace Engine;

/// <summary>Requests the game makes of the system around it.</summary>
public static class Application
{
    public const string BrowserService = "browser";

    /// <summary>Opens the address in the browser; the request goes to the service journal first.</summary>
    public static void OpenURL(string url)
    {
        ServiceJournal.Current.Record(BrowserService, "OpenURL", new ServiceArgument("url", url));
        Platform.Services.OpenUrl?.Invoke(url);
    }
}
