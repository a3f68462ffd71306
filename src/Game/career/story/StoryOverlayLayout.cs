using System.Numerics;
using Engine;
using Game.App;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Career;

/// <summary>Builds the career map's story overlay in code: blocker, bars, dialogue panel and cast, and the story popups.</summary>
public static class StoryOverlayLayout
{
    private static readonly Color Panel = new(0.08f, 0.12f, 0.2f);
    internal static readonly Color Gold = new(0.95f, 0.62f, 0.12f);


    public static readonly Prefab Template = new("CareerMapStoryModeUI", root => Build(root.AddComponent<RectTransform>()));

    public static void Register() => ScreenCatalogue.Register(Screen.CareerMapStoryModeUI, Template);

    public static CareerMapStoryModeUI Build(RectTransform root)
    {
        root.Stretch();
        var content = StoryContentFile.Ahead.Take();
        var blocker = UiFactory.AddFullScreenImage(root, "TransparentBG", new Color(0f, 0f, 0f, 0.01f));
        var bars = BuildBars(root, CareerMapBarReach);
        var dialogue = BuildDialogue(root);
        var driver = root.GameObject.AddComponent<CareerMapStoryModeUI>();
        driver.transparentBG = blocker.GameObject;
        driver.blackBar = bars;
        driver.dialogueController = dialogue;
        driver.rewardPopup = BuildRewardPopup(root);
        driver.rebuildAcademyPopup = BuildRebuild(root);
        driver.academyBurningCutScene = BuildCutScene(root);
        driver.multiplayerUnlockedPopup = BuildAnnouncement(root);
        driver.playMultiplayerPopup = BuildPlayMultiplayer(root);
        driver.storyModeJerseyRewardSelectionPopup = BuildJerseyChoice(root);
        driver.storyModeLevelData = content.Dialogues;
        driver.storyModeLevelRewardData = content.StoryRewards;
        driver.m_tournamentLevelRewardData = content.TournamentRewards;
        foreach (var go in new[] { blocker.GameObject, bars.GameObject, dialogue.GameObject }) go.SetActive(false);
        return driver;
    }

    private static RectTransform Box(RectTransform parent, string name, Vector2 position, Vector2 size, Color color) =>
        UiFactory.AddBox(parent, name, position, size, color);

    /// <summary>
    /// How far the cinematic bars reach into the screen once shown, in canvas units: short of the
    /// dialogue panel's bottom edge and of the academy's sign at the top of the intro's picture.
    /// </summary>
    public const float OnboardingBarReach = 72f;

    /// <summary>
    /// The career map's own top bar and bottom buttons sit at the screen's edges, where the bars would
    /// cut them: there the bars stay out of view, and the map stays bright for the unlock and star
    /// animations that play while the story holds the screen.
    /// </summary>
    public const float CareerMapBarReach = 0f;

    private const float BarHeight = 200f;

    /// <summary>
    /// The bars hang from the screen's top and bottom edges across its full width, so they frame
    /// every window shape alike; hidden, each lies just beyond its edge.
    /// </summary>
    internal static StoryModeBlackBar BuildBars(RectTransform root, float reach)
    {
        var holder = RectTransform.Create("BlackBars", root);
        holder.Stretch();
        var bars = holder.GameObject.AddComponent<StoryModeBlackBar>();
        bars.topBar = EdgeBar(holder, "Top", 1f);
        bars.buttomBar = EdgeBar(holder, "Bottom", 0f);
        (bars.topBarStartPosition, bars.topBarEndPosition) = (Vector2.Zero, new Vector2(0f, -reach));
        (bars.buttomBarStartPosition, bars.buttomBarEndPosition) = (Vector2.Zero, new Vector2(0f, reach));
        return bars;
    }

    /// <summary>A black bar as wide as the screen, its inner side on the edge at <paramref name="edge"/> (0 bottom, 1 top) when at rest.</summary>
    private static RectTransform EdgeBar(RectTransform holder, string name, float edge)
    {
        var bar = RectTransform.Create(name, holder);
        bar.AnchorMin = new Vector2(0f, edge);
        bar.AnchorMax = new Vector2(1f, edge);
        bar.Pivot = new Vector2(0.5f, 1f - edge);
        bar.SizeDelta = new Vector2(0f, BarHeight);
        bar.GameObject.AddComponent<Image>().Color = Color.Black;
        return bar;
    }

    // The dialogue's lines start 600 left of the panel's centre and end 20 short of the NEXT button (its left edge at 440).
    private static readonly Vector2 LineSize = new(1020f, 130f);
    private static readonly Vector2 LineCentre = new(-90f, 5f);

    internal static StoryModeDialogueController BuildDialogue(RectTransform root)
    {
        var holder = RectTransform.Create("Dialogue", root);
        holder.Stretch();
        // The controller wakes on first showing, once all its parts are wired.
        holder.GameObject.SetActive(false);
        var tapOutside = UiFactory.AddFullScreenImage(holder, "TapOutside", new Color(0f, 0f, 0f, 0.01f));
        var c = holder.GameObject.AddComponent<StoryModeDialogueController>();
        c.tapOutsideButton = tapOutside.GameObject.AddComponent<Button>();
        c.tapOutsideButton.TargetGraphic = tapOutside;
        (c.coachStartPostion, c.coachEndPosition) = (new Vector2(-1300f, -120f), new Vector2(-640f, -120f));
        c.coachHolder = Box(holder, "Coach", c.coachStartPostion, StoryCastArt.FigureSize(512f), Color.Clear);
        c.coach = Enum.GetValues<CoachImageType>().Select(p => Pose(c.coachHolder, p.ToString(), StoryCastArt.Coach(p))).ToArray();
        // The investor and his son stand on the dialogue panel's top edge, so the panel hides none of them.
        c.npcInvestor = Box(holder, "Investor", new Vector2(1300f, 40f), StoryCastArt.FigureSize(480f), Color.Clear);
        (c.npcInvestorStartPosition, c.npcInvestorEndPosition) = (new Vector2(1300f, 40f), new Vector2(700f, 40f));
        c.npcInvestorSon = Box(holder, "InvestorsSon", new Vector2(1300f, 0f), StoryCastArt.FigureSize(400f), Color.Clear);
        (c.npcInvestorSonStartPosition, c.npcInvestorSonEndPosition) = (new Vector2(1300f, 0f), new Vector2(420f, 0f));
        c.npcInvestorPoses = Enum.GetValues<InvestorPosType>().Select(p => Pose(c.npcInvestor, p.ToString(), StoryCastArt.Investor(p))).ToArray();
        c.npcInvestorsSonPoses = Enum.GetValues<InvestorsSonPosType>().Select(p => Pose(c.npcInvestorSon, p.ToString(), StoryCastArt.InvestorsSon(p))).ToArray();
        c.bribeImg = UiFactory.AddPicture(holder, "Bribe", StoryCastArt.Bribe, new Vector2(200f, -60f), new Vector2(160f, 100f)).RectTransform;
        c.bribeImg.Transform.LocalScale = Vector3.Zero;
        (c.selector1StartPos, c.selector1EndPos, c.selector2StartPos, c.selector2EndPos) =
            (new Vector2(1200f, 120f), new Vector2(420f, 120f), new Vector2(1400f, 120f), new Vector2(680f, 120f));
        c.selctor1 = UiFactory.AddPicture(holder, "Selector1", StoryCastArt.Selector(0), c.selector1StartPos, StoryCastArt.FigureSize(420f)).RectTransform;
        c.selector2 = UiFactory.AddPicture(holder, "Selector2", StoryCastArt.Selector(1), c.selector2StartPos, StoryCastArt.FigureSize(420f)).RectTransform;
        // The line stops above the map's bottom row of buttons and the story's letterbox bar, and
        // below the level icons.
        (c.dialogueStartPosition, c.dialogueEndPosition) = (new Vector2(160f, -760f), new Vector2(160f, -250f));
        c.dialoguePanel = Box(holder, "DialoguePanel", c.dialogueStartPosition, new Vector2(1300f, 220f), Panel);
        c.coachHeader = Box(c.dialoguePanel, "CoachHeader", new Vector2(-460f, 130f), new Vector2(300f, 64f), Gold);
        UiFactory.AddText(c.coachHeader, "Name", "COACH", 36, Vector2.Zero, new Vector2(300f, 64f));
        c.npcHeader = Box(c.dialoguePanel, "NpcHeader", new Vector2(460f, 130f), new Vector2(300f, 64f), Gold);
        c.npcHeader.GameObject.SetActive(false);
        // The lines keep clear of the NEXT button's column at the panel's bottom right, however many rows they wrap to.
        c.coachDialogueText = UiFactory.AddText(c.dialoguePanel, "CoachText", "", 40, LineCentre, LineSize, TextAnchor.MiddleLeft);
        c.npcDialogueText = UiFactory.AddText(c.dialoguePanel, "NpcText", "", 40, LineCentre, LineSize, TextAnchor.MiddleLeft);
        c.dialogueBox = c.dialoguePanel.GameObject.AddComponent<Button>();
        c.dialogueSlider = RectTransform.Create("Slider", c.dialoguePanel).GameObject.AddComponent<Slider>();
        c.skipButton = UiFactory.AddButton(c.dialoguePanel, "Skip", "NEXT", new Vector2(540f, -72f), new Vector2(200f, 64f));
        return c;
    }

    /// <summary>One pose's picture filling its figure; the controller shows one pose at a time.</summary>
    private static Image Pose(RectTransform figure, string name, Sprite picture)
    {
        var rect = RectTransform.Create(name, figure);
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = picture;
        rect.GameObject.SetActive(false);
        return image;
    }

    /// <summary>The academy's picture <paramref name="width"/> wide in its own shape, its name written on the sign board.</summary>
    internal static RectTransform AcademyPicture(RectTransform parent, string name, Sprite picture, Vector2 position, float width)
    {
        var rect = UiFactory.AddPicture(parent, name, picture, position, new Vector2(width, width / AcademyArt.Aspect)).RectTransform;
        AddSignName(rect, AcademyArt.SignArea);
        return rect;
    }

    /// <summary>Writes the academy's name over the sign board, given as fractions of the picture.</summary>
    private static void AddSignName(RectTransform picture, Rect sign)
    {
        var size = picture.SizeDelta;
        var centre = new Vector2((sign.X + sign.Width / 2f - 0.5f) * size.X, (0.5f - sign.Y - sign.Height / 2f) * size.Y);
        // The name's letters fit the board: about 14 of them span its width at this size.
        var text = UiFactory.AddText(picture, "Name", AcademyArt.Name, sign.Width * size.X / 14f, centre, new Vector2(sign.Width * size.X, sign.Height * size.Y));
        text.Color = new Color(1f, 0.93f, 0.7f);
    }

    internal static StoryModeRewardPopup BuildRewardPopup(RectTransform root) => RewardPopupLayout.Build(root);

    private static RebuildAcademyPopup BuildRebuild(RectTransform root)
    {
        var rect = Box(root, "RebuildAcademyPopup", Vector2.Zero, new Vector2(1300f, 680f), Panel);
        var popup = rect.GameObject.AddComponent<RebuildAcademyPopup>();
        popup.popupDescriptionText = UiFactory.AddText(rect, "Description", "", 44, new Vector2(0f, 220f), new Vector2(1200f, 180f));
        AcademyPicture(rect, "Academy", AcademyArt.UnderRepair, new Vector2(-300f, -100f), 640f);
        popup.coinsNeededToRebuildText = UiFactory.AddText(rect, "Cost", "", 64, new Vector2(330f, -20f), new Vector2(500f, 90f));
        UiFactory.AddButton(rect, "Ok", "OK", new Vector2(330f, -200f), new Vector2(300f, 100f)).OnClick.AddListener(popup.OnOkClick);
        rect.GameObject.SetActive(false);
        return popup;
    }

    private static PlayMultiplayerPopup BuildPlayMultiplayer(RectTransform root)
    {
        var rect = Box(root, "PlayMultiplayerPopup", Vector2.Zero, new Vector2(1100f, 520f), Panel);
        var popup = rect.GameObject.AddComponent<PlayMultiplayerPopup>();
        popup.messageText = UiFactory.AddText(rect, "Message", "", 52, new Vector2(0f, 80f), new Vector2(1000f, 260f));
        UiFactory.AddButton(rect, "Ok", "OK", new Vector2(0f, -170f), new Vector2(300f, 100f)).OnClick.AddListener(popup.OnOkClick);
        rect.GameObject.SetActive(false);
        return popup;
    }

    private static AcademyBurningCutScene BuildCutScene(RectTransform root)
    {
        var rect = RectTransform.Create("AcademyBurningCutScene", root);
        rect.Stretch();
        var scene = rect.GameObject.AddComponent<AcademyBurningCutScene>();
        scene.burningScene = UiFactory.AddPicture(rect, "Burning", AcademyArt.BurningScene, Vector2.Zero, new Vector2(1920f, 1080f)).RectTransform;
        AddSignName(scene.burningScene, AcademyArt.SceneSignArea);
        rect.GameObject.SetActive(false);
        return scene;
    }

    private static MultiplayerUnlockedPopup BuildAnnouncement(RectTransform root)
    {
        var rect = RectTransform.Create("MultiplayerUnlockedPopup", root);
        rect.Stretch();
        var popup = rect.GameObject.AddComponent<MultiplayerUnlockedPopup>();
        (popup.bgStartPos, popup.bgEndPos) = (new Vector2(-2000f, 0f), Vector2.Zero);
        popup.bg = Box(rect, "Bg", popup.bgStartPos, new Vector2(1920f, 500f), Panel);
        (popup.arenaImgStartPos, popup.arenaImgEndPos) = (new Vector2(2000f, 0f), new Vector2(-500f, 0f));
        popup.arenaImg = UiFactory.AddPicture(rect, "Arena", ArenaArt.Arena, popup.arenaImgStartPos, new Vector2(500f, 400f)).RectTransform;
        string[] lines = ["CONGRATULATIONS", "ONLINE MATCHES", "UNLOCKED"];
        popup.headings = lines.Select((l, i) => UiFactory.AddText(rect, "Heading" + (i + 1), l, 60, new Vector2(2000f, 120f - 120f * i), new Vector2(900f, 100f)).RectTransform).ToArray();
        popup.headingStartPos = lines.Select((_, i) => new Vector2(2000f, 120f - 120f * i)).ToArray();
        popup.headingEndPos = lines.Select((_, i) => new Vector2(250f, 120f - 120f * i)).ToArray();
        rect.GameObject.SetActive(false);
        return popup;
    }

    private static StoryModeJerseyRewardSelectionPopup BuildJerseyChoice(RectTransform root)
    {
        var rect = RectTransform.Create("JerseyRewardSelection", root);
        rect.Stretch();
        rect.GameObject.SetActive(false);
        var overlay = UiFactory.AddFullScreenImage(rect, "Overlay", new Color(0f, 0f, 0f, 0.85f));
        var popup = rect.GameObject.AddComponent<StoryModeJerseyRewardSelectionPopup>();
        popup.bgDarkOverlayCanvasGroup = overlay.GameObject.AddComponent<CanvasGroup>();
        (popup.characterDefaultPosition, popup.characterEndPosition) = (new Vector2(-560f, -40f), new Vector2(0f, -40f));
        popup.character = UiFactory.AddPicture(rect, "Avatar", StoryCastArt.Player, new Vector2(-1300f, -40f), StoryCastArt.FigureSize(560f)).RectTransform;
        popup.headerText = UiFactory.AddText(rect, "Header", "CHOOSE YOUR JERSEY", 64, new Vector2(1600f, 420f), new Vector2(1000f, 90f)).RectTransform;
        popup.headerText2 = UiFactory.AddText(rect, "Header2", "A gift from the coach", 40, new Vector2(1600f, 340f), new Vector2(1000f, 60f)).RectTransform;
        (popup.headerTextEndPosition, popup.headerText2EndPosition) = (new Vector2(200f, 420f), new Vector2(200f, 340f));
        popup.coach = UiFactory.AddPicture(rect, "Coach", StoryCastArt.Coach(CoachImageType.SayHi), new Vector2(1300f, -80f), StoryCastArt.FigureSize(500f)).RectTransform;
        popup.coachEndPosition = new Vector2(650f, -80f);
        var panel = RectTransform.Create("Jerseys", rect);
        panel.SizeDelta = new Vector2(1000f, 400f);
        panel.AnchoredPosition = new Vector2(200f, 0f);
        popup.jerseyRewardPanel = panel.GameObject;
        popup.jerseyRewards = GlobalVariables.OfflineRewardedJerseyList.Select((id, i) => JerseyItem(panel, popup, id, i)).ToArray();
        popup.handTapAniamtion = Box(panel, "TapHint", new Vector2(0f, -180f), new Vector2(90f, 90f), Color.White).GameObject;
        popup.handTapAniamtion.SetActive(false);
        popup.claimButtonDisabled = Box(panel, "ClaimDisabled", new Vector2(0f, -300f), new Vector2(320f, 100f), new Color(0.4f, 0.4f, 0.4f)).GameObject;
        popup.claimButton = UiFactory.AddButton(panel, "Claim", "CLAIM", new Vector2(0f, -300f), new Vector2(320f, 100f));
        return popup;
    }

    private static StoryModeJerseyRewardItem JerseyItem(RectTransform panel, StoryModeJerseyRewardSelectionPopup popup, int id, int index)
    {
        var rect = Box(panel, "Jersey" + id, new Vector2(-320f + 320f * index, 40f), new Vector2(240f, 280f), JerseyColour(index));
        rect.GameObject.AddComponent<CanvasGroup>();
        var item = rect.GameObject.AddComponent<StoryModeJerseyRewardItem>();
        item.rewardJerseyId = id;
        item.storyModeJerseyRewardPopup = popup;
        item.rewardImgToggle = rect.GameObject.AddComponent<Toggle>();
        item.rewardSelectedOutline = Box(rect, "Outline", Vector2.Zero, new Vector2(260f, 300f), new Color(1f, 0.85f, 0.2f, 0.5f)).GameObject.GetComponent<Image>()!;
        item.rewardSelectedOutline.GameObject.SetActive(false);
        return item;
    }

    private static Color JerseyColour(int index) => index switch
    {
        0 => new Color(0.1f, 0.35f, 0.8f),
        1 => new Color(0.8f, 0.15f, 0.15f),
        _ => new Color(0.1f, 0.6f, 0.3f),
    };
}
