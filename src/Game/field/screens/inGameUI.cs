using Engine;

namespace Game.Field;

/// <summary>The HUD's pause button.</summary>
public sealed class inGameUI : Component
{
    public void PausePressed()
    {
        MatchLinks.Shell.ChangeScreen(MatchScreen.Pause, MatchScreenType.Additive_Hide, true);
        MatchAnalytics.All?.RecordGamePauseClicked();
    }
}
