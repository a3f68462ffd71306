using Engine;

namespace Game.Field;

/// <summary>The HUD's pause button; on the desktop Escape presses it during a single-player match.</summary>
public sealed class inGameUI : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && MatchLinks.Shell.IsSinglePlayer) PausePressed();
    }

    public void PausePressed()
    {
        MatchLinks.Shell.ChangeScreen(MatchScreen.Pause, MatchScreenType.Additive_Hide, true);
        MatchAnalytics.All?.RecordGamePauseClicked();
    }
}
