/*
 * Builds the offline match screens in code and registers them with the ScreenCatalogue. Each
 * Prefab field pairs a name with a builder, and a builder receives the screen's root object, lays
 * it out with Root or Popup, adds the screen's component and fills that component's public fields
 * with the texts, boxes and buttons it creates. Buttons are bound to methods of that component, so
 * the component has to be added before them. Register also calls the registration of the online
 * and field setup screens, so one call covers all three groups.
 */
using System.Numerics;
using Engine;
using Game.Presentation.Art;
using Game.App;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;
using static Game.Field.MatchScreenLayout;

namespace Game.Field;

/// <summary>
/// The code-made layouts of the match screens, registered with the screen system by id. Each
/// builder wires the screen's component to its texts, pictures and buttons.
/// </summary>
public static class MatchScreenTemplates
{
    /// <summary>
    /// The builder is passed as a delegate, not called here, and Register hands the same Prefab
    /// instance to the catalogue under its Screen id.
    /// </summary>
    public static readonly Prefab SinglePlayerHud = new("SinglePlayerHUD", BuildHud);
    public static readonly Prefab Pause = new("Pause", BuildPause);
    public static readonly Prefab OverChange = new("OverChange", BuildOverChange);
    public static readonly Prefab SaveWicket = new("SaveWicket", BuildSaveWicket);
    public static readonly Prefab SinglePlayerGameOver = new("SinglePlayerGameOver", BuildGameOver);
    /// <summary>
    /// The name string follows the spelling of the Screen id, not of this field, so a search for
    /// either one alone misses some uses.
    /// </summary>
    public static readonly Prefab TournamentConfirmation = new("DoublConfirmationPopUp", BuildConfirmation);
    public static readonly Prefab WicketCutScene = new("WicketCutScene", BuildCutScene);

    /// <summary>
    /// The ids here are distinct from those the online templates register: SinglePlayerHUD and HUD
    /// are two screens, as are SinglePlayerGameOver and GameOver.
    /// </summary>
    public static void Register()
    {
        ScreenCatalogue.Register(Screen.SinglePlayerHUD, SinglePlayerHud);
        ScreenCatalogue.Register(Screen.Pause, Pause);
        ScreenCatalogue.Register(Screen.OverChange, OverChange);
        ScreenCatalogue.Register(Screen.SaveWicket, SaveWicket);
        ScreenCatalogue.Register(Screen.SinglePlayerGameOver, SinglePlayerGameOver);
        ScreenCatalogue.Register(Screen.DoublConfirmationPopUp, TournamentConfirmation);
        ScreenCatalogue.Register(Screen.WicketCutScene, WicketCutScene);
        OnlineMatchScreenTemplates.Register();
        FieldSetupScreenTemplate.Register();
    }

    /// <summary>
    /// Puts the scoreboard along the bottom edge, the outcome badge high in the middle and the
    /// pause button in the top right corner.
    /// </summary>
    private static void BuildHud(GameObject root)
    {
        var rect = Root(root);
        var board = Box(rect, "Scoreboard", Vector2.Zero, new Vector2(1700, 170), Panel);
        // Anchor and pivot both move to the bottom centre before the position is set, so the
        // offset is measured from the screen's lower edge: the board, 170 high, covers 20 to 190
        // above it at any screen height.
        board.SetAnchors(new Vector2(0.5f, 0f));
        board.Pivot = new Vector2(0.5f, 0f);
        board.AnchoredPosition = new Vector2(0, 20);
        // The component sits on the board's own object, not on the root. It finds its texts only
        // through the fields assigned below.
        var s = board.GameObject.AddComponent<ScoreboardDisplay>();
        // Labels are 36 or more, so they still read at a third of the reference size.
        s.currentScore = Label(board, "Score", "", 64, new Vector2(-640, 20), 360);
        // This field is named for a run rate, but the label behind it is the one called
        // BallsFaced, placed under the score.
        s.currentRunRate = Label(board, "BallsFaced", "", 36, new Vector2(-640, -50), 360);
        // Each batter's runs with a label in front, so the two bare figures read as the batters'.
        Label(board, "Batter1Label", "BATTER 1", 36, new Vector2(-370, 30), 190);
        Label(board, "Batter2Label", "BATTER 2", 36, new Vector2(-370, -30), 190);
        s.youRuns = Label(board, "Batter1", "", 40, new Vector2(-225, 30), 80);
        s.player2Runs = Label(board, "Batter2", "", 40, new Vector2(-225, -30), 80);
        // The caption is handed over as well as the figure, so the component can reword it. The
        // online HUD starts the same field with "RUNS" instead of "NEED".
        s.targetNameText = Label(board, "TargetLabel", "NEED", 36, new Vector2(-110, 45), 130);
        s.runsNeeded = Label(board, "RunsNeeded", "", 54, new Vector2(-110, -15), 130);
        s.ballPreText = Label(board, "BallsLabel", "BALLS LEFT", 36, new Vector2(50, 45), 200);
        s.ballsLeft = Label(board, "BallsLeft", "", 54, new Vector2(50, -15), 200);
        s.bowlerType = Label(board, "BowlerType", "", 36, new Vector2(495, 50), 420);
        // Three parallel arrays describe the six balls of an over: index i in each one refers to
        // the same ball, so their lengths must stay equal.
        s.runsPerBall = new Text[6];
        s.yetToBowlBalls = new GameObject[6];
        s.bowledBalls = new GameObject[6];
        for (var i = 0; i < 6; i++)
        {
            // Centres run from 300 to 690 in steps of 78, which leaves 14 between boxes 64 wide.
            // The two boxes and the figure share one centre, and the figure is created last so
            // that it is drawn over them.
            var position = new Vector2(300 + i * 78, -30);
            s.yetToBowlBalls[i] = Box(board, "YetToBowl" + i, position, new Vector2(64, 64), Slot).GameObject;
            s.bowledBalls[i] = Box(board, "Bowled" + i, position, new Vector2(64, 64), Bowled).GameObject;
            s.runsPerBall[i] = Label(board, "Ball" + i, "", 36, position, 64);
        }
        // Small and high, clear of the batter and the incoming ball.
        OutcomeBadge(rect, new Vector2(0, 400), 150);
        // Added before the button because its PausePressed method is the button's click handler.
        var pause = root.AddComponent<inGameUI>();
        var pauseButton = Button(rect, "PauseButton", "II", Vector2.Zero, pause.PausePressed, 110);
        var pauseRect = pauseButton.GameObject.GetComponent<RectTransform>()!;
        // The button is created around the centre and then tied to the top right corner, so the
        // offset of -90, -80 points left and down from that corner and keeps its distance when the
        // screen changes shape.
        pauseRect.SetAnchors(new Vector2(1f, 1f));
        pauseRect.AnchoredPosition = new Vector2(-90, -80);
        MiniFieldSetupUi.Build(rect, 110);
    }

    /// <summary>
    /// The popup's animation is kept and passed to GamePause, which would otherwise have no
    /// reference to the motion of its own panel.
    /// </summary>
    private static void BuildPause(GameObject root)
    {
        var (panel, animation) = Popup(root, new Vector2(760, 560));
        var pause = root.AddComponent<GamePause>();
        pause.screenAnimation = animation;
        Label(panel, "Title", "PAUSED", 72, new Vector2(0, 190));
        pause.soundToggle = Switch(panel, "SoundToggle", "Sound", new Vector2(0, 80));
        pause.musicToggle = Switch(panel, "MusicToggle", "Music", new Vector2(0, -10));
        Button(panel, "ResumeButton", "Resume", new Vector2(-180, -170), pause.Resume);
        Button(panel, "LevelSelectButton", "Level Select", new Vector2(180, -170), pause.LevelSelect);
    }

    /// <summary>
    /// One settings row: the caption spans -190 to 30 inside a box 420 wide, which leaves the right
    /// side free for the toggle at 130.
    /// </summary>
    private static Toggle Switch(RectTransform parent, string name, string label, Vector2 position)
    {
        var box = Box(parent, name, position, new Vector2(420, 70), Slot);
        Label(box, "Label", label, 36, new Vector2(-80, 0), 220);
        var toggle = SwitchLook.Add(box, new Vector2(130, 0));
        // Sets the starting state without raising the change event, so building the popup is not
        // taken for the player flipping the switch.
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }

    /// <summary>
    /// Index i is the objective's number, as ObjectiveLine.Init expects. Rows step down by 60: a
    /// top of -60 gives -60, -120 and -180. Each row spans -400 to 160 across.
    /// </summary>
    private static ObjectiveLine[] Objectives(RectTransform parent, float top)
    {
        var lines = new ObjectiveLine[3];
        for (var i = 0; i < 3; i++)
        {
            var row = RectTransform.Create("Objective" + i, parent);
            row.AnchoredPosition = new Vector2(-120, top - i * 60);
            row.SizeDelta = new Vector2(560, 56);
            var line = row.GameObject.AddComponent<ObjectiveLine>();
            line.label = Label(row, "Label", "", 40, new Vector2(40, 0), 480);
            // The mark of a met objective is the star it earns; the result screen flies it to its place.
            line.tick = UiFactory.AddPicture(row, "Tick", UiKit.StarIcon, new Vector2(-250, 0), new Vector2(44, 44)).GameObject;
            lines[i] = line;
        }
        return lines;
    }

    /// <summary>
    /// Uses the same step of 60 as Objectives, so equal tops put each reward beside its objective.
    /// The texts span 200 to 400, right of the rows. Change the step in both methods together.
    /// </summary>
    private static Text[] Rewards(RectTransform parent, float top)
    {
        var texts = new Text[3];
        for (var i = 0; i < 3; i++) texts[i] = Label(parent, "Reward" + i, "", 40, new Vector2(300, top - i * 60), 200);
        return texts;
    }

    private static void BuildOverChange(GameObject root)
    {
        // Only the panel is kept. The ScreenAnimation is still attached to the root by Popup, but
        // this component gets no reference to it.
        var (panel, _) = Popup(root, new Vector2(1100, 720));
        var ui = root.AddComponent<OverchangePauseUi>();
        ui.headerText = Label(panel, "Header", "OVER COMPLETE", 64, new Vector2(0, 290));
        ui.currentScore = Label(panel, "Score", "", 72, new Vector2(-250, 180), 400);
        ui.oversCompleted = Label(panel, "Overs", "", 40, new Vector2(-250, 110), 400);
        Label(panel, "TargetLabel", "TARGET", 36, new Vector2(250, 200), 300);
        ui.target = Label(panel, "Target", "", 60, new Vector2(250, 140), 300);
        ui.matchObjective = Label(panel, "Objective", "", 38, new Vector2(0, 40), 1000);
        ui.objectives = Objectives(panel, -60);
        ui.rewardsTexts = Rewards(panel, -60);
        Button(panel, "ContinueButton", "Continue", new Vector2(0, -290), ui.OnClickContinue);
    }

    private static void BuildSaveWicket(GameObject root)
    {
        var (panel, animation) = Popup(root, new Vector2(1100, 720));
        var ui = root.AddComponent<SaveWicketUi>();
        ui.screenAnimation = animation;
        Label(panel, "Header", "UMPIRE'S DECISION", 60, new Vector2(0, 300));
        // The three verdict boxes lie on the same spot and none is hidden here. The component
        // receives each one separately, so it can show them one at a time.
        ui.umpireImageChecking = Umpire(panel, "UmpireChecking", "CHECKING", new Color(0.85f, 0.75f, 0.2f));
        ui.umpireImageNoBall = Umpire(panel, "UmpireNoBall", "NO BALL", new Color(0.3f, 0.8f, 0.35f));
        ui.umpireImageOut = Umpire(panel, "UmpireOut", "OUT", new Color(0.85f, 0.2f, 0.2f));
        ui.matchObjective = Label(panel, "Objective", "", 36, new Vector2(0, 60), 1000);
        ui.totalTokenCountText = Label(panel, "Balance", "", 38, new Vector2(0, -10), 600);
        // Three buttons 320 wide at -330, 0 and 330 leave gaps of 10 and end at 490, inside the
        // panel's half width of 550.
        ui.consumeTokenButton = Button(panel, "CoinButton", "Save", new Vector2(-330, -140), ui.ExtraLifeConsumeToken);
        // The cost is a child of the button, so it moves and hides with it. Its centre lies 70
        // below the button's centre, under the lower edge at 45.
        ui.requiredTokenCountText = Label(ui.consumeTokenButton.GameObject.GetComponent<RectTransform>()!, "Cost", "", 36, new Vector2(0, -70), 300);
        ui.watchVideoButton = Button(panel, "VideoButton", "Watch Video", new Vector2(0, -140), ui.ExtraLifeConsumeRewardedAd);
        Button(panel, "DefeatButton", "Accept Defeat", new Vector2(330, -140), ui.ExtraLifeAcceptDefeat);
    }

    /// <summary>
    /// The position is fixed inside the method, which is what stacks all the verdicts; only name,
    /// caption and colour differ.
    /// </summary>
    private static GameObject Umpire(RectTransform parent, string name, string label, Color color)
    {
        var box = Box(parent, name, new Vector2(0, 180), new Vector2(360, 120), color);
        Label(box, "Label", label, 48, Vector2.Zero, 340);
        return box.GameObject;
    }

    /// <summary>
    /// A full screen rather than a popup, so it has its own opaque background. That is added first,
    /// to lie behind everything else.
    /// </summary>
    private static void BuildGameOver(GameObject root)
    {
        var rect = Root(root);
        UiFactory.AddFullScreenImage(rect, "Background", new Color(0.05f, 0.08f, 0.16f)); // the whole window at every shape
        var ui = root.AddComponent<GameOverUi>();
        var header = Box(rect, "Header", new Vector2(0, 400), new Vector2(1920, 160), Panel);
        ui.headerBgHolder = header.GameObject.GetComponent<Image>();
        ui.headerText = Label(header, "HeaderText", "", 96, Vector2.Zero, 900);
        ui.matchObjective = Label(rect, "Result", "", 44, new Vector2(0, 270));
        ui.currentScore = Label(rect, "Score", "", 80, new Vector2(-300, 170), 400);
        ui.oversCompleted = Label(rect, "Overs", "", 40, new Vector2(-300, 85), 400);
        Label(rect, "TargetLabel", "TARGET", 36, new Vector2(300, 195), 300);
        ui.target = Label(rect, "Target", "", 64, new Vector2(300, 130), 300);
        // The coins won, with the coin in front of the figure.
        UiFactory.AddPicture(rect, "RewardCoin", UiKit.CoinIcon, new Vector2(-50, 40), new Vector2(56, 56));
        ui.rewardText = Label(rect, "Reward", "", 40, new Vector2(40, 40), 120);
        ui.objectives = Objectives(rect, -40);
        ui.rewardsTexts = Rewards(rect, -40);
        // Taken from the rows just built, so this must come after the objectives are assigned.
        // Order is kept: entry i is the tick of objective i.
        ui.objectiveTicks = ui.objectives.Select(o => o.tick.GetComponent<RectTransform>()!).ToArray();
        ui.stars = new GameObject[3];
        ui.starPosition = new RectTransform[3];
        for (var i = 0; i < 3; i++)
        {
            // Slot centres fall at -160, 0 and 160. The won star is a child at the slot's centre
            // with the same size, so it covers the empty star exactly and follows the slot if that
            // moves.
            var slot = UiFactory.AddPicture(rect, "StarSlot" + i, UiKit.EmptyStarIcon, new Vector2(-160 + i * 160, -250), new Vector2(130, 130)).RectTransform;
            ui.starPosition[i] = slot;
            ui.stars[i] = UiFactory.AddPicture(slot, "Star", UiKit.StarIcon, Vector2.Zero, new Vector2(130, 130)).GameObject;
        }
        ui.continueButton = Button(rect, "ContinueButton", "Continue", new Vector2(0, -400), ui.OnClickContinueToMainMenu);
        // The cup, 190 wide at 700, spans 605 to 795 and so clears the header text, which ends at
        // 450. The returned component needs no field here, as it lives on its own object in the
        // header.
        OnlineMatchScreenTemplates.AddCup(header, new Vector2(700, 0));
    }

    /// <summary>
    /// Both buttons call the component directly: one goes back to the game, the other runs
    /// GameOver. As in the over break, the popup's animation is not passed on.
    /// </summary>
    private static void BuildConfirmation(GameObject root)
    {
        var (panel, _) = Popup(root, new Vector2(900, 480));
        var ui = root.AddComponent<DoubleConfirmationTournament>();
        Label(panel, "Title", "GIVE UP THE TOURNAMENT MATCH?", 44, new Vector2(0, 120), 860);
        Label(panel, "Note", "Losing sends you back to the tournament's first level", 30, new Vector2(0, 40), 860);
        Button(panel, "BackButton", "Go Back", new Vector2(-200, -130), ui.OnBackToGame);
        Button(panel, "GiveUpButton", "Give Up", new Vector2(200, -130), ui.GameOver);
    }

    private static void BuildCutScene(GameObject root)
    {
        var rect = Root(root);
        var ui = root.AddComponent<WicketCutsceneUi>();
        // Created before the title and button so they are drawn on top of it. At 0.6 alpha the
        // field still shows through.
        UiFactory.AddFullScreenImage(rect, "Backdrop", new Color(0f, 0f, 0f, 0.6f));
        Label(rect, "Title", "WICKET!", 120, new Vector2(0, 60), 900);
        Button(rect, "SkipButton", "Skip", new Vector2(0, -300), ui.OnClickSkip);
    }
}
