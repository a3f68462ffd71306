namespace Game.Tutorials.Progress;

/// <summary>
/// Which step of the progress bar each started stage stands for. The steps follow the single
/// shot stick's stage order; the bar stands at step / <see cref="LastStep"/>.
/// </summary>
public static class TutorialProgressSteps
{
    public const int LastStep = 11;

    private static readonly Dictionary<int, int> StepOfStage = new()
    {
        [3] = 0, [4] = 1, [5] = 2, [15] = 3, [16] = 4, [17] = 5, [18] = 6, [19] = 7, [20] = 8, [23] = 9, [24] = 10, [8] = LastStep,
    };

    /// <summary>The step a stage start moves the bar to; null for a stage that leaves the bar alone.</summary>
    public static int? StepOf(int stage) => StepOfStage.TryGetValue(stage, out var step) ? step : null;

    public static float Value(int step) => step / (float)LastStep;
}
