/*
 * Builds the requests for the player's own account values and registers the ids that identify the
 * player. The ids live in ApiConfig, not in the builder, so they are shared by all instances and
 * should be registered before requests that depend on them. Requests go to DATABASE, except the
 * profile lookup, which goes to SOCIALHUB.
 */
using VexalineApiInternal.Models;
using VexalineApiInternal.MsgHandler;
using static VexalineApiInternal.Models.ApiEventID;
using static VexalineApiInternal.Models.ServiceEventID;

namespace VexaMasterClient.Internal;

/// <summary>Name, trophies, experience and profile of the player, and the ids every envelope carries.</summary>
public sealed class UserInfo : ServiceBuilder
{
    /// <summary>From now on every envelope carries this relationship id.</summary>
    public void RegisterUserIds(int relationShipID, string playerId)
    {
        ApiConfig.SetRelationshipId(relationShipID);
        ApiConfig.SetPlayerId(playerId);
    }

    /// <summary>
    /// Reads back from ApiConfig, so the result does not depend on which UserInfo instance
    /// registered the id.
    /// </summary>
    public int GetRlationShipId() => ApiConfig.GetIRelationshipId();
    public string GetPlayerId() => ApiConfig.GetPlayerId();

    public RequestCallback RequestName() => None(DATABASE, GET_NAME);
    public RequestCallback RequestTrophy() => None(DATABASE, GET_TROPHY);
    public RequestCallback RequestUpdateName(string Name) => Record(DATABASE, UPDATE_NAME, new NameRequest(Name));
    /// <summary>
    /// Setting and adding trophies use the same record: 30 is a new total under UPDATE_TROPHY but
    /// an increase under REQUEST_ADD_TROPHIES.
    /// </summary>
    public RequestCallback RequestUpdateTrophy(int Trophy) => Record(DATABASE, UPDATE_TROPHY, new TrophyRequest(Trophy));
    public RequestCallback RequestAddTrophy(int Trophy) => Record(DATABASE, REQUEST_ADD_TROPHIES, new TrophyRequest(Trophy));
    public RequestCallback RequestPlayerXplevel() => None(DATABASE, PLAYER_XPLEVEL);
    /// <summary>
    /// The experience goes as the caller's text, whereas RequestAddPlayerXplevel wraps a number in
    /// a record.
    /// </summary>
    public RequestCallback RequestUpdatePlayerXplevel(string playerXpString) => Text(DATABASE, UPDATE_PLAYERXP, playerXpString);
    public RequestCallback RequestAddPlayerXplevel(int addXp) => Record(DATABASE, ADD_XPTO_PLAYERXP, new RequestAddXp(addXp));
    public RequestCallback RequestArenaIndex() => None(DATABASE, GET_ARENAINDEX);
    public RequestCallback RequestLimitWinPerDay() => None(DATABASE, LIMIT_WINPERDAY);
    public RequestCallback RequestHighestUnlockedArenaIndex() => None(DATABASE, HIGHESTUNLOCKED_ARENAINDEX);
    public RequestCallback RequestAccountCreationDate() => None(DATABASE, ACCOUNT_CREATIONDATE);
    public RequestCallback RequestHighestTrophies() => None(DATABASE, HIGHEST_TROPHIES);
    public RequestCallback RequestMegaQuestClaimReward() => None(DATABASE, MEGAQUEST_CLAIMREWARD);
    public RequestCallback RequestUserTeam() => None(DATABASE, USER_TEAM);
    public RequestCallback RequestUserCity() => None(DATABASE, USER_CITY);
    public RequestCallback RequestUserProfile(int rid) => Record(SOCIALHUB, USER_PROFILE_DETAILS, new RequestUserProfile(rid));
    public RequestCallback RequestUpdateUserCountry(string country) => Text(DATABASE, UPDATE_COUNTRY, country);
}
