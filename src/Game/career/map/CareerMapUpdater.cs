using Engine;
using Game.App;

namespace Game.Career;

/// <summary>The map's background picture, one per highest unlocked level.</summary>
public sealed class CareerMapUpdater : Component
{
    public Image careerMapImg = null!;
    public Sprite[] careerMapSprites = [];

    protected override void Start() => UpdateBackground();

    /// <summary>
    /// Shows the picture of the highest unlocked level. The map calls it again once it has derived
    /// that level from the save, so a start that runs first never leaves a stale picture; a level
    /// beyond the pictures shows the last one.
    /// </summary>
    public void UpdateBackground()
    {
        if (careerMapSprites.Length == 0) return;
        careerMapImg.Sprite = careerMapSprites[Math.Clamp(GlobalVariables.HighestUnlockedLevelIndex, 0, careerMapSprites.Length - 1)];
    }
}
