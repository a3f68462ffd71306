using Engine;

namespace Game.Field;

/// <summary>Asks once more before a tournament match is given up after a wicket.</summary>
public sealed class DoubleConfirmationTournament : Component
{

    protected override void OnEnable() => MatchAnalytics.All?.TournamnetConfirmaionPopup("trigger");

    public void OnBackToGame()
    {
        MatchAnalytics.All?.TournamnetConfirmaionPopup("no");
        MatchLinks.Shell.CloseLastAdditiveScreen();
    }

    /// <summary>Gives the match up; nothing more once the match has ended.</summary>
    public void GameOver()
    {
        var tracker = GameOverTracker.Instance;
        if (tracker == null || tracker.hasGameEnded) return;
        MatchAnalytics.All?.TournamnetConfirmaionPopup("yes");
        tracker.ForceEndGameFromAcceptDefeat();
        GameCycleManagerBase.Instance?.ForceEndGameFromAcceptDefeat();
        MatchLinks.Shell.CloseLastAdditiveScreen();
    }
}
