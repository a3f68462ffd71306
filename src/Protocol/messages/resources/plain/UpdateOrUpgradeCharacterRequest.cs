/// <summary>
/// Identifies a player and carries isUpdate as an int, not a bool.
/// </summary>
public class UpdateOrUpgradeCharacterRequest
{
    public int rID;
    public string? playerId;
    public int isUpdate;
}
