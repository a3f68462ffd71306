namespace Game.Metagame.Quests;

/// <summary>The master server's two quest requests; each answer arrives once: the decoded reply, or none for a failure or time-out.</summary>
public interface IQuestServer
{
    void RequestClaimQuest(RequestClaimQuest request, Action<ResponseClaimQuest?> answer);

    void RequestGameOver(byte[] report, Action<ResponseGameOver?> answer);
}
