namespace Game.Tutorials;

/// <summary>The story intro's stages; <see cref="Stage2"/> has no content and only hides every stage.</summary>
public enum StoryModeStage
{
    Stage1 = 1,
    Stage2 = 2,
    Stage3 = 3,
    Stage4 = 4,
    Stage5 = 5,
    Stage6 = 6,
    Stage7 = 7,
}
