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
    private static readonly Screen[] Popups =
    [
        Screen.OverChange, Screen.SaveWicket, Screen.GameOver, Screen.InningsChange, Screen.SinglePlayerGameOver,
        Screen.DisconnectionPopup, Screen.Pause, Screen.DoublConfirmationPopUp,
    ];

    public CanvasGroup? sticks;

    // Looked up each frame: a popup that hides the screen under it opens without a change event.
    protected override void Update()
    {
        if (sticks is null) return;
        var current = ScreenManager.Instance?.GetCurrentScreen() ?? Screen.None;
        var shown = !Popups.Contains(current);
        sticks.Alpha = shown ? 1f : 0f;
        sticks.BlocksRaycasts = shown;
    }
}
