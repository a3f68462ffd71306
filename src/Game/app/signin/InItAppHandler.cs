using System.Collections;
using System.Globalization;
using Engine;
using Game.Engagement;
using Vexaline;

namespace Game.App;

/// <summary>Marks the start of a start-up's loading and measures the seconds since, for the loading analytics.</summary>
public static class InItAppHandler
{
    public static DateTime startTime;

    public static void Init()
    {
        RestrtStartTime();
        var loading = LoadingScreenUi.Instance;
        if (loading is not null)
        {
            loading.ShowInitLoadingScreenForMultiplayerDashboard();
            loading.OnUpdateText(LoadingTextType.ConnectingToServer);
            loading.SetLoadingBackgroundMode(LoadingBacgroundType.InitAuthLoading);
            loading.ShowloadingBackground();
        }
        var manager = AccountLoginManager.Instance;
        if (manager is null) return;
        manager.Init();
        manager.StartCoroutine(RecordLoadingStartedWhenAnalyticsReady());
    }

    /// <summary>Seconds since the loading began, to one decimal; read back in the invariant culture so every locale gives the same figure.</summary>
    public static double GetElapsTimeSinceLoading()
    {
        var text = (Platform.LocalNow - startTime).TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture);
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ? seconds : 0;
    }

    public static string ElapsedText() => GetElapsTimeSinceLoading().ToString(CultureInfo.InvariantCulture);

    public static void RestrtStartTime() => startTime = Platform.LocalNow;

    private static IEnumerator RecordLoadingStartedWhenAnalyticsReady()
    {
        yield return new WaitUntil(() => AllAnalyticsManager.instance is not null);
        AllAnalyticsManager.instance?.RecordLoadingStarted();
    }
}
