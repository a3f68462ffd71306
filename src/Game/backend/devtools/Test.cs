using Engine;
using Game.App;
using Game.Career;

namespace Game.DevTools;

/// <summary>Opens the first 30 career levels with three stars each; the object lives across scenes.</summary>
public sealed class Test : Component
{
    public const int LevelsGiven = 30;
    public const int StarsGiven = 3;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Start()
    {
        GlobalVariables.HighestUnlockedLevelIndex = LevelsGiven;
        var levels = PlayerDataManager2.Instance?.playerData?.levelStats;
        if (levels is null) return;
        foreach (var level in levels.Take(LevelsGiven)) level.UpdateObjectiveStatus(StarsGiven);
    }
}
