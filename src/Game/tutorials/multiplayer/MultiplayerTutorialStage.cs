namespace Game.Tutorials.Multiplayer;

/// <summary>The stages of the online onboarding overlay, in the order they are shown.</summary>
public enum MultiplayerTutorialStage
{
    Stage1 = 1,
    Stage2 = 2,
    Stage3 = 3,
    Stage10 = 10,
    Stage4 = 4,
    Stage5 = 5,
    Stage6 = 6,
    Stage7 = 7,
    Stage8 = 8,
    Stage9 = 9,
}
