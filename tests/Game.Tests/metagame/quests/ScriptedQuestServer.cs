/*
 * Records each claim with its callback and answers nothing by itself, so a test can check the
 * state between request and reply. Pay, Refuse, Fail and Replay call the stored callback, so a
 * claim must have come first, and a newer claim takes the place of the older callback.
 */
using Game.Metagame.Quests;

namespace Game.Tests.Metagame.Quests;

/// <summary>A master server whose quest answers the test gives: pay, refuse, fail or replay the last claim; game-over reports are kept.</summary>
internal sealed class ScriptedQuestServer : IQuestServer
{
    public readonly List<RequestClaimQuest> Claims = new();
    public readonly List<byte[]> Reports = new();
    private Action<ResponseClaimQuest?>? _answer;
    private ResponseClaimQuest? _last;

    public void RequestClaimQuest(RequestClaimQuest request, Action<ResponseClaimQuest?> answer)
    {
        Claims.Add(request);
        _answer = answer;
    }

    public Action<ResponseGameOver?>? GameOverAnswer;

    public void RequestGameOver(byte[] report, Action<ResponseGameOver?> answer)
    {
        Reports.Add(report);
        GameOverAnswer = answer;
    }

    public void Pay(bool collected) => Answer(true, collected);

    public void Refuse(bool collected) => Answer(false, collected);

    public void Fail() => _answer!(null);

    /// <summary>
    /// Hands the same response object to the callback again; before a Pay or Refuse it passes null,
    /// as Fail does.
    /// </summary>
    public void Replay() => _answer!(_last);

    private void Answer(bool paid, bool collected)
    {
        // Answers the latest claim, echoing its quest number in the weekly or daily list it
        // belongs to.
        var claim = Claims[^1];
        var state = new PrototQuestInfo();
        var quest = new QuestProto { questNumber = claim.questNumber, isRewardCollected = collected };
        if (claim.isItWeeklyQuest) state.weeklyQuest.questListProto.Add(quest);
        else state.dailyQuest.questListProto.Add(quest);
        _last = new ResponseClaimQuest { IsClaimQuestSuccessfull = paid, prototQuestInfo = state };
        _answer!(_last);
    }
}
