/// <summary>
/// Plain holder for level, xp and targetXp as text.
/// </summary>
public class PlayerXpLevelDetails
{
    public PlayerXpLevelDetails() { }

    /// <summary>
    /// Takes level before xp, while PlayerXpLevelProto lists xp first; the types match, so a swap
    /// compiles.
    /// </summary>
    public PlayerXpLevelDetails(string? level, string? xp, string? targetXp)
    {
        this.level = level;
        this.xp = xp;
        this.targetXp = targetXp;
    }

    public string? level;
    public string? xp;
    public string? targetXp;
}
