using Engine;

namespace Game.Field;

/// <summary>
/// Builds the match flow of a match scene. The match scene's builder calls it before it makes
/// any other match component: the score keeper is enabled first, so its handlers of both-ready
/// and outcome run before those of the fielders and the HUD, which read what it has just counted.
/// </summary>
public static class MatchFlowObjects
{
    public static GameObject Create(bool online)
    {
        var root = new GameObject("MatchFlow");
        root.AddComponent<ScoreTracker>();
        root.AddComponent<GameOverTracker>();
        if (online)
        {
            root.AddComponent<GameCycleManagerMultiplayer>();
            root.AddComponent<Metagame.Quests.QuestTracker>();
        }
        else root.AddComponent<GameCycleManagerSinglePlayer>();
        return root;
    }
}
