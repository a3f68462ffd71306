namespace Game.Match;

/// <summary>The single-player multiplier on the bowled ball's playback speed.</summary>
public static class Ball2LevelBasedSpeed
{
    public const float Multiplier = 0.85f;

    public static float GetLevelBasedSpeedMultiplier(int levelIndex, int deliveryType) => Multiplier;
}
