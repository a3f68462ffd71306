namespace Game.Career;

/// <summary>The look of a level icon on the map, from its index, the highest unlocked level and the level just won.</summary>
public enum LevelIconState
{
    /// <summary>Won at the frontier a moment ago: active for a second, then unlocked.</summary>
    JustWon,
    Unlocked,
    /// <summary>Unlocked by the win a moment ago: glows in, then pulses.</summary>
    JustUnlocked,
    Active,
    Locked,
}

/// <summary>Decides each icon's state and whether its stars are shown.</summary>
public static class LevelIconRules
{
    public static LevelIconState StateOf(int index, int highestUnlocked, int lastWon)
    {
        if (index > highestUnlocked) return LevelIconState.Locked;
        if (index < highestUnlocked) return index == lastWon ? LevelIconState.JustWon : LevelIconState.Unlocked;
        return lastWon != -1 && index == lastWon + 1 ? LevelIconState.JustUnlocked : LevelIconState.Active;
    }

    /// <summary>Stars show below the frontier, and on the frontier itself once it has one.</summary>
    public static int ShownStars(int index, int highestUnlocked, int starCount) =>
        index < highestUnlocked || (index == highestUnlocked && starCount > 0) ? starCount : 0;

    /// <summary>The ball runs to the level just unlocked by the last win.</summary>
    public static bool RunsBall(int index, int lastWon) => lastWon != -1 && index == lastWon + 1;

    /// <summary>
    /// Only the just-unlocked frontier icon clears the last win when its glow ends. A win at the
    /// last level, or one whose next level is not the frontier, leaves no icon to do it.
    /// </summary>
    public static bool AnIconClearsLastWin(int lastWon, int highestUnlocked, int levelCount) =>
        lastWon >= 0 && lastWon + 1 == highestUnlocked && highestUnlocked < levelCount;

    /// <summary>An icon at the top is reached from below, any other from above.</summary>
    public static bool ArrivesFromBelow(LevelIconPosition position) => position == LevelIconPosition.Top;

    public static float BallDelay(LevelIconPosition position) => position == LevelIconPosition.Start ? 0.8f : 2.5f;
}
