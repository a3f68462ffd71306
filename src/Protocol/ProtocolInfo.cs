namespace Protocol;

/// <summary>The wire types the game and the server share live in this assembly.</summary>
public static class ProtocolInfo
{
    public const string Name = "cricket";
}
