using Game.Career;
using Vexaline;

namespace Game.Field;

/// <summary>
/// The online players while no matchmaking layer is attached: the local player from the player
/// data cache when one runs, the opponent as the realtime layer set it, and the multiplayer
/// onboarding's completed step: the run's progression container's (where a report goes on to the
/// server), or, once a step is set here, kept in memory. Every reported step is listed, so a
/// headless run can read what was reported.
/// </summary>
public sealed class LocalOnlineProfile : IOnlineProfile
{
    private string? _playerName;
    private int? _playerTrophies;
    private bool? _seasonCooldown;

    public string PlayerName { get => _playerName ?? VexaDataCache.Insatnce?.GetName() ?? "You"; set => _playerName = value; }
    public int PlayerTrophies { get => _playerTrophies ?? VexaDataCache.Insatnce?.GetTrophies() ?? 0; set => _playerTrophies = value; }
    public string OpponentName { get; set; } = "Opponent";
    public string OpponentTrophies { get; set; } = "0";

    public bool IsSeasonCooldown
    {
        get => _seasonCooldown ?? VexaDataCache.Insatnce?.GetSeasonInfo().IsSeasonCoolDownTimeEnable() ?? false;
        set => _seasonCooldown = value;
    }

    private int? _completedStep;

    public int CompletedMvpOnboardingStep
    {
        get => _completedStep ?? (int?)ModeProgressionContainer.Current?.GetCurrentCompletedMvpOnboardingStep() ?? 0;
        set => _completedStep = value;
    }

    public List<int> ReportedSteps { get; } = new();

    public void UpdateMvpOnboardingStep(int step)
    {
        ReportedSteps.Add(step);
        if (_completedStep is null && ModeProgressionContainer.Current is { } progression) progression.UpdateMvpOnboardingDataToServer((MvpTutorialStep)step);
        else _completedStep = step;
    }
}
