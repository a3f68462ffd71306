using System.Numerics;
using Engine;
using Game.Presentation.Art;
using Game.App;
using Game.Metagame;
using Vexaline;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Career;

/// <summary>
/// Builds the career map scene "2_MainMenu": the top bar, ten pages of five level icons laid
/// out in a zigzag path, page arrows, the online buttons with their locked twins, the locked
/// message and the screen system that opens the level details over it.
/// </summary>
public static class CareerMapScene
{
    public static readonly Color Backdrop = new(0.10f, 0.30f, 0.16f);
    private static readonly Color RingColor = new(1f, 0.9f, 0.45f, 0.7f);
    private static readonly Color FlashColor = new(1f, 0.95f, 0.6f, 0.85f);
    private static readonly Color BallColor = new(0.95f, 0.95f, 0.92f);
    private static readonly Vector2 IconSize = new(170, 170);
    private static readonly Vector2 RewardSize = new(96, 96);
    private const float IconSpacing = 320f;
    private const float LowY = -60f;
    private const float HighY = 120f;
    private const float BallSize = 36f;
    private const float PathBow = 30f;

    public static void Build(Scene scene)
    {
        new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = Backdrop;
        var canvas = UiFactory.CreateCanvas("Canvas-MainMenu", (int)CanvasSortingOrder.NormalSceen, ScreenManager.CanvasTag);
        var root = canvas.GameObject;
        root.SetActive(false); // the map wakes once its references are in place
        var map = root.AddComponent<CareerMapUi>();
        map.mapBackground = AddBackground(canvas);
        map.pages = BuildPages(canvas, map);
        AddRewards(map);
        AddPageArrows(canvas, map);
        AddOnlineButtons(canvas, map);
        AddTournamentBadge(canvas, map);
        map.screenCoverCg = AddCover(canvas);
        AddLockedMessage(canvas);
        TopBarLayout.Build(canvas);
        // Over the top bar: its input blocker holds the rest of the map while the coach speaks.
        CoachPopupLayout.Build(canvas, map, PlayOnline);
        var screens = root.AddComponent<ScreenManager>();
        screens.m_Screens = ScreenCatalogue.NewScreenTable();
        screens.m_CanvasParent = canvas.Transform;
        screens.m_StartupScreen = Screen.CareerMapUi;
        root.SetActive(true);
    }

    private static RectTransform[] BuildPages(RectTransform canvas, CareerMapUi map)
    {
        var perPage = GlobalVariables.LevelsPerMapPage;
        var pages = new RectTransform[GlobalVariables.TotalLevelsInGame / perPage];
        var content = AddScrollList(canvas, map, pages.Length);
        for (var p = 0; p < pages.Length; p++)
        {
            pages[p] = RectTransform.Create("Page" + p, content);
            pages[p].Stretch();
            pages[p].AnchorMin = new Vector2((float)p / pages.Length, 0f);
            pages[p].AnchorMax = new Vector2((float)(p + 1) / pages.Length, 1f);
            AddPath(pages[p], last: p == pages.Length - 1);
            for (var k = 0; k < perPage; k++)
                map._levelIconUi[p * perPage + k] = BuildIcon(pages[p], p * perPage + k, k);
        }
        return pages;
    }

    /// <summary>
    /// The snapping list the pages sit in, side by side, each one screen wide: a drag anywhere on the
    /// map pulls the pages along and lets go on the nearest one.
    /// </summary>
    private static RectTransform AddScrollList(RectTransform canvas, CareerMapUi map, int pageCount)
    {
        var view = UiFactory.AddFullScreenImage(canvas, "ScrollSnap", Color.Clear);
        var content = RectTransform.Create("Pages", view.RectTransform);
        content.Stretch();
        content.AnchorMax = new Vector2(pageCount, 1f);
        map.scrollSnap = view.GameObject.AddComponent<SnapScrollList>();
        map.scrollSnap.Content = content;
        map.scrollSnap.OnItemSelected.AddListener(page => map.currentPage = page);
        return content;
    }

    /// <summary>The welcome gift above the first icon, and a box past each level whose reward outlives a restart.</summary>
    private static void AddRewards(CareerMapUi map)
    {
        map.rewardSprite = MapRewardArt.Box();
        map.rewardBagSprite = MapRewardArt.Bag();
        map.rewardImage = RewardPicture(map.pages[0], "WelcomeReward", IconPlace(0) + new Vector2(0, 200), map.rewardSprite[0]);
        map.rewardBoxList = VexalineConfig.REWARD_LEVEL_INDEXES.Select(level => RewardBoxAfter(map, level)).ToArray();
    }

    /// <summary>
    /// A box halfway to the next icon (past the last icon of a page, towards the page's edge); the
    /// two levels whose rewards pay for the academy carry coin bags.
    /// </summary>
    private static RewardBox RewardBoxAfter(CareerMapUi map, int level)
    {
        var perPage = GlobalVariables.LevelsPerMapPage;
        var k = level % perPage;
        var at = k + 1 < perPage ? (IconPlace(k) + IconPlace(k + 1)) / 2 : IconPlace(k) + new Vector2(IconSpacing / 2, 0);
        var bag = level is 9 or 13;
        var box = RewardPicture(map.pages[level / perPage], "RewardBox" + level, at, bag ? map.rewardBagSprite[0] : map.rewardSprite[0]).GameObject.AddComponent<RewardBox>();
        box.afterLevel = level;
        box.rewardBoxType = bag ? RewardBoxType.Bag : RewardBoxType.Box;
        box.coverImg = box.GetComponent<Image>();
        return box;
    }

    private static Image RewardPicture(RectTransform page, string name, Vector2 at, Sprite sprite)
    {
        var image = UiFactory.AddBox(page, name, at, RewardSize, Color.White).GetComponent<Image>()!;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The dotted way between the levels, under the icons: along the curve the ball flies from each
    /// icon to the next (from the page's left edge to its first icon), and on to the right edge
    /// after the page's last icon unless the page is the career's last.
    /// </summary>
    private static void AddPath(RectTransform page, bool last)
    {
        var path = RectTransform.Create("Path", page);
        path.Stretch();
        var perPage = GlobalVariables.LevelsPerMapPage;
        var dot = 0;
        for (var k = 0; k < perPage; k++)
        {
            var from = k == 0 ? new Vector2(-IconSpacing, 0) : IconPlace(k - 1) - IconPlace(k);
            var side = Vector2.Normalize(new Vector2(-from.Y, from.X)) * PathBow;
            foreach (var at in PathDots(t => IconPlace(k) + from * (1f - t) + side * MathF.Sin(MathF.Tau * t), from.Length()))
                PathDot(path, dot++, at);
        }
        if (last) return;
        var end = IconPlace(perPage - 1);
        foreach (var at in PathDots(t => end + new Vector2(IconSpacing * t, 0), IconSpacing)) PathDot(path, dot++, at);
    }

    /// <summary>Points about <see cref="PathDotGap"/> apart along a way of the given length, none on an icon.</summary>
    private static IEnumerable<Vector2> PathDots(Func<float, Vector2> along, float length)
    {
        var count = (int)(length / PathDotGap);
        for (var i = 0; i <= count; i++)
        {
            var at = along(i / (float)count);
            if (Enumerable.Range(0, GlobalVariables.LevelsPerMapPage).All(k => Vector2.Distance(at, IconPlace(k)) > IconSize.X * 0.62f)) yield return at;
        }
    }

    private static void PathDot(RectTransform path, int index, Vector2 at)
    {
        var dot = UiFactory.AddDisc(path, "Dot" + index, 16f, PathColor);
        dot.AnchoredPosition = at;
        dot.GameObject.GetComponent<Image>()!.RaycastTarget = false;
    }

    private const float PathDotGap = 34f;
    private static readonly Color PathColor = new(1f, 0.96f, 0.85f, 0.75f);

    /// <summary>The k-th icon of a page: a zigzag with the even places low and the odd ones high.</summary>
    private static Vector2 IconPlace(int k) => new(-640 + IconSpacing * k, k % 2 == 0 ? LowY : HighY);

    private static LevelIconPosition PlaceKind(int k) =>
        k == 0 ? LevelIconPosition.Start : k % 2 == 1 ? LevelIconPosition.Top : LevelIconPosition.Buttom;

    internal static LevelIconUi BuildIcon(RectTransform page, int index, int k)
    {
        var rect = RectTransform.Create("LevelIcon" + index, page);
        rect.AnchoredPosition = IconPlace(k);
        rect.SizeDelta = IconSize;
        var icon = rect.GameObject.AddComponent<LevelIconUi>();
        icon.levelIconPosition = PlaceKind(k);
        (icon.activeGlow1, icon.activeGlow1CanvasGroup) = Glow(rect, "ActiveGlow1", IconSize.X, RingColor);
        (icon.activeGlow2, icon.activeGlow2CanvasGroup) = Glow(rect, "ActiveGlow2", IconSize.X, RingColor);
        (icon.inActiveGlow, icon.glowCanvasGroup) = Glow(rect, "InActiveGlow", IconSize.X * 1.6f, FlashColor);
        AddStars(rect, icon);
        var face = Disc(rect, "CentralIcon", IconSize.X, LevelIconUi.LockedColor);
        // The kit's badge, with its rim, in the level's state colour; a locked level shows the lock.
        face.Type = ImageType.Simple;
        face.Sprite = UiKit.BadgeIcon;
        icon.centralIcon = face;
        icon.lockIcon = UiFactory.AddPicture(face.RectTransform, "Lock", UiKit.LockIcon, Vector2.Zero, IconSize * 0.55f).GameObject;
        icon.lockIcon.GetComponent<Image>()!.RaycastTarget = false;
        icon.levelNumber = UiFactory.AddText(face.RectTransform, "LevelNumber", "", 72, Vector2.Zero, IconSize);
        icon.levelNumber.Color = new Color(0.08f, 0.1f, 0.12f);
        icon.ball = Disc(rect, "Ball", BallSize, BallColor);
        icon.ball.RaycastTarget = false;
        icon.ball.GameObject.SetActive(false);
        AddBallPath(rect, icon, k);
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(icon.OnButtonClick);
        return icon;
    }

    /// <summary>The holder waits tucked under the face and slides down to its marker when stars are earned.</summary>
    private static void AddStars(RectTransform icon, LevelIconUi ui)
    {
        var end = RectTransform.Create("StarHolderEndPos", icon);
        end.AnchoredPosition = new Vector2(0, -125);
        var holder = RectTransform.Create("StarHolder", icon);
        holder.AnchoredPosition = new Vector2(0, -40);
        ui.startHolder = holder;
        ui.startHolderEndPos = end;
        ui.stars = Enumerable.Range(0, 3).Select(i => Star(holder, i)).ToArray();
    }

    /// <summary>
    /// The ball's way-points, in the icon's own space: the first leg leaves the previous icon (the
    /// page's edge for the first icon) and bows to one side on its way to the midpoint, the second
    /// bows back and ends on this icon. Top icons are reached from below, the others from above.
    /// </summary>
    private static void AddBallPath(RectTransform icon, LevelIconUi ui, int k)
    {
        var from = k == 0 ? new Vector2(-IconSpacing, 0) : IconPlace(k - 1) - IconPlace(k);
        var side = Vector2.Normalize(new Vector2(-from.Y, from.X)) * PathBow;
        var leg1 = new[] { from, from * 0.75f + side, from * 0.5f }.Select((v, i) => WayPoint(icon, "PathPoint1_" + i, v)).ToArray();
        var leg2 = new[] { from * 0.25f - side, Vector2.Zero }.Select((v, i) => WayPoint(icon, "PathPoint2_" + i, v)).ToArray();
        if (LevelIconRules.ArrivesFromBelow(ui.levelIconPosition)) (ui.pathFromButtom1, ui.pathFromButtom2) = (leg1, leg2);
        else (ui.pathFromTop1, ui.pathFromTop2) = (leg1, leg2);
    }

    private static RectTransform WayPoint(RectTransform icon, string name, Vector2 at)
    {
        var point = RectTransform.Create(name, icon);
        point.AnchoredPosition = at;
        return point;
    }

    private static (Image, CanvasGroup) Glow(RectTransform icon, string name, float size, Color color)
    {
        var glow = Disc(icon, name, size, color);
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        return (glow, glow.GameObject.AddComponent<CanvasGroup>());
    }

    private static Image Disc(RectTransform parent, string name, float size, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(size, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        return image;
    }

    /// <summary>An unearned star is a dim one; earned ones take the star colour when the icon updates.</summary>
    private static Image Star(RectTransform holder, int i)
    {
        var star = RectTransform.Create("Star" + i, holder);
        star.AnchoredPosition = new Vector2(-55 + 55 * i, i == 1 ? -8 : 0);
        star.SizeDelta = new Vector2(56, 56);
        var image = star.GameObject.AddComponent<Image>();
        UiKit.ShowStar(image, earned: false);
        return image;
    }

    private static void AddPageArrows(RectTransform canvas, CareerMapUi map)
    {
        UiFactory.AddButton(canvas, "PreviousPage", "<", new Vector2(-880, 0), new Vector2(110, 160)).OnClick.AddListener(() => map.TurnPage(-1));
        UiFactory.AddButton(canvas, "NextPage", ">", new Vector2(880, 0), new Vector2(110, 160)).OnClick.AddListener(() => map.TurnPage(1));
    }

    private static void AddOnlineButtons(RectTransform canvas, CareerMapUi map)
    {
        var online = UiFactory.AddButton(canvas, "MultiplayerButton", "Play online", new Vector2(-220, -420), new Vector2(380, 100));
        online.OnClick.AddListener(PlayOnline);
        var locked = UiFactory.AddButton(canvas, "MultiplayerButtonLockedState", "", new Vector2(-220, -420), new Vector2(380, 100));
        locked.GetComponent<Image>()!.Color = LevelIconUi.LockedColor;
        var caption = locked.GetComponentInChildren<Text>(true)!;
        caption.FontSize = UiKit.Type.Caption + 4f; // "Unlocks at Level 5" fits at the smallest window too
        // The locked twin says what it unlocks above its caption.
        var lockedRect = locked.GetComponent<RectTransform>()!;
        caption.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -22);
        UiFactory.AddText(lockedRect, "LockedTitle", "Play online", UiKit.Type.Caption + 4f, new Vector2(0, 22), new Vector2(360, 48));
        UiFactory.AddButton(canvas, "ReplayTutorialButton", "Tutorial", new Vector2(660, -420), new Vector2(380, 100)).OnClick.AddListener(map.OnClickReplayTutorial);
        map.onlineButtons = [online.GameObject];
        map.onlineButtonsLockedState = [locked.GameObject];
        map.lockedOnlineButtonTexts = [caption];
    }

    /// <summary>The tournament's name, its step badge (moved beside the current level) and the information button.</summary>
    private static void AddTournamentBadge(RectTransform canvas, CareerMapUi map)
    {
        var name = UiFactory.AddText(canvas, "TournamentName", "", 46, Vector2.Zero, new Vector2(520, 70));
        name.Color = UiKit.Palette.Gold;
        name.RaycastTarget = false;
        var badge = UiFactory.AddBox(canvas, "TournamentBadge", Vector2.Zero, new Vector2(370, 64), UiKit.Palette.Panel);
        badge.GetComponent<Image>()!.RaycastTarget = false;
        UiFactory.AddPicture(badge, "TrophyIcon", UiKit.TrophyIcon, new Vector2(-155, 0), new Vector2(52, 52)).RaycastTarget = false;
        var caption = UiFactory.AddText(badge, "TournamentProgress", "", 36, new Vector2(24, 0), new Vector2(310, 60));
        caption.RaycastTarget = false;
        var info = UiFactory.AddButton(canvas, "TournamentInfoButton", "Tournament info", new Vector2(-660, -420), new Vector2(380, 100));
        info.OnClick.AddListener(map.OnInfoClick);
        map.m_currentTournamentName = name;
        map.m_currentTournamentObject = badge.GameObject;
        map.m_currentTournamentLevelProgressText = caption;
        map.m_tournamentInfoBtn = info.GameObject;
    }

    private static CareerMapUpdater AddBackground(RectTransform canvas)
    {
        var picture = UiFactory.AddFullScreenImage(canvas, "CareerMapBackground", Color.White);
        picture.RaycastTarget = false;
        var updater = picture.GameObject.AddComponent<CareerMapUpdater>();
        updater.careerMapImg = picture;
        updater.careerMapSprites = CareerMapPictures.All(GlobalVariables.TotalLevelsInGame);
        return updater;
    }

    private static void PlayOnline() => PersistentSceneManager.Instance?.LoadMainMenu(VexalineStrings.MainMenuScene);

    private static CanvasGroup AddCover(RectTransform canvas)
    {
        var cover = UiFactory.AddFullScreenImage(canvas, "ScreenCover", Backdrop);
        cover.RaycastTarget = false;
        return cover.GameObject.AddComponent<CanvasGroup>();
    }

    private static void AddLockedMessage(RectTransform canvas)
    {
        var anims = RectTransform.Create("CareerMapAnims", canvas);
        var message = UiFactory.AddText(anims, "LockedMessage", "Level locked", 44, Vector2.Zero, new Vector2(420, 70));
        var component = anims.GameObject.AddComponent<CareerMapAnimsUi>();
        component.lockedMsg = message.GetComponent<RectTransform>()!;
        component.lockedMsgRt = message.GameObject.AddComponent<CanvasGroup>();
    }
}
