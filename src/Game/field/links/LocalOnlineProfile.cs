using Vexaline;

namespace Game.Field;

/// <summary>
/// The online players while no matchmaking layer is attached: the local player from the player
/// data cache when one runs, the opponent as the realtime layer set it, and the onboarding
/// steps kept in memory so a headless run can read what was reported.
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

    public int CompletedMvpOnboardingStep { get; set; }

    public List<int> ReportedSteps { get; } = new();

    public void UpdateMvpOnboardingStep(int step)
    {
        ReportedSteps.Add(step);
        CompletedMvpOnboardingStep = step;
    }
}
