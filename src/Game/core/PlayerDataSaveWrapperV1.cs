namespace Game.Core;

/// <summary>The save file's root record: the JSON of the player data, or none.</summary>
public class PlayerDataSaveWrapperV1
{
    public string? playerDataString;

    public PlayerDataSaveWrapperV1(string? playerDataString) => this.playerDataString = playerDataString;
}
