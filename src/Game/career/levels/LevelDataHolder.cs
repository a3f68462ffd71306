namespace Game.Career;

/// <summary>The level definitions, one per level index in order.</summary>
public sealed class LevelDataHolder
{
    public List<LevelDef> levelData = new();
}
