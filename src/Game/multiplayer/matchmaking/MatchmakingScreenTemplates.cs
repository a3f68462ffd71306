/*
 * Builds the widget trees of the matchmaking screen, the toss screen and three play-with-friend
 * popups in code and registers them as prefabs under their Screen values. Each prefab names a
 * build method that takes a root object, gives it a backdrop and a logic component, then adds the
 * visible parts through small helpers. The build methods store the created widgets in the logic
 * component's members and wire the buttons to its methods, so the layouts hold no behaviour of
 * their own. Cards, inner popups and toss panels are left inactive, to be shown when the flow
 * reaches them.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Presentation.Art;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Multiplayer;

/// <summary>The code-made layouts of the matchmaking screen, the toss screen and the play-with-friend popups.</summary>
public static class MatchmakingScreenTemplates
{
    /// <summary>
    /// Alpha 1 hides whatever lies behind the matchmaking screen; Dim's 0.6 lets it show through,
    /// as the toss screen and the back-button popup are opened additively over matchmaking.
    /// </summary>
    private static readonly Color Backdrop = new(0.05f, 0.09f, 0.2f, 1f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    /// <summary>
    /// The width goes with the button spacing used below: at 380 between centres 40 units stay free
    /// between two buttons, at 400 it is 60.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(340, 100);
    private static readonly Color PlayerJersey = new(0.2f, 0.42f, 0.85f);
    private static readonly Color OpponentJersey = new(0.85f, 0.2f, 0.24f);

    /// <summary>
    /// The prefabs receive the build methods themselves, not finished objects, so creating these
    /// fields builds no widgets.
    /// </summary>
    public static readonly Prefab Matchmaking = new("MatchmakingUI", BuildMatchmaking);
    public static readonly Prefab PostToss = new("PostTossUI", BuildPostToss);
    public static readonly Prefab PlayWithFriendBackButton = new("PlayWithFriendBackButtonPopup", BuildBackButtonPopup);
    public static readonly Prefab PlayWithFriendShared = new("PlayWithFriendSharedPopup", BuildSharedPopup);
    public static readonly Prefab PlayWithFriendExpired = new("PlayWithFriendExpiredPopup", BuildExpiredPopup);

    /// <summary>
    /// Ties the layouts to the Screen values that ChangeScreen is called with, such as
    /// Screen.Matchmaking in MatchmakingUI.Open and Screen.PostTossUI after the coin toss. A new
    /// layout needs both a prefab field above and a line here.
    /// </summary>
    public static void Register()
    {
        ScreenCatalogue.Register(Screen.Matchmaking, Matchmaking);
        ScreenCatalogue.Register(Screen.PostTossUI, PostToss);
        ScreenCatalogue.Register(Screen.PlayWithFriendBackButton, PlayWithFriendBackButton);
        ScreenCatalogue.Register(Screen.PlayWithFriendShared, PlayWithFriendShared);
        ScreenCatalogue.Register(Screen.PlayWithFriendExpired, PlayWithFriendExpired);
    }

    /// <summary>
    /// The common first step of the build methods, called directly or through FriendPopup: it
    /// stretches the root over its parent and lets a Blocker carry the backdrop colour. The caller
    /// adds the logic component.
    /// </summary>
    private static RectTransform Root(GameObject root, Color backdrop)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        root.AddComponent<Blocker>().Color = backdrop;
        return rect;
    }

    /// <summary>
    /// Fills the widget properties of MatchmakingUI, whose code skips widgets that are null. A
    /// widget created here but not assigned therefore stays untouched by the presentation without
    /// any error.
    /// </summary>
    private static void BuildMatchmaking(GameObject root)
    {
        var rect = Root(root, Backdrop);
        var ui = root.AddComponent<MatchmakingUI>();
        UiFactory.AddText(rect, "Title", "Online match", UiKit.Type.Title, new Vector2(0, 440), new Vector2(1200, 120));
        // The bars wait out of view: at 1500 with a half-width of 420 the inner edge lies at 1080,
        // beyond the 960 that half of a 1920-wide layout covers. The presentation slides them in
        // by PlayerBarShift and OpponentBarShift.
        ui.playerBar = Bar(rect, "PlayerBar", -1500f, UiKit.Palette.PanelRaised, UiKit.BatIcon);
        ui.opponentBar = Bar(rect, "OpponentBar", 1500f, UiKit.Palette.LifeDark, UiKit.BallIcon);
        // The texts go through local variables because C# does not accept a property as an out
        // argument.
        var playerCard = Card(rect, "PlayerCard", new Vector2(-520, 40), PlayerJersey, out var playerName, out var playerTrophies);
        ui.playerName = playerName;
        ui.playerTrophies = playerTrophies;
        // Card returns its card inactive. The player's is switched on here because ShowPlayerCard
        // only scales it; the opponent's stays off until the presentation shows it.
        playerCard.GameObject.SetActive(true);
        ui.playerCard = playerCard;
        ui.opponentCard = Card(rect, "OpponentCard", new Vector2(520, 40), OpponentJersey, out var opponentName, out var opponentTrophies);
        ui.opponentName = opponentName;
        ui.opponentTrophies = opponentTrophies;
        // Sits at the same place as the opponent's card, (520, 40), and stands in for it while
        // searching; the presentation hides it before the card appears.
        ui.questionMark = UiFactory.AddText(rect, "QuestionMark", "?", 220, new Vector2(520, 40), new Vector2(300, 300)).GameObject;
        ui.vsParent = UiFactory.AddText(rect, "Versus", "VS", 160, new Vector2(0, 40), new Vector2(400, 240)).RectTransform;
        // Only the RectTransform is kept, so the text has to be fetched again from the same object
        // to colour it.
        ui.vsParent.GameObject.GetComponent<Text>()!.Color = UiKit.Palette.Gold;
        ui.coinTossParent = Coin(rect);
        // A child of the coin's holder, so it is shown, moved and scaled together with the coin.
        // It stays empty until the presentation knows who won the toss.
        ui.youWonToss = UiFactory.AddText(ui.coinTossParent, "WonTossText", "", 48, new Vector2(0, -230), new Vector2(700, 80));
        ui.searching = Searching(rect);
        ui.playWithFriendTimer = FriendCountdown(rect);
        var back = UiFactory.AddButton(rect, "BackButton", "Back", new Vector2(-760, 440), new Vector2(260, 90));
        back.OnClick.AddListener(ui.BackToDashboard);
        ui.backButton = back.GameObject;
        // Shown when a random search times out: the first button starts a fresh random search, the
        // second leaves for the dashboard.
        ui.cantFindOpponentPopUp = Popup(rect, "CantFindOpponentPopUp", "No opponent found",
            ("Keep waiting", ui.OnPlayContinue), ("Go back", ui.LeaveForDashboard));
        // The first action is a lambda that reads the property when tapped, because the property
        // is still unset while Popup is running.
        ui.playWithFriendTimeOutPopup = Popup(rect, "PlayWithFriendTimeOutPopup", "Your friend did not come",
            ("Okay", () => ui.playWithFriendTimeOutPopup?.SetActive(false)), ("Dashboard", ui.SwitchToDashboardOnTimeOut));
    }

    /// <summary>A side's bar: its colour with stripes running across and the side's emblem at its inner end.</summary>
    private static RectTransform Bar(RectTransform parent, string name, float x, Color color, Sprite emblem)
    {
        // The sign of x tells the side: a bar at -1500 comes from the left, one at 1500 from the
        // right.
        var bar = UiFactory.AddBox(parent, name, new Vector2(x, -330), new Vector2(840, 120), color);
        var stripes = UiFactory.AddPicture(bar, "Stripes", MatchmakingArt.BarStripes, Vector2.Zero, new Vector2(800, 110));
        stripes.RaycastTarget = false;
        // The inner end is the one towards the screen's middle: x = -1500 puts the emblem at 340,
        // x = 1500 at -340. With a half-width of 48 it ends at 388, within the bar's 420.
        UiFactory.AddPicture(bar, "Emblem", emblem, new Vector2(x < 0 ? 340 : -340, 0), new Vector2(96, 96)).RaycastTarget = false;
        return bar;
    }

    /// <summary>
    /// Builds one side's card and hands out the two texts that change later. The card comes back
    /// inactive, with an empty name and "0" trophies, so the caller decides when it is seen.
    /// </summary>
    private static RectTransform Card(RectTransform parent, string name, Vector2 position, Color jersey, out Text playerName, out Text trophies)
    {
        var card = UiFactory.AddBox(parent, name, position, new Vector2(520, 420), UiKit.Palette.Panel);
        UiFactory.AddPicture(card, "Avatar", MatchmakingArt.Portrait(jersey), new Vector2(0, 70), new Vector2(200, 200));
        playerName = UiFactory.AddText(card, "Name", "", 48, new Vector2(0, -90), new Vector2(480, 70));
        UiFactory.AddPicture(card, "TrophyIcon", UiKit.TrophyIcon, new Vector2(-60, -160), new Vector2(56, 56));
        trophies = UiFactory.AddText(card, "Trophies", "0", 44, new Vector2(40, -160), new Vector2(200, 60));
        card.GameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// The presentation's tweens act on the holder, so the coin and the toss text below it grow and
    /// travel as one. The holder is left active here; ShowPlayerCard hides it when the screen is
    /// enabled.
    /// </summary>
    private static RectTransform Coin(RectTransform parent)
    {
        var holder = RectTransform.Create("CoinToss", parent);
        holder.AnchoredPosition = new Vector2(0, 40);
        holder.SizeDelta = new Vector2(200, 200);
        var coin = UiFactory.AddPicture(holder, "Coin", MatchmakingArt.CoinHeads, Vector2.Zero, new Vector2(150, 150));
        var flip = coin.GameObject.AddComponent<TossCoinFlip>();
        (flip.coin, flip.heads, flip.tails) = (coin, MatchmakingArt.CoinHeads, MatchmakingArt.CoinTails);
        return holder;
    }

    private static SearchBlinkingUI Searching(RectTransform parent)
    {
        var text = UiFactory.AddText(parent, "SearchBlinking", "Searching", 52, new Vector2(0, -200), new Vector2(600, 80));
        var blinking = text.GameObject.AddComponent<SearchBlinkingUI>();
        blinking.infoSeassching = text;
        // Three inactive dots in a row under the text: i = 0, 1, 2 gives x = -40, 0, 40. As
        // children of the text they disappear with it.
        blinking.dots = [.. Enumerable.Range(0, 3).Select(i =>
        {
            var dot = UiFactory.AddDisc(text.RectTransform, "Dot" + i, 22, UiKit.Palette.Gold);
            dot.AnchoredPosition = new Vector2(-40 + 40 * i, -60);
            dot.GameObject.SetActive(false);
            return dot.GameObject;
        })];
        return blinking;
    }

    /// <summary>
    /// The label starts empty. MatchmakingUI hides it on enabling and shows and starts it in
    /// DelayedStart, for friend matches only.
    /// </summary>
    private static PlayWithFriendCountdownTimer FriendCountdown(RectTransform parent)
    {
        var text = UiFactory.AddText(parent, "PlayWithFriendTimer", "", 56, new Vector2(0, 300), new Vector2(300, 80));
        var countdown = text.GameObject.AddComponent<PlayWithFriendCountdownTimer>();
        countdown.timerText = text;
        return countdown;
    }

    /// <summary>
    /// Returns the dimming box rather than the panel, so switching that one object shows or hides
    /// the whole popup. It starts inactive.
    /// </summary>
    private static GameObject Popup(RectTransform parent, string name, string title, params (string Label, Action OnClick)[] buttons)
    {
        var dim = UiFactory.AddBox(parent, name, Vector2.Zero, new Vector2(1920, 1080), Dim);
        var panel = UiFactory.AddBox(dim, "Holder", Vector2.Zero, new Vector2(900, 460), UiKit.Palette.Panel);
        UiFactory.AddText(panel, "Title", title, 60, new Vector2(0, 120), new Vector2(820, 100));
        for (var i = 0; i < buttons.Length; i++)
        {
            // Centres the row around x = 0: one button lands at 0, two at -190 and 190. Three
            // would span 1100 units, wider than the 900 of the panel.
            var x = (i - (buttons.Length - 1) / 2f) * 380f;
            // The object name is the label without its spaces, so "Keep waiting" becomes
            // "KeepwaitingButton"; changing a label also renames its object.
            UiFactory.AddButton(panel, buttons[i].Label.Replace(" ", "") + "Button", buttons[i].Label, new Vector2(x, -110), ButtonSize)
                .OnClick.AddListener(buttons[i].OnClick);
        }
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }

    /// <summary>
    /// Stacks the toss panels in one holder and passes them to PostTossUI in lists. The panels
    /// start inactive and cover the same area, so they are meant to be seen one at a time.
    /// </summary>
    private static void BuildPostToss(GameObject root)
    {
        var rect = Root(root, Dim);
        var ui = root.AddComponent<PostTossUI>();
        var panel = UiFactory.AddBox(rect, "Holder", Vector2.Zero, new Vector2(1100, 600), UiKit.Palette.Panel);
        // Position carries the meaning: index 0 is the winner's panel with the bat or bowl choice,
        // index 1 the loser's, which only waits.
        ui.TossWinLoss =
        [
            Panel(panel, "TossWon", "You won the toss: bat or bowl?", ("Bat", ui.ChooseBatting), ("Bowl", ui.ChooseBowling)),
            Panel(panel, "TossLost", "Opponent won the toss. Waiting for the choice"),
        ];
        // The order is winner bats, winner bowls, loser bats, loser bowls. The side that bowls
        // picks fast or spin, so the batting panels have no buttons.
        ui.BatBowlChoose =
        [
            Panel(panel, "WinnerBats", "You bat. Waiting for the bowling type"),
            Panel(panel, "WinnerBowls", "You bowl: fast or spin?", ("Fast", ui.FastBowl), ("Spin", ui.SpinBowl)),
            Panel(panel, "LoserBats", "You bat. Waiting for the bowling type"),
            Panel(panel, "LoserBowls", "You bowl: fast or spin?", ("Fast", ui.FastBowl), ("Spin", ui.SpinBowl)),
        ];
        // Kept in a variable because it needs one more text before it joins the list. Panel
        // creates its object through RectTransform.Create, so the component lookup finds one.
        var batting = Panel(panel, "ConfirmBatting", "You bat first against");
        ui.bowlData = UiFactory.AddText(batting.GetComponent<RectTransform>()!, "BowlData", "", 72, new Vector2(0, -60), new Vector2(600, 100));
        ui.bowlData.Color = UiKit.Palette.Gold;
        ui.BatBowlConfirm = [batting, Panel(panel, "ConfirmBowling", "You bowl first")];
        // The countdown component sits on the text it writes to, so handing that one object to
        // PostTossUI is enough to switch both on and off.
        var timerText = UiFactory.AddText(panel, "Timer", "10", 64, new Vector2(460, 220), new Vector2(140, 100));
        timerText.GameObject.AddComponent<CountdownTImer>().timerText = timerText;
        timerText.GameObject.SetActive(false);
        ui.timer = timerText.GameObject;
    }

    /// <summary>
    /// Unlike Popup it brings no box or dimming of its own; it stretches over the parent's box,
    /// which the panels share.
    /// </summary>
    private static GameObject Panel(RectTransform parent, string name, string title, params (string Label, Action OnClick)[] buttons)
    {
        var panel = RectTransform.Create(name, parent);
        panel.Stretch();
        UiFactory.AddText(panel, "Title", title, 54, new Vector2(0, 130), new Vector2(1000, 100));
        // The spacing centres exactly two buttons, at -200 and 200. A single one would land at
        // -200, so pass none or a pair.
        for (var i = 0; i < buttons.Length; i++)
            UiFactory.AddButton(panel, buttons[i].Label + "Button", buttons[i].Label, new Vector2((i - 0.5f) * 400f, -120), ButtonSize)
                .OnClick.AddListener(buttons[i].OnClick);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Opened by MatchmakingUI.BackToDashboard in a friend match, as a question before the wait is
    /// given up.
    /// </summary>
    private static void BuildBackButtonPopup(GameObject root)
    {
        var (panel, handler) = FriendPopup(root, "Stop waiting for your friend?");
        UiFactory.AddButton(panel, "KeepWaitingButton", "Keep waiting", new Vector2(-190, -110), ButtonSize).OnClick.AddListener(handler.OnCancelClicked);
        UiFactory.AddButton(panel, "DashboardButton", "Dashboard", new Vector2(190, -110), ButtonSize).OnClick.AddListener(handler.OnGotoDashboardClicked);
    }

    /// <summary>The invite is on the clipboard: wait for the friend in matchmaking, or withdraw it.</summary>
    private static void BuildSharedPopup(GameObject root)
    {
        var (panel, handler) = FriendPopup(root, "Invite link copied!");
        UiFactory.AddText(panel, "Detail", "Send it to your friend. Wait for them at the toss?", UiKit.Type.Small, new Vector2(0, 30), new Vector2(820, 60));
        UiFactory.AddButton(panel, "YesButton", "Yes, wait", new Vector2(-190, -110), ButtonSize).OnClick.AddListener(handler.OnYesClicked);
        UiFactory.AddButton(panel, "NoButton", "No", new Vector2(190, -110), ButtonSize).OnClick.AddListener(handler.OnNoClicked);
    }

    /// <summary>
    /// There is nothing to choose here, so a single centred button closes the popup.
    /// </summary>
    private static void BuildExpiredPopup(GameObject root)
    {
        var (panel, handler) = FriendPopup(root, "This invite has expired");
        UiFactory.AddText(panel, "Detail", "Ask your friend for a new link", UiKit.Type.Small, new Vector2(0, 30), new Vector2(820, 60));
        UiFactory.AddButton(panel, "OkayButton", "Okay", new Vector2(0, -110), ButtonSize).OnClick.AddListener(handler.ClosePopup);
    }

    /// <summary>
    /// Returns the panel for the caller's texts and buttons and the handler to wire them to. The
    /// root stays active, unlike in Popup, because this is a screen of its own opened through the
    /// screen manager.
    /// </summary>
    private static (RectTransform Panel, PlayWithFriendPopupHandler Handler) FriendPopup(GameObject root, string title)
    {
        var rect = Root(root, Dim);
        var handler = root.AddComponent<PlayWithFriendPopupHandler>();
        var panel = UiFactory.AddBox(rect, "Holder", Vector2.Zero, new Vector2(900, 460), UiKit.Palette.Panel);
        UiFactory.AddText(panel, "Title", title, 56, new Vector2(0, 120), new Vector2(820, 100));
        return (panel, handler);
    }
}
