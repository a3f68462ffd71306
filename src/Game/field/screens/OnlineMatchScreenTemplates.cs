/*
 * Builds the online match screens and the cup in code, and registers them with the ScreenCatalogue
 * when MatchScreenTemplates.Register calls Register here. As with the offline screens, each
 * builder adds a component to the object it receives and fills its public fields with the parts it
 * creates. Small helpers return the part they make, so that it can be anchored, hidden and
 * assigned in one expression. On the result screen several parts start away from their resting
 * place or inactive, and the component holds the references needed to move and show them. AddCup
 * serves both the Cup screen and the offline result screen.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Presentation.Art;
using Vexaline.Qz;
using static Game.Field.MatchScreenLayout;
using Screen = Vexaline.Qz.Screen;

namespace Game.Field;

/// <summary>The code-made layouts of the online match screens and the cup, registered with the screen system by id.</summary>
public static class OnlineMatchScreenTemplates
{
    /// <summary>
    /// Local and Opponent colour the two sides in the HUD and on the result screen alike, so a
    /// player keeps one colour through the match.
    /// </summary>
    private static readonly Color Local = new(0.13f, 0.42f, 0.78f);
    private static readonly Color Opponent = new(0.72f, 0.2f, 0.24f);
    private static readonly Color Gold = new(1f, 0.85f, 0.1f);

    public static readonly Prefab Hud = new("HUD", BuildHud);
    public static readonly Prefab InningsChange = new("InningsChange", BuildInningsChange);
    public static readonly Prefab GameOver = new("GameOver", BuildGameOver);
    /// <summary>
    /// The cup screen is just a stretched root with the cup at its centre; the offline result
    /// screen calls the same AddCup on its header instead.
    /// </summary>
    public static readonly Prefab Cup = new("Cup", root => AddCup(Root(root), Vector2.Zero));

    public static void Register()
    {
        ScreenCatalogue.Register(Screen.HUD, Hud);
        ScreenCatalogue.Register(Screen.InningsChange, InningsChange);
        ScreenCatalogue.Register(Screen.GameOver, GameOver);
        ScreenCatalogue.Register(Screen.Cup, Cup);
    }

    /// <summary>
    /// Gives anchor and pivot the same value, so a position is read from that edge to the matching
    /// edge of the box. It sets no position itself: the top bar's -10 then means a gap of 10 below
    /// the screen's top, with the bar covering 10 to 160.
    /// </summary>
    private static RectTransform Anchored(RectTransform rect, Vector2 anchor)
    {
        rect.SetAnchors(anchor);
        rect.Pivot = anchor;
        return rect;
    }

    private static void BuildHud(GameObject root)
    {
        var rect = Root(root);
        var top = Anchored(Box(rect, "TopBar", new Vector2(0, -10), new Vector2(1700, 150), Panel), new Vector2(0.5f, 1f));
        MiniFieldSetupUi.Build(rect, 260);
        var s = top.GameObject.AddComponent<ScoreboardDisplay>();
        // Holders 780 wide at -450 and 450 span -840 to -60 and 60 to 840, inside the bar's half
        // width of 850.
        s.leftHolder = Box(top, "LeftHolder", new Vector2(-450, 0), new Vector2(780, 140), Local).Transform;
        s.rightHolder = Box(top, "RightHolder", new Vector2(450, 0), new Vector2(780, 140), Opponent).Transform;
        // The component stores plain Transforms, while Label and RectTransform.Create take a
        // RectTransform as parent, so the same two objects are looked up again in that form.
        var left = s.leftHolder.GameObject.GetComponent<RectTransform>()!;
        var right = s.rightHolder.GameObject.GetComponent<RectTransform>()!;
        s.localPlayerTextReferences.nameText = Label(left, "Name", "", 40, new Vector2(-230, 22), 300);
        s.localPlayerTextReferences.turnText = Label(left, "Turn", "", 36, new Vector2(-230, -32), 300);
        s.opponentPlayerTextReferences.nameText = Label(right, "Name", "", 40, new Vector2(230, 22), 300);
        s.opponentPlayerTextReferences.turnText = Label(right, "Turn", "", 36, new Vector2(230, -32), 300);
        // An invisible group holding the target caption, the figure and the summary, so runsObject
        // moves all three at once. It spans -60 to 360 in the holder, clear of the name, which
        // ends at -80.
        var runs = RectTransform.Create("Runs", left);
        runs.AnchoredPosition = new Vector2(150, 0);
        runs.SizeDelta = new Vector2(420, 140);
        s.runsObject = runs.Transform;
        s.targetNameText = Label(runs, "TargetLabel", "RUNS", 36, new Vector2(-110, 35), 160);
        s.runsNeeded = Label(runs, "RunsNeeded", "", 54, new Vector2(-110, -20), 160);
        s.currentRunRate = Label(runs, "RunSummary", "", 36, new Vector2(90, 0), 240);
        var balls = RectTransform.Create("Balls", right);
        balls.AnchoredPosition = new Vector2(-150, 0);
        balls.SizeDelta = new Vector2(460, 140);
        // The balls get a group of their own for the same reason: one Transform carries the
        // caption, the count and the six slots.
        s.ballsDeliveredContainer = balls.Transform;
        s.ballPreText = Label(balls, "BallsLabel", "BALLS LEFT", 36, new Vector2(-150, 35), 180);
        s.ballsLeft = Label(balls, "BallsLeft", "", 50, new Vector2(-150, -20), 160);
        s.runsPerBall = new Text[6];
        s.yetToBowlBalls = new GameObject[6];
        s.bowledBalls = new GameObject[6];
        for (var i = 0; i < 6; i++)
        {
            // Tighter than the offline board: a step of 52 for boxes of 44 leaves 8 between them,
            // with centres from -40 to 220. Index i again means the same ball in all three arrays.
            var position = new Vector2(-40 + i * 52, 0);
            s.yetToBowlBalls[i] = Box(balls, "YetToBowl" + i, position, new Vector2(44, 44), Slot).GameObject;
            s.bowledBalls[i] = Box(balls, "Bowled" + i, position, new Vector2(44, 44), Bowled).GameObject;
            s.runsPerBall[i] = Label(balls, "Ball" + i, "", 34, position, 44);
        }
        // The strip covers -92 to -78 and the top bar ends at -75, so it hangs 3 below the bar. As
        // a child of the bar it keeps that place on every screen shape.
        var timer = Box(top, "DeliveryTimer", new Vector2(0, -85), new Vector2(1200, 14), Gold);
        s.timerBar = timer.GameObject.GetComponent<Image>()!;
        // A filled image draws only the share given by its fill amount, so the time left can be
        // shown without resizing the bar.
        s.timerBar.Type = ImageType.Filled;
        var bottom = Anchored(Box(rect, "BottomBar", new Vector2(0, 20), new Vector2(520, 70), Panel), new Vector2(0.5f, 0f));
        s.bottomBG = bottom.GameObject.GetComponent<Image>();
        s.bowlerType = Label(bottom, "BowlerType", "", 36, Vector2.Zero, 500);
        // Below the scoreboard and right of the batter, clear of him and of the incoming ball.
        OutcomeBadge(rect, new Vector2(330, 270), 170);
        var controls = rect.GameObject.AddComponent<UiGameplayHUD>();
        // The hint's GameObject is stored rather than its Text, so the component can switch the
        // whole hint on or off.
        controls.battingInput = Label(rect, "BattingControls", "DRAG TO PLAY A SHOT", 36, new Vector2(620, -440), 520).GameObject;
    }

    private static void BuildInningsChange(GameObject root)
    {
        var (panel, animation) = Popup(root, new Vector2(1100, 720));
        var ui = root.AddComponent<InningsChangeUi>();
        ui.screenAnimation = animation;
        Label(panel, "Header", "INNINGS BREAK", 64, new Vector2(0, 290));
        // The two groups cover the same panel and use overlapping positions, one for the side
        // choosing its bowling and one for the side about to bat. Both leave this builder active,
        // and the component holds each as one object to show or hide.
        ui.bowlingGroup = Group(panel, "BowlingGroup");
        var bowling = ui.bowlingGroup.GetComponent<RectTransform>()!;
        Label(bowling, "Title", "CHOOSE YOUR BOWLING", 48, new Vector2(0, 180), 900);
        ui.bowlerTargetText = Label(bowling, "Target", "", 40, new Vector2(0, 100), 900);
        ui.bowlingGroupTimerText = Label(bowling, "Timer", "", 36, new Vector2(0, 30), 600);
        Button(bowling, "FastButton", "FAST", new Vector2(-200, -150), ui.OnFastClick);
        Button(bowling, "SpinButton", "SPIN", new Vector2(200, -150), ui.OnSpinClick);
        ui.battingGroup = Group(panel, "BattingGroup");
        var batting = ui.battingGroup.GetComponent<RectTransform>()!;
        ui.batterTargetText = Label(batting, "Target", "", 40, new Vector2(0, 180), 900);
        Label(batting, "LastOverLabel", "LAST OVER", 36, new Vector2(0, 110), 400);
        ui.overHistoryText = new Text[6];
        for (var i = 0; i < 6; i++)
        {
            // Centres run from -200 to 200 in steps of 80. Each figure is a child of its slot, so
            // its position is zero and only the slot has to be moved.
            var slot = Box(batting, "Ball" + i, new Vector2(-200 + i * 80, 45), new Vector2(64, 64), Slot);
            ui.overHistoryText[i] = Label(slot, "Value", "", 38, Vector2.Zero, 64);
        }
        ui.battingGroupTimerText = Label(batting, "Timer", "", 36, new Vector2(0, -40), 600);
        ui.bowlingDecesion = Label(batting, "Deciding", "OPPONENT IS CHOOSING THE BOWLING", 36, new Vector2(0, -150), 1000).GameObject;
        ui.bowlerChoiceText = Label(batting, "Choice", "", 40, new Vector2(0, -150), 1000);
        // This is the object of the choice text itself, not a separate panel, so activating it
        // reveals that text.
        ui.bowlingChoiceConfirmed = ui.bowlerChoiceText.GameObject;
        // The choice and the "opponent is choosing" line share the position 0, -150. The choice
        // starts hidden, or the two would overlap.
        ui.bowlingChoiceConfirmed.SetActive(false);
    }

    /// <summary>
    /// Stretched over its parent and without a picture, so positions inside the group read as
    /// positions in the panel.
    /// </summary>
    private static GameObject Group(RectTransform parent, string name)
    {
        var group = RectTransform.Create(name, parent);
        group.Stretch();
        return group.GameObject;
    }

    /// <summary>
    /// Creation order is drawing order here: background, bars, characters, then names, glows and
    /// banners.
    /// </summary>
    private static void BuildGameOver(GameObject root)
    {
        var rect = Root(root);
        UiFactory.AddFullScreenImage(rect, "Background", new Color(0.05f, 0.08f, 0.16f)); // the whole window at every shape
        var ui = root.AddComponent<GameOverMultiplayerUi>();
        // Each bar's holder is placed so the bars start together in the middle and slide apart to their halves.
        ui.playerBackBar = Bar(rect, "Player", -480 - 1540, Local, out var playerStat);
        ui.opponentBackBar = Bar(rect, "Opponent", 480 + 1500, Opponent, out var opponentStat);
        ui.playerBackBarStat = playerStat;
        ui.opponentBackBarStat = opponentStat;
        (ui.playerRunScoredText, ui.playerRunScored, ui.ballsPlayerOutcome) = Stats(playerStat);
        (ui.OppoenetRunScoredText, ui.OppoenetRunScored, ui.ballsOppenetOutcome) = Stats(opponentStat);
        // The holder is at -750 and the body starts at -700 inside it, so it begins at -1450,
        // outside a screen 1920 wide whose edge is at -960. A local x of 270 would bring it to
        // -480, the middle of the player's half.
        ui.playerCharacter = Character(rect, "Player", -480 - 270, -700, Local);
        // The mirrored case: 290 plus 1000 starts at 1290, beyond the right edge at 960, and a
        // local x of 190 gives 480.
        ui.opponentCharacter = Character(rect, "Opponent", 480 - 190, 1000, Opponent);
        // Top down: names and trophies, the winner's banner above the characters' heads, the bars
        // with each side's figures, the summary below the bars and the continue button under it.
        ui.playerName = Label(rect, "PlayerName", "", 48, new Vector2(-480, 490), 700);
        ui.playerTrophies = Label(rect, "PlayerTrophies", "", 36, new Vector2(-480, 440), 400);
        ui.OpponentName = Label(rect, "OpponentName", "", 48, new Vector2(480, 490), 700);
        ui.OpponentTrophies = Label(rect, "OpponentTrophies", "", 36, new Vector2(480, 440), 400);
        // The glow is made before the banner at the same centre, so it lies behind it and shows 40
        // at each side and 5 above and below. The changed alpha applies to a copy; Gold itself
        // keeps its value.
        ui.playerTopGlow = Hidden(Box(rect, "PlayerGlow", new Vector2(-480, BannerY), new Vector2(520, 100), Gold with { A = 0.35f }));
        ui.oppoentTopGlow = Hidden(Box(rect, "OpponentGlow", new Vector2(480, BannerY), new Vector2(520, 100), Gold with { A = 0.35f }));
        ui.winnerPlayerText = Banner(rect, "PlayerBanner", -480);
        ui.winnerOpponentText = Banner(rect, "OpponentBanner", 480);
        // Starts with its left edge at 1250, beyond the right edge of a screen 1920 wide, so it is
        // out of view although it is active.
        ui.matchSummaryText = Box(rect, "Summary", new Vector2(1600, -255), new Vector2(700, 60), Panel);
        Label(ui.matchSummaryText, "Label", "MATCH SUMMARY", 36, Vector2.Zero, 680);
        var button = Button(rect, "ContinueButton", "Continue", Vector2.Zero, ui.OnClickContinueToMainMenu);
        ui.continueButton = Anchored(button.GameObject.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f));
        // Hidden at the start, so the player cannot continue until the button is activated.
        ui.continueButton.GameObject.SetActive(false);
    }

    /// <summary>
    /// A holder has no size and draws nothing; it only shifts the origin. A child's place on the
    /// screen is the holder's x plus its own.
    /// </summary>
    private static RectTransform Holder(RectTransform parent, string name, float x)
    {
        var holder = RectTransform.Create(name, parent);
        holder.AnchoredPosition = new Vector2(x, 0);
        holder.SizeDelta = Vector2.Zero;
        return holder;
    }

    /// <summary>
    /// The bar's own x is the negated holder x, so every bar starts at 0: for the player -2020 plus
    /// 2020. From there a local x of 1540 gives -480, and for the opponent, with its holder at
    /// 1980, a local x of -1500 gives 480. Changing a holder's x shifts where such a local x ends
    /// up.
    /// </summary>
    private static RectTransform Bar(RectTransform parent, string side, float holderX, Color color, out RectTransform stat)
    {
        var bar = Box(Holder(parent, side + "BarHolder", holderX), side + "BackBar", new Vector2(-holderX, 10), new Vector2(900, 500), color with { A = 0.85f });
        // The figures are a child of the bar, so they travel with it, and they stay hidden until
        // they are activated.
        stat = Hidden(RectTransform.Create(side + "Stat", bar));
        stat.SizeDelta = new Vector2(860, 300);
        stat.AnchoredPosition = new Vector2(0, -120);
        return bar;
    }

    /// <summary>
    /// Callers unpack the tuple by position. Label and Score are both Text, so swapping them would
    /// still compile and would put the run figure in the caption's place.
    /// </summary>
    private static (Text Label, Text Score, Text[] Balls) Stats(RectTransform stat)
    {
        var label = Label(stat, "RunsLabel", "", 34, new Vector2(0, 110), 600);
        var score = Label(stat, "Runs", "", 72, new Vector2(0, 40), 400);
        var balls = new Text[6];
        for (var i = 0; i < 6; i++)
        {
            var slot = Box(stat, "Ball" + i, new Vector2(-250 + i * 100, -70), new Vector2(80, 80), Slot);
            balls[i] = Label(slot, "Value", "", 38, Vector2.Zero, 80);
        }
        return (label, score, balls);
    }

    /// <summary>
    /// The start is passed as a local x inside the holder, not as a screen position. The head is a
    /// child of the body, so moving the returned body moves the whole figure.
    /// </summary>
    private static RectTransform Character(RectTransform parent, string side, float holderX, float startX, Color color)
    {
        var body = Box(Holder(parent, side + "CharacterHolder", holderX), side + "Character", new Vector2(startX, 110), new Vector2(140, 200), color);
        UiKit.MakeButton(body.GameObject.GetComponent<Image>()!); // rounded shoulders
        var head = Game.App.UiFactory.AddDisc(body, "Head", 96f, Skin);
        head.AnchoredPosition = new Vector2(0, 150);
        return body;
    }

    /// <summary>
    /// Returned hidden, with its text as a child, so activating the banner shows both. The result
    /// screen makes one for each side.
    /// </summary>
    private static RectTransform Banner(RectTransform parent, string name, float x)
    {
        var banner = Box(parent, name, new Vector2(x, BannerY), new Vector2(440, 90), Gold);
        Label(banner, "Text", "WINNER", 54, Vector2.Zero, 420).Color = new Color(0.1f, 0.1f, 0.15f);
        return Hidden(banner);
    }

    /// <summary>The banners' height: above the characters' heads, below the trophy counts.</summary>
    private const float BannerY = 360f;

    /// <summary>
    /// Static fields are set in the order they are written, so this gets its value after the
    /// prefabs above. A builder that ran while those were being set would read it too early.
    /// </summary>
    private static readonly Color Skin = new(0.93f, 0.76f, 0.6f);

    /// <summary>
    /// Returns the rect it was given, so hiding can wrap a creation call. An inactive object keeps
    /// its size and position and can still be changed.
    /// </summary>
    private static RectTransform Hidden(RectTransform rect)
    {
        rect.GameObject.SetActive(false);
        return rect;
    }

    /// <summary>The kit's trophy; a lost match's is tinted silver-grey.</summary>
    private static RectTransform Trophy(RectTransform holder, string name, Color tint)
    {
        var image = Game.App.UiFactory.AddPicture(holder, name, UiKit.TrophyIcon, Vector2.Zero, new Vector2(190, 190));
        image.Color = tint;
        return image.RectTransform;
    }

    /// <summary>The cup of a won or lost match, hidden until the cup component shows one.</summary>
    public static CupShow AddCup(RectTransform parent, Vector2 position)
    {
        // The holder itself stays active and carries the component; only the two pictures in it
        // are hidden. They share one spot and size, so just one is meant to be shown.
        var holder = RectTransform.Create("Cup", parent);
        holder.AnchoredPosition = position;
        var cup = holder.GameObject.AddComponent<CupShow>();
        // White leaves the trophy's own colours unchanged, so the two pictures differ only in
        // tint.
        cup.GameWinImage = Hidden(Trophy(holder, "WinCup", Color.White)).GameObject;
        cup.GameLossImage = Hidden(Trophy(holder, "LossCup", new Color(0.62f, 0.64f, 0.7f))).GameObject;
        return cup;
    }
}
