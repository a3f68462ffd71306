namespace Game.Career;

/// <summary>The online onboarding's completed step and the step the developer switch plays instead.</summary>
public sealed class MvpOnbaordingProgression
{
    public MvpTutorialStep currentMvpTutorialStep = MvpTutorialStep.Step1;
    public MvpTutorialStep debugCurrentMvpTutorialStep = MvpTutorialStep.Step2;
}
