using Game.Career;
using Vexaline;

namespace Game.Field;

/// <summary>
/// The online players: the local player from the player data cache when one runs, the opponent as
/// matchmaking recorded it there (or as a test set it), and the multiplayer onboarding's completed
/// step: the run's progression container's (where a report goes on to the server), or, once a step
/// is set here, kept in memory. Every reported step is listed, so a headless run can read what was
/// reported.
/// </summary>
public sealed class LocalOnlineProfile : IOnlineProfile
{
    private string? _playerName;
    private int? _playerTrophies;
    private bool? _seasonCooldown;

    public string PlayerName { get => _playerName ?? VexaDataCache.Insatnce?.GetName() ?? "You"; set => _playerName = value; }
    public int PlayerTrophies { get => _playerTrophies ?? VexaDataCache.Insatnce?.GetTrophies() ?? 0; set => _playerTrophies = value; }
    private string? _opponentName, _opponentTrophies;

    /// <summary>As set, else as matchmaking recorded the opponent, else "Opponent".</summary>
    public string OpponentName { get => _opponentName ?? Recorded(m => m.GetOpponentName()) ?? "Opponent"; set => _opponentName = value; }

    /// <summary>As set, else as the opponent published them in the room, else "0".</summary>
    public string OpponentTrophies { get => _opponentTrophies ?? Recorded(m => m.GetOpponentTrophy()) ?? "0"; set => _opponentTrophies = value; }

    private static string? Recorded(Func<Game.Multiplayer.MatchmakingContainer, string?> field) =>
        VexaDataCache.Insatnce?.GetMatchMakingInfo() is { } info && field(info) is { Length: > 0 } value ? value : null;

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
