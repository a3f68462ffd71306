/*
 * Turns each quest request into a backend call and passes the raw byte reply through one shared
 * decoder, so the caller's callback gets either a typed message or null.
 */
using Engine;
using VexaMasterClient.Warpper;

namespace Game.Metagame.Quests;

/// <summary>Sends the quest requests through the backend client; without a connection the answer is a failure at once, as a time-out would be.</summary>
public sealed class MasterQuestServer : IQuestServer
{
    public void RequestClaimQuest(RequestClaimQuest request, Action<ResponseClaimQuest?> answer)
    {
        if (VexalineApiWrapper.Instance?.API is not { } api)
        {
            // Runs the callback before this method returns, so a caller must finish its own state
            // changes before sending.
            answer(null);
            return;
        }
        api.Quest.RequestClaimQuestInfo(request.isItWeeklyQuest, request.questNumber, request.targetCount, request.currentCount, request.rewardedTrophies)
            .OnReceiveByteResponse((ok, payload, _, _) => answer(Decode<ResponseClaimQuest>(ok, payload, "RequestClaimQuest")));
    }

    public void RequestGameOver(byte[] report, Action<ResponseGameOver?> answer)
    {
        if (VexalineApiWrapper.Instance?.API is not { } api)
        {
            answer(null);
            return;
        }
        api.PlayerInformation.RequestOnGameOver(report)
            .OnReceiveByteResponse((ok, payload, _, _) => answer(Decode<ResponseGameOver>(ok, payload, "RequestGameOver")));
    }

    /// <summary>
    /// Folds a failed reply into null, the same value the no-connection path gives; the request
    /// name serves only the failure log.
    /// </summary>
    private static T? Decode<T>(bool ok, byte[]? payload, string request) where T : class
    {
        if (ok) return VexaNetSerializer.GetProtoBufStruct<T>(payload);
        Log.Info(request + " Message Received failure");
        return null;
    }
}
