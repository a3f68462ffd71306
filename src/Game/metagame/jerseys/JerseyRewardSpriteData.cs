namespace Vexaline;

/// <summary>The menu pictures of the reward jerseys.</summary>
public sealed class JerseyRewardSpriteData
{
    public List<JerseySpriteData> jerseySpriteData = new();

    /// <summary>The picture of the first entry with the id; none when no entry has it.</summary>
    public Engine.Sprite? GetJerseyRewardSprite(int id) => jerseySpriteData.FirstOrDefault(d => d.id == id)?.jerseySprite;
}
