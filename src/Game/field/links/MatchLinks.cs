namespace Game.Field;

/// <summary>
/// Where the match flow reaches its neighbours: the app shell, the career data, the reports, the
/// match sounds and the realtime handler. The program attaches the real ones; until then (and in
/// headless tests) the local stand-ins answer. <see cref="Reset"/> puts fresh stand-ins back.
/// </summary>
public static class MatchLinks
{
    public static IMatchShell Shell { get; set; } = new LocalMatchShell();
    public static IMatchCareer Career { get; set; } = new LocalCareer();
    public static IMatchReports Reports { get; set; } = new RecordingMatchServices();
    public static IMatchSounds Sounds { get; set; } = (IMatchSounds)Reports;
    public static IOnlineMatch Online { get; set; } = (IOnlineMatch)Reports;
    public static IRewardedAds Ads { get; set; } = new NoRewardedAds();
    public static IOnlineProfile Profile { get; set; } = new LocalOnlineProfile();

    /// <summary>The running game's reports and sounds: the analytics, the user properties and the match's audio.</summary>
    public static void UseAppReportsAndSounds()
    {
        Reports = new AppMatchReports();
        Sounds = new AppMatchSounds();
    }

    public static void Reset()
    {
        var services = new RecordingMatchServices();
        Shell = new LocalMatchShell();
        Career = new LocalCareer();
        Reports = services;
        Sounds = services;
        Online = services;
        Ads = new NoRewardedAds();
        Profile = new LocalOnlineProfile();
    }
}
