namespace Protocol.Matches;

/// <summary>The rules every online match is played by: wickets and overs of each innings.</summary>
public static class OnlineMatchFormat
{
    public const int Wickets = 3;
    public const int Overs = 2;
    public const int BallsPerOver = 6;
    public const int Balls = Overs * BallsPerOver;
}
