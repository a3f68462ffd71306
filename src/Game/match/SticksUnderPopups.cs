using Engine;
using Game.Core;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Match;

/// <summary>
/// Hides the batting sticks while play is held: while one of the match's popups is the current
/// screen (the over break, the pause, the wicket review, the results), and through the match's
/// camera moves that nobody bats in, from the innings' start until its first delivery is ready (the
/// opening glide) and from the game over's announcement on (the closing poses). A stick drawn
/// under a popup's dim or over a camera move only reads as a control that still works.
/// </summary>
public sealed class SticksUnderPopups : EventListenerComponent
{
    private static bool IsPopup(Screen screen) => screen is Screen.OverChange or Screen.SaveWicket or Screen.GameOver
        or Screen.InningsChange or Screen.SinglePlayerGameOver or Screen.DisconnectionPopup or Screen.Pause or Screen.DoublConfirmationPopUp;

    public CanvasGroup? sticks;

    /// <summary>True while the camera plays a move with no batting in it.</summary>
    public bool InCameraMove { get; private set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_INNINGS_START, _ => InCameraMove = true),
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => InCameraMove = false),
        (EventID.EVENT_ANNOUNCE_GAME_OVER, _ => InCameraMove = true),
    ];

    // Looked up each frame: a popup that hides the screen under it opens without a change event.
    protected override void Update()
    {
        if (sticks is null) return;
        var current = ScreenManager.Instance?.GetCurrentScreen() ?? Screen.None;
        var shown = !IsPopup(current) && !InCameraMove;
        sticks.Alpha = shown ? 1f : 0f;
        sticks.BlocksRaycasts = shown;
    }
}
