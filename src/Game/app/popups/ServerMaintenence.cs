using System.Globalization;
using Engine;
using Game.Core;
using Game.Engagement;

namespace Game.App;

/// <summary>Tells the player the servers are in maintenance, with the time left, and lets them play offline.</summary>
public sealed class ServerMaintenence : Component
{
    public const string Title = "Server maintenance";
    public const string Message = "We are improving the game. Online play is back in:";
    public const long MinimumSecondsLeft = 60;

    public Text? _time;

    public static readonly Prefab Template = new(nameof(ServerMaintenence), go =>
    {
        var popup = go.AddComponent<ServerMaintenence>();
        var panel = PopupLayout.Build(go, Title, Message, out _);
        popup._time = UiFactory.AddText(panel, "Time", "", 72, new System.Numerics.Vector2(0, -60), new System.Numerics.Vector2(800, 100));
        PopupLayout.AddButton(panel, "OfflineButton", "Play offline", 0, popup.GoToCareerMap);
    });

    protected override void OnEnable() => AllAnalyticsManager.instance?.RecordMaintainenc("trigger");

    public void ShowTIme(MaintienceStatusServerInfo info)
    {
        if (_time is not null) _time.Value = TimeLeftText(info.maintainenceEndTime, info.currentServerTime);
    }

    /// <summary>
    /// The time left as whole hours and minutes, at least one minute. Hours count past a day, so
    /// a long maintenance is never shown shorter than it is.
    /// </summary>
    public static string TimeLeftText(string? endTime, string? serverTime)
    {
        var left = Math.Max(MinimumSecondsLeft, ReadSeconds(endTime) - ReadSeconds(serverTime));
        var span = TimeSpan.FromSeconds(left);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}H:{1:D2}M", (long)span.TotalHours, span.Minutes);
    }

    private static long ReadSeconds(string? text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) ? seconds : 0;

    public void GoToCareerMap()
    {
        VexaEventHandler.TriggerEvent(EventID.EVENT_LOAD_TO_CAREER_MAP_SCREEN, PersistentSceneManager.Instance?.IsItInitScene() == true);
        AccountLoginManager.Instance?.DestroyAppMaintenencePopUp();
        AllAnalyticsManager.instance?.RecordMaintainenc("play_offline");
    }
}
