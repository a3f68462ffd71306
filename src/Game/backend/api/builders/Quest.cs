/*
 * Builds the quest requests, which go to the DATABASE service. Reading and the overall claim carry
 * no payload, while an update passes the caller's string on unparsed.
 */
using VexalineApiInternal.Models;
using VexalineApiInternal.MsgHandler;
using static VexalineApiInternal.Models.ApiEventID;
using static VexalineApiInternal.Models.ServiceEventID;

namespace VexaMasterClient.Internal;

/// <summary>Quest state and claims.</summary>
public sealed class Quest : ServiceBuilder
{
    public RequestCallback RequestQuestInfo() => None(DATABASE, QUEST_INFO);
    public RequestCallback RequestUpdateQuestInfo(string jsoonString) => Text(DATABASE, UPDATE_QUEST_INFO, jsoonString);
    /// <summary>
    /// The four ints are interchangeable to the compiler, so callers must keep their order.
    /// </summary>
    public RequestCallback RequestClaimQuestInfo(bool isWeeklyQuest, int questNumber, int targetCount, int currentCount, int rewardedtTrophies) =>
        Record(DATABASE, CLAIM_QUEST_INFO, new RequestClaimQuest(isWeeklyQuest, questNumber, targetCount, currentCount, rewardedtTrophies));
    public RequestCallback RequestClaimOverallQuestInfo() => None(DATABASE, CLAIM_OVERALL_QUEST_INFO);
}
