namespace Game.Field;

/// <summary>
/// The two players of an online match as the result screen and the HUD show them: the local
/// player's name and trophies, the opponent's name and trophy text as the matchmaking sent
/// them, the season's cool-down and the multiplayer onboarding step.
/// </summary>
public interface IOnlineProfile
{
    string PlayerName { get; }
    int PlayerTrophies { get; }

    /// <summary>The opponent's name as received; shown as plain text.</summary>
    string OpponentName { get; }

    /// <summary>The opponent's trophy count as received; it need not be a number.</summary>
    string OpponentTrophies { get; }

    bool IsSeasonCooldown { get; }

    /// <summary>The multiplayer onboarding step the player has completed (0 for none).</summary>
    int CompletedMvpOnboardingStep { get; }

    /// <summary>Reports a completed onboarding step to the master server.</summary>
    void UpdateMvpOnboardingStep(int step);
}
