/*
 * Builds the disconnection popup in code and hands its parts to DisconnectionPoupUI, which drives
 * it. Register ties the prefab to its screen id and has to run before the popup can be opened by
 * that id; Build then creates the panel, texts and countdown and wires them up.
 */
using System.Numerics;
using Engine;
using Game.Field;
using Vexaline.Qz;
using static Game.Field.MatchScreenLayout;
using Screen = Vexaline.Qz.Screen;

namespace Game.Multiplayer;

/// <summary>The code-made layout of the disconnection popup, registered with the screen system by id.</summary>
public static class DisconnectionPopupTemplate
{
    public const string PlayerLostNote = "Reconnecting to the match. Keep the game open.";
    public const string OpponentLeftNote = "The match goes on if your opponent is back in time.";
    public const float WaitSeconds = 3f;

    public static readonly Prefab Popup = new("DisconnectionPopup", Build);

    public static void Register() => ScreenCatalogue.Register(Screen.DisconnectionPopup, Popup);

    private static void Build(GameObject root)
    {
        var (panel, animation) = MatchScreenLayout.Popup(root, new Vector2(1100, 620));
        var ui = root.AddComponent<DisconnectionPoupUI>();
        ui.screenAnimation = animation;
        ui.waitTime = WaitSeconds;
        ui.playerLostNoteText = PlayerLostNote;
        ui.opponentLeftNoteText = OpponentLeftNote;
        Label(panel, "Header", "CONNECTION LOST", 60, new Vector2(0, 220));
        // Left empty because the popup's Init fills it according to who lost the connection; the
        // note below gets its text only inside a match.
        ui.infoText = Label(panel, "Info", "", 40, new Vector2(0, 90), 1000);
        ui.noteText = Label(panel, "Note", "", 36, new Vector2(0, -10), 1000);
        var timer = RectTransform.Create("Timer", panel);
        timer.AnchoredPosition = new Vector2(0, -160);
        timer.SizeDelta = new Vector2(200, 200);
        var countdown = timer.GameObject.AddComponent<ReconnectCountDown>();
        countdown.InMatch = true;
        countdown.timerText = Label(timer, "Seconds", "", 110, Vector2.Zero, 200);
        // Hidden at first: Init turns it on only for a loss inside a match, so no countdown shows
        // before one.
        timer.GameObject.SetActive(false);
        ui.timerObject = timer.GameObject;
    }
}
