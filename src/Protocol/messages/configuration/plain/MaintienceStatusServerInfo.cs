/// <summary>Maintenance status as shown to the player: decimal texts of epoch seconds and version.</summary>
public class MaintienceStatusServerInfo
{
    public string? isMaintainenceOn;
    public string? maintainenceEndTime;
    public string? currentServerTime;
    public string? version;
}
