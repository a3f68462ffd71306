using Engine;

/// <summary>Now on the server clock in whole UTC seconds; the device's UTC clock before the app has one.</summary>
public static class LeagueClock
{
    public static long Now() => MinimiseTimer.instance?.GetUtcTimeInSecond() ?? (long)Math.Floor((Platform.UtcNow - DateTime.UnixEpoch).TotalSeconds);

    /// <summary>The season record the league screens read: the cache's, or the empty one without a cache.</summary>
    public static SeasonInfo Season() => Vexaline.VexaDataCache.Insatnce?.GetSeasonInfo() ?? new SeasonInfo();

    public static LeaderBoardDataContainer Container() => Vexaline.VexaDataCache.Insatnce?.GetLeaderBoardDataContainer() ?? Fallback;

    private static readonly LeaderBoardDataContainer Fallback = new(_ => { });
}
