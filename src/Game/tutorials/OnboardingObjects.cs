namespace Game.Tutorials;

/// <summary>The large objects the onboarding scene creates from templates.</summary>
public enum OnboardingObjects
{
    Stadium = 0,
    Batsman = 1,
}
