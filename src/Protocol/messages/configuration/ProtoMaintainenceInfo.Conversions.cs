using System.Globalization;

public partial class ProtoMaintainenceInfo
{
    /// <summary>The status record shown to the player; the testing version code is not carried over.</summary>
    public MaintienceStatusServerInfo GetMaintainece() => new()
    {
        maintainenceEndTime = MaintainenceEndTime.ToString(CultureInfo.InvariantCulture),
        version = LiveVersionCode.ToString(CultureInfo.InvariantCulture),
        isMaintainenceOn = IsMaintainenceOn,
        currentServerTime = CurrentTime.ToString(CultureInfo.InvariantCulture),
    };
}
