using Game.Career;
using Game.Tutorials.Multiplayer;

namespace Game.App.Dashboard;

/// <summary>
/// The dashboard's decisions, apart from the screen: who may start a match, which onboarding
/// overlay stage follows a completed step, and which invite ids may be joined.
/// </summary>
public static class DashboardRules
{
    /// <summary>Below this many completed matches a player plays without the energy check.</summary>
    public const int OnboardingMatches = 3;

    /// <summary>From this completed step on, invites are sent and received.</summary>
    public const MvpTutorialStep InviteStep = MvpTutorialStep.Step8;

    /// <summary>The first online matches: fewer than three completed, or the onboarding not yet at its last step.</summary>
    public static bool IsInOnboarding(int matchesCompleted, MvpTutorialStep step) =>
        matchesCompleted < OnboardingMatches || step != MvpTutorialStep.Step7;

    /// <summary>
    /// Whether the energy service lets a match start: a life left, or energy without limit. (The
    /// service's own "may lose a life" answer refuses unlimited energy, which would lock out the
    /// players who paid for it.)
    /// </summary>
    public static bool IsEnergyAvailable(bool serviceExists, int lives, bool unlimited) => !serviceExists || unlimited || lives >= 1;

    public static bool MayPlay(int matchesCompleted, MvpTutorialStep step, bool energyAvailable) =>
        IsInOnboarding(matchesCompleted, step) || energyAvailable;

    /// <summary>Invites are open once the onboarding is finished.</summary>
    public static bool AreInvitesOpen(MvpTutorialStep step) => step >= InviteStep;

    /// <summary>The overlay stage a completed step opens, or none.</summary>
    public static MultiplayerTutorialStage? OverlayStage(MvpTutorialStep step, bool skipStep2, bool fromMatchOrSignIn) => step switch
    {
        MvpTutorialStep.Step2 when !skipStep2 => MultiplayerTutorialStage.Stage1,
        MvpTutorialStep.Step3 => MultiplayerTutorialStage.Stage2,
        MvpTutorialStep.Step4 => MultiplayerTutorialStage.Stage10,
        MvpTutorialStep.Step5 => MultiplayerTutorialStage.Stage7,
        MvpTutorialStep.Step6 when fromMatchOrSignIn => MultiplayerTutorialStage.Stage8,
        MvpTutorialStep.Step7 when fromMatchOrSignIn => MultiplayerTutorialStage.Stage9,
        _ => null,
    };

    /// <summary>
    /// An invite's match id names the friend room that is joined, so it must be a plain room name
    /// (short, letters, digits and a few marks) before it goes anywhere.
    /// </summary>
    public static bool IsJoinableInviteId(string? matchId) => Game.Multiplayer.MatchmakingUI.IsSafeRoomName(matchId);
}
