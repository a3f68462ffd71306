using Game.Presentation;

namespace Game.Field;

/// <summary>The score keeper's strike and six streak as the match sound manager reads and counts them.</summary>
public sealed class ScoreTrackerSoundState : IScoreSoundState
{
    public bool isPlayer1OnStrike => ScoreTracker.isPlayer1OnStrike;

    public int SixStreakCounter { get => ScoreTracker.SixStreakCounter; set => ScoreTracker.SixStreakCounter = value; }
}
