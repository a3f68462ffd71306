using System.Numerics;
using Engine;
using Game.App;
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
    private static readonly Vector2 IconSize = new(170, 170);

    public static void Build(Scene scene)
    {
        new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = Backdrop;
        var canvas = UiFactory.CreateCanvas("Canvas-MainMenu", (int)CanvasSortingOrder.NormalSceen, ScreenManager.CanvasTag);
        var root = canvas.GameObject;
        root.SetActive(false); // the map wakes once its references are in place
        var map = root.AddComponent<CareerMapUi>();
        map.pages = BuildPages(canvas, map);
        AddPageArrows(canvas, map);
        AddOnlineButtons(canvas, map);
        map.screenCoverCg = AddCover(canvas);
        AddLockedMessage(canvas);
        TopBarLayout.Build(canvas);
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
        for (var p = 0; p < pages.Length; p++)
        {
            pages[p] = RectTransform.Create("Page" + p, canvas);
            pages[p].Stretch();
            for (var k = 0; k < perPage; k++)
                map._levelIconUi[p * perPage + k] = BuildIcon(pages[p], p * perPage + k, new Vector2(-640 + 320 * k, k % 2 == 0 ? -60 : 120));
        }
        return pages;
    }

    private static LevelIconUi BuildIcon(RectTransform page, int index, Vector2 position)
    {
        var rect = RectTransform.Create("LevelIcon" + index, page);
        rect.AnchoredPosition = position;
        rect.SizeDelta = IconSize;
        var face = RectTransform.Create("CentralIcon", rect);
        face.SizeDelta = IconSize;
        var icon = rect.GameObject.AddComponent<LevelIconUi>();
        icon.centralIcon = face.GameObject.AddComponent<Image>();
        icon.levelNumber = UiFactory.AddText(face, "LevelNumber", "", 72, Vector2.Zero, IconSize);
        icon.levelNumber.Color = new Color(0.08f, 0.1f, 0.12f);
        var holder = RectTransform.Create("StarHolder", rect);
        holder.AnchoredPosition = new Vector2(0, -125);
        icon.startHolder = holder.GameObject;
        icon.stars = Enumerable.Range(0, 3).Select(i => Star(holder, i)).ToArray();
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(icon.OnButtonClick);
        return icon;
    }

    private static Image Star(RectTransform holder, int i)
    {
        var star = RectTransform.Create("Star" + i, holder);
        star.AnchoredPosition = new Vector2(-55 + 55 * i, i == 1 ? -8 : 0);
        star.SizeDelta = new Vector2(44, 44);
        star.Transform.LocalRotation = MathX.Euler(0, 0, 45);
        var image = star.GameObject.AddComponent<Image>();
        image.Color = LevelIconUi.StarColor;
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
        online.OnClick.AddListener(() => PersistentSceneManager.Instance?.LoadMainMenu(VexalineStrings.MainMenuScene));
        var locked = UiFactory.AddButton(canvas, "MultiplayerButtonLockedState", "", new Vector2(-220, -420), new Vector2(380, 100));
        locked.GetComponent<Image>()!.Color = LevelIconUi.LockedColor;
        var caption = locked.GetComponentInChildren<Text>(true)!;
        caption.FontSize = 32;
        var settings = UiFactory.AddButton(canvas, "SettingsButton", "Settings", new Vector2(220, -420), new Vector2(380, 100));
        settings.OnClick.AddListener(() => ScreenManager.Instance?.ChangeScreen(Screen.Settings, ScreenType.Additive, false));
        map.onlineButtons = [online.GameObject];
        map.onlineButtonsLockedState = [locked.GameObject];
        map.lockedOnlineButtonTexts = [caption];
    }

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
