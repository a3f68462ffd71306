/*
 * Groups the account state into nested protobuf messages for team, quests, resources, user
 * details, statistics, leaderboard, season and promotion, next to flat values such as trophies.
 * The nested members start as empty objects, so a part missing from the reply reads as defaults
 * instead of null. Missing strings stay null and missing numbers stay 0, so zero trophies and an
 * absent count look alike.
 */
using ProtoBuf;

/// <summary>Everything the server keeps about the player, sent after sign-in.</summary>
[ProtoContract]
public class ProtoPlayerInformationResponse
{
    [ProtoMember(1)] public ProtoTeamConf TeamConf { get; set; } = new();
    [ProtoMember(2)] public PrototQuestInfo QuestInfo { get; set; } = new();
    [ProtoMember(3)] public string? CurrentServerTime { get; set; }
    [ProtoMember(4)] public string? Tutorial { get; set; }
    [ProtoMember(5)] public string? DailyLimitWinCount { get; set; }
    [ProtoMember(6)] public int Trophies { get; set; }
    [ProtoMember(7)] public int HighestTrophy { get; set; }
    [ProtoMember(8)] public ProtoResources Resources { get; set; } = new();
    [ProtoMember(9)] public ProtoUserInfo UserInfo { get; set; } = new();
    [ProtoMember(10)] public ProtoRespPlayerStats playerStats { get; set; } = new();
    [ProtoMember(11)] public string? RefferalCode { get; set; }
    [ProtoMember(12)] public string? RefferalCodeStats { get; set; }
    [ProtoMember(13)] public string? OldRefferalCodeStats { get; set; }
    /// <summary>
    /// Created up front, so a null test can't show whether the server sent it.
    /// </summary>
    [ProtoMember(14)] public ProtoBigLeaderboardInfo protoBigLeaderboardInfo { get; set; } = new();
    [ProtoMember(15)] public ProtoSeasonInfo seasonInfo { get; set; } = new();
    [ProtoMember(16)] public LeaguePromotionRewardInfo leaguePromotionRewardInfo { get; set; } = new();
    [ProtoMember(17)] public int LastTimePlayedLeagueId { get; set; }
}
