/*
 * Holds one match's setup, three star objectives as pairs of type and value, and mutable flags and
 * counters. Values arrive through the long constructor, by direct field writes, or from another
 * instance through UpdateLevelDefinition. Stars follow an order: the slots of achievedObjectives
 * must be filled before SetStarsAchievedInLevel counts them, and ResetObjectivesAchieved empties
 * them so that old successes don't count again. No method here checks ranges or saves anything.
 */
namespace Game.Career;

/// <summary>
/// One career level's definition as the level list ships it. The match reads its setup (target,
/// overs, wickets, runs and balls already on the board); its progress is never kept here but in
/// the save file's level stats.
/// </summary>
public sealed class LevelDef
{
    public int levelNumber;
    public MatchCategory matchCategory;
    public ObjectiveType star1_matchObjective;
    public int star1_matchObjectiveValue;
    public ObjectiveType star2_matchObjective;
    public int star2_matchObjectiveValue;
    public ObjectiveType star3_matchObjective;
    public int star3_matchObjectiveValue;
    public string matchName = "";
    public string playerTeamKey = "";
    public string opponentTeamKey = "";
    public int maxOvers;
    /// <summary>
    /// Read together with ballsComplete by BallsDone: 3 overs and 2 balls at six balls an over make
    /// 2 + 3 * 6 = 20 balls.
    /// </summary>
    public int oversComplete;
    public int ballsComplete;
    public int currentScore;
    public int maxWickets;
    public int wicketsLost;
    public int matchYear;
    public string matchDate = "";
    public bool isMatchHomeGame;
    public string matchPreview = "";
    public bool isUnlocked;
    public bool hasPlayedLevelBefore;
    public int levelPlayCount;
    public string successMsg = "";
    public string failureMsg = "";
    /// <summary>
    /// One slot per star objective; the star count is the number of true slots, whichever they are.
    /// </summary>
    public bool[] achievedObjectives = new bool[3];
    /// <summary>
    /// The best count so far: SetStarsAchievedInLevel can raise it but not lower it.
    /// </summary>
    public int starsAchieved;
    /// <summary>
    /// The latest count, overwritten on each SetStarsAchievedInLevel call even when it is below the
    /// best.
    /// </summary>
    public int starsAchieved_Temp;
    public bool isRewardLevel;
    public bool rewardClaimed;
    public int difficulty;

    public LevelDef() { }

    /// <summary>
    /// Sets the definition and the unlocked flag; messages, reward flags, difficulty and progress
    /// keep their field defaults. Several neighbouring parameters share a type, so swapped
    /// arguments would still compile.
    /// </summary>
    public LevelDef(int levelNumber, MatchCategory matchCategory,
        ObjectiveType star1_matchObjective, int star1_matchObjectiveValue,
        ObjectiveType star2_matchObjective, int star2_matchObjectiveValue,
        ObjectiveType star3_matchObjective, int star3_matchObjectiveValue,
        string matchName, string playerTeamKey, string opponentTeamKey,
        int maxOvers, int oversComplete, int ballsComplete, int currentScore, int maxWickets, int wicketsLost,
        int matchYear, string matchDate, bool isMatchHomeGame, string matchPreview, bool isUnlocked)
    {
        this.levelNumber = levelNumber;
        this.matchCategory = matchCategory;
        this.star1_matchObjective = star1_matchObjective;
        this.star1_matchObjectiveValue = star1_matchObjectiveValue;
        this.star2_matchObjective = star2_matchObjective;
        this.star2_matchObjectiveValue = star2_matchObjectiveValue;
        this.star3_matchObjective = star3_matchObjective;
        this.star3_matchObjectiveValue = star3_matchObjectiveValue;
        this.matchName = matchName;
        this.playerTeamKey = playerTeamKey;
        this.opponentTeamKey = opponentTeamKey;
        this.maxOvers = maxOvers;
        this.oversComplete = oversComplete;
        this.ballsComplete = ballsComplete;
        this.currentScore = currentScore;
        this.maxWickets = maxWickets;
        this.wicketsLost = wicketsLost;
        this.matchYear = matchYear;
        this.matchDate = matchDate;
        this.isMatchHomeGame = isMatchHomeGame;
        this.matchPreview = matchPreview;
        this.isUnlocked = isUnlocked;
    }

    /// <summary>Balls already bowled when the level starts.</summary>
    public int BallsDone(int ballsPerOver) => ballsComplete + oversComplete * ballsPerOver;

    /// <summary>Copies the match definition (up to the preview) from another level; flags and progress stay.</summary>
    public void UpdateLevelDefinition(LevelDef lvl)
    {
        // Copied field by field, so a new definition field must be added here too or it keeps its
        // old value. A null argument throws on this first read, before anything has changed.
        // Besides progress, the unlocked flag, both messages, the reward flags and the difficulty
        // stay as they were.
        levelNumber = lvl.levelNumber;
        matchCategory = lvl.matchCategory;
        star1_matchObjective = lvl.star1_matchObjective;
        star1_matchObjectiveValue = lvl.star1_matchObjectiveValue;
        star2_matchObjective = lvl.star2_matchObjective;
        star2_matchObjectiveValue = lvl.star2_matchObjectiveValue;
        star3_matchObjective = lvl.star3_matchObjective;
        star3_matchObjectiveValue = lvl.star3_matchObjectiveValue;
        matchName = lvl.matchName;
        playerTeamKey = lvl.playerTeamKey;
        opponentTeamKey = lvl.opponentTeamKey;
        maxOvers = lvl.maxOvers;
        oversComplete = lvl.oversComplete;
        ballsComplete = lvl.ballsComplete;
        currentScore = lvl.currentScore;
        maxWickets = lvl.maxWickets;
        wicketsLost = lvl.wicketsLost;
        matchYear = lvl.matchYear;
        matchDate = lvl.matchDate;
        isMatchHomeGame = lvl.isMatchHomeGame;
        matchPreview = lvl.matchPreview;
    }

    public void ResetLevelProgress()
    {
        // Stars, objective slots and the unlocked flag are not touched here, so a level that was
        // open with 2 stars still is.
        levelPlayCount = 0;
        hasPlayedLevelBefore = false;
        rewardClaimed = false;
    }

    public int GetStarsAchievedInLevel() => starsAchieved;

    public void SetStarsAchievedInLevel()
    {
        // Slots of true, false, true give 2: a best of 1 rises to 2, while a best of 3 stays.
        // Calling it again with the same slots changes nothing.
        starsAchieved_Temp = achievedObjectives.Count(done => done);
        if (starsAchieved_Temp > starsAchieved) starsAchieved = starsAchieved_Temp;
    }

    /// <summary>
    /// Sets the existing array's slots to false in place, so whoever holds that array sees them
    /// cleared; both star counts stay.
    /// </summary>
    public void ResetObjectivesAchieved() => Array.Clear(achievedObjectives);

    public void UnlockLevel() => isUnlocked = true;

    /// <summary>
    /// Objectives count from 1, and a number other than 1 or 2 reads the third, so 0 gives the
    /// third and not the first.
    /// </summary>
    public ObjectiveType GetMatchObjective(int n) => n switch
    {
        1 => star1_matchObjective,
        2 => star2_matchObjective,
        _ => star3_matchObjective,
    };

    /// <summary>
    /// Must map numbers exactly as GetMatchObjective does, or a type would be paired with another
    /// objective's value.
    /// </summary>
    public int GetMatchObjectiveValue(int n) => n switch
    {
        1 => star1_matchObjectiveValue,
        2 => star2_matchObjectiveValue,
        _ => star3_matchObjectiveValue,
    };

    public override string ToString() =>
        string.Format("[LevelMaker: levelNumber={0}, matchName={1}, playerTeamKey={2}, opponentTeamKey={3}]", levelNumber, matchName, playerTeamKey, opponentTeamKey);
}
