namespace Game.Career;

/// <summary>The completed step of the guided first online matches.</summary>
public enum MvpTutorialStep
{
    Step1 = 0,
    Step2 = 1,
    Step3 = 2,
    Step4 = 3,
    Step5 = 4,
    Step6 = 5,
    Step7 = 6,
    Step8 = 7,
}
