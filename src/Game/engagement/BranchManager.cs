using System.Globalization;
using Game.Core;

namespace Game.Engagement;

/// <summary>
/// Starts the install-attribution link session and records the attribution of a first session.
/// The local layer answers with entries already parsed, so no text has to be cleaned up and
/// re-read as JSON.
/// </summary>
public static class BranchManager
{
    public static void Init() => InstallAttributionService.Current.InitSession(OnSession);

    private static void OnSession(IReadOnlyDictionary<string, object> entries)
    {
        VexalineUtils.Log("BranchManager,Init session entries " + entries.Count.ToString(CultureInfo.InvariantCulture));
        if (entries.Count > 0 && SessionTracker.SessionNumber == 1) AllAnalyticsManager.instance?.RecordBranchAttribution(entries);
    }
}
