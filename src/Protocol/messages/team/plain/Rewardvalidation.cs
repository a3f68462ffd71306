/// <summary>
/// Groups a reward check's values; being a struct, assignment copies it whole.
/// </summary>
public struct Rewardvalidation
{
    public Rewardvalidation(int rID, string? playerId, string? vxqTeam)
    {
        this.rID = rID;
        this.playerId = playerId;
        this.vxqTeam = vxqTeam;
    }

    public int rID;
    public string? playerId;
    public string? vxqTeam;
}
