using Engine;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Match;

/// <summary>
/// Hides the batting sticks while one of the match's popups is the current screen (the over break,
/// the pause, the wicket review, the results): play is held then, and a stick drawn under the
/// popup's dim only reads as a control that still works.
/// </summary>
public sealed class SticksUnderPopups : Component
{
    private static bool IsPopup(Screen screen) => screen is Screen.OverChange or Screen.SaveWicket or Screen.GameOver
        or Screen.InningsChange or Screen.SinglePlayerGameOver or Screen.DisconnectionPopup or Screen.Pause or Screen.DoublConfirmationPopUp;

    public CanvasGroup? sticks;

    // Looked up each frame: a popup that hides the screen under it opens without a change event.
    protected override void Update()
    {
        if (sticks is null) return;
        var current = ScreenManager.Instance?.GetCurrentScreen() ?? Screen.None;
        var shown = !IsPopup(current);
        sticks.Alpha = shown ? 1f : 0f;
        sticks.BlocksRaycasts = shown;
    }
}
