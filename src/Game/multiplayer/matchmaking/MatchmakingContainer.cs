using Game.Field;

namespace Game.Multiplayer;

/// <summary>
/// What matchmaking learnt about the current online match: the opponent's room id, name,
/// trophies, jersey and team, and whether the local player won the toss. One instance lives in
/// the player data cache for the run; each found opponent overwrites all of it.
/// </summary>
public sealed class MatchmakingContainer
{
    public string? ms, opponentMs, roomId, opponentRid, opponentName, opponentCountry, opponentTrophy;
    public bool isMaster;
    public string? opponentJerseyId;
    public TeamConfiguration? opponentTeamConfiguration;
    public MatchEndOpponentInfo? opponentMatchInfo;

    public void Init(string? roomid, string? ms, string? opponentMs, string? opponentRid, string? opponentName, string? opponentCountry,
        string? opponentTrophy, bool isMaster, TeamConfiguration? opponentTeamConfiguration, string? opponentJerseyId, MatchEndOpponentInfo? opponentMatchInfo)
    {
        roomId = roomid;
        this.ms = ms;
        this.opponentMs = opponentMs;
        this.opponentRid = opponentRid;
        this.opponentName = opponentName;
        this.opponentCountry = opponentCountry;
        this.opponentTrophy = opponentTrophy;
        this.isMaster = isMaster;
        this.opponentTeamConfiguration = opponentTeamConfiguration;
        this.opponentJerseyId = opponentJerseyId;
        this.opponentMatchInfo = opponentMatchInfo;
    }

    public string? GetRoomId() => roomId;
    public string? GetMs() => ms;
    public string? GetOpponentMs() => opponentMs;
    public string? GetOpponentRid() => opponentRid;
    public string? GetOpponentName() => opponentName;
    public string? GetOpponentCountry() => opponentCountry;
    public string? GetOpponentTrophy() => opponentTrophy;
    public bool GetIsPlayerWonTheToss() => isMaster;
    public string? GetOpponentJerseyId() => opponentJerseyId;
    public TeamConfiguration? GetOpponentTeamConfiguration() => opponentTeamConfiguration;
    public MatchEndOpponentInfo? GetOpponentMatchInfo() => opponentMatchInfo;
}
