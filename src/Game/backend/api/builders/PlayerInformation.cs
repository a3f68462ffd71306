/*
 * Pairs a service id with an operation id for each request and leaves the rest to the inherited
 * ServiceBuilder helpers, which attach nothing, a record or the caller's bytes. The basic
 * information request goes to AUTH and the others to DATABASE.
 */
using VexalineApiInternal.Models;
using VexalineApiInternal.MsgHandler;
using static VexalineApiInternal.Models.ApiEventID;
using static VexalineApiInternal.Models.ServiceEventID;

namespace VexaMasterClient.Internal;

/// <summary>Player information, statistics, team configuration, game-over report and onboarding progress.</summary>
public sealed class PlayerInformation : ServiceBuilder
{
    public RequestCallback RequestPlayerInformation() => None(ServiceEventID.AUTH, PLAYER_INFORMATION);
    public RequestCallback RequestPlayerStats() => None(DATABASE, PLAYER_STATS);
    /// <summary>
    /// The three counts travel as strings, so swapped arguments still compile. After new, the name
    /// means the record type, not this method.
    /// </summary>
    public RequestCallback RequestModifyPlayerStats(string TotalWins, string TotalLosses, string numberOfMatchPlayed) =>
        Record(DATABASE, MODIFY_PLAYER_STATS, new RequestModifyPlayerStats(TotalWins, TotalLosses, numberOfMatchPlayed));
    public RequestCallback RequestTeamConfiguration() => None(DATABASE, TEAM_CONFIGURATION);
    public RequestCallback RequestSpecificUserTeamConfiguration(int rid) =>
        Record(DATABASE, USER_TEAM_CONFIGURATION, new RequestUserTeamConfiguration(rid));
    /// <summary>
    /// The payload arrives already encoded, so its layout is the caller's duty.
    /// </summary>
    public RequestCallback RequestUpdatePlayerStats(byte[] message) => Bytes(DATABASE, UPDATE_PLAYER_STATS, message);
    public RequestCallback RequestOnGameOver(byte[] message) => Bytes(DATABASE, REQUEST_GAME_OVER, message);
    public RequestCallback RequestSyncOfflineProgress(byte[] message) => Bytes(DATABASE, REQUEST_SYNC_OFFLINE_PROGRESS, message);
    public RequestCallback RequestUpdateMvpOnboarding(byte[] message) => Bytes(DATABASE, REQUEST_UPDATE_MVP_ONBOARDING, message);
}
