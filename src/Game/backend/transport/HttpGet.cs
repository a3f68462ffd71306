using Engine;

namespace VexaMasterClient.NetworkManager;

/// <summary>Plain web GETs whose completion is delivered on the main loop.</summary>
internal static class HttpGet
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);
    private static readonly HttpClient Client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    /// <summary>The body of any answer (also of an error status), or none when no answer came within the time-out.</summary>
    public static void Send(string url, Action<string?>? callback)
    {
        var dispatcher = World.Current.Dispatcher;
        var clock = Platform.Services.Clock;
        Task.Run(async () =>
        {
            var (body, failure) = await FetchAsync(url, clock);
            dispatcher.Post(() =>
            {
                // The address holds the access token, so only the kind of failure is logged.
                if (failure is not null) Log.Error("HttpGet failed: " + failure);
                callback?.Invoke(body);
            });
        });
    }

    private static async Task<(string? Body, string? Failure)> FetchAsync(string url, TimeProvider clock)
    {
        using var timeout = new CancellationTokenSource(Timeout, clock);
        try
        {
            using var response = await Client.GetAsync(url, timeout.Token);
            return (await response.Content.ReadAsStringAsync(timeout.Token), null);
        }
        catch (Exception e)
        {
            return (null, e.GetType().Name);
        }
    }
}
