using System.Globalization;
using Engine;
using Game.App;

namespace Game.Engagement;

/// <summary>
/// The remote-configuration chain: defaults, the current value, a fetch without cache, and the
/// copy of "use_single_joystick" into the game's setting. The start sequence does not run it;
/// it is entered only through <see cref="InitRemoteConfig"/>. Every continuation resumes on the
/// main loop, and every failure is logged and changes nothing.
/// </summary>
public sealed partial class ThirdPartyInitializer
{
    public const string UseSingleJoystickKey = "use_single_joystick";

    private static RemoteConfigService RemoteConfig => RemoteConfigService.Current;

    public async void InitRemoteConfig()
    {
        Log.Info("Enabling data collection.");
        try
        {
            await RemoteConfig.SetDefaultsAsync(new Dictionary<string, bool> { [UseSingleJoystickKey] = false });
        }
        catch (Exception e)
        {
            Log.Error("Config failed " + e.Message);
            return;
        }
        Log.Info("RemoteConfig configured and ready!");
        GetCurrentValueOfRemoteConfig();
    }

    public void GetCurrentValueOfRemoteConfig()
    {
        Log.Info(UseSingleJoystickKey + " " + RemoteConfig.GetBoolean(UseSingleJoystickKey).ToString(CultureInfo.InvariantCulture));
        FetchDataAsync().Forget("ThirdPartyInitializer,FetchDataAsync");
    }

    public async Task FetchDataAsync()
    {
        Log.Info("Fetching data...");
        try
        {
            await RemoteConfig.FetchAsync(TimeSpan.Zero);
        }
        catch (OperationCanceledException)
        {
            Log.Info("Fetch canceled.");
            return;
        }
        catch (Exception e)
        {
            Log.Info("Fetch encountered an error. " + e.Message);
            return;
        }
        await FetchComplete();
    }

    public void DisplayAllRemoteConfigKeys()
    {
        foreach (var key in RemoteConfig.Keys.Where(k => k.StartsWith(UseSingleJoystickKey, StringComparison.Ordinal)))
            Log.Info(key + " " + RemoteConfig.GetBoolean(key).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Copies the value active before this fetch's activation; a newly fetched one applies on the next run.</summary>
    private async Task FetchComplete()
    {
        Log.Info("Fetch completed successfully!");
        DisplayAllRemoteConfigKeys();
        VexalineConfig.USE_SINGLE_JOYSTICK = RemoteConfig.GetBoolean(UseSingleJoystickKey);
        Log.Info("VexalineConfig.USE_SINGLE_JOYSTICK " + VexalineConfig.USE_SINGLE_JOYSTICK.ToString(CultureInfo.InvariantCulture));
        switch (RemoteConfig.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                return;
            case LastFetchStatus.Failure:
                Log.Info("Fetch failed.");
                return;
        }
        await RemoteConfig.ActivateAsync();
        Log.Info("Remote data loaded and ready (last fetch time " + RemoteConfig.LastFetchTime.ToString("O", CultureInfo.InvariantCulture) + ").");
    }
}
