namespace Protocol.Matches;

/// <summary>The rules an online match is played by: wickets and overs of each innings.</summary>
public readonly record struct OnlineMatchFormat(int Wickets, int Overs)
{
    public const int BallsPerOver = 6;
    public const int ShippedWickets = 3;
    public const int ShippedOvers = 2;

    /// <summary>The format every online match of the game is played by.</summary>
    public static readonly OnlineMatchFormat Shipped = new(ShippedWickets, ShippedOvers);

    public int Balls => Overs * BallsPerOver;
}
