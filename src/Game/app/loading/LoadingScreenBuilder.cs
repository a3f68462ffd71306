using System.Numerics;
using Engine;
using Game.Presentation.Art;
using Vexaline;

namespace Game.App;

/// <summary>Builds the app's loading screen: backgrounds, the start-up bar with its tips, and the pre-match panels.</summary>
public static class LoadingScreenBuilder
{
    public const int PanelsPerSide = 4;

    private static readonly Color[] BackgroundColors =
    [
        new(0.08f, 0.16f, 0.32f), // sign-in at start-up
        new(0.10f, 0.10f, 0.14f), // scene changes and pre-match
        new(0.06f, 0.26f, 0.14f), // going to the career map
    ];

    public static GameObject Build()
    {
        var canvas = UiFactory.CreateCanvas("LoadingScreenCanvas", (int)CanvasSortingOrder.LoadingScreen);
        var root = RectTransform.Create("LoadingScreen", canvas);
        root.Stretch();
        root.GameObject.AddComponent<Blocker>().Color = Color.Black;

        var backgrounds = BackgroundColors.Select((c, i) => UiFactory.AddFullScreenImage(root, "Background" + (LoadingBacgroundType)i, c).GameObject).ToArray();
        var onboardingBg = UiFactory.AddFullScreenImage(root, "OnboardingBg", new Color(0.20f, 0.12f, 0.30f)).GameObject;
        var authBg = UiFactory.AddFullScreenImage(root, "AuthBg", new Color(0f, 0f, 0f, 0f)).GameObject;
        AddSkyline(root);
        var textHolder = RectTransform.Create("LoadingTextHolder", root);
        var loadingText = UiFactory.AddText(textHolder, "LoadingText", "", 36, new Vector2(0, -300), new Vector2(1200, 60));
        BuildBar(root);
        BuildTips(root);
        var preMatch = BuildPreMatchPanels(canvas);

        var ui = canvas.GameObject.AddComponent<LoadingScreenUi>();
        ui.loadingScreen = root.GameObject;
        ui.loadingTextHolder = textHolder.GameObject;
        ui.loadingText = loadingText;
        ui.loadingBgs = backgrounds;
        ui.OnboardingBg = onboardingBg;
        ui.authBg = authBg;
        ui.transtionScreen = preMatch;
        return canvas.GameObject;
    }

    private static void BuildBar(RectTransform root)
    {
        // Emblem and title share one row above the account popups' panel, so the game's name still
        // reads while the sign-in or terms popup is open.
        var row = PopupLayout.PanelSize.Y / 2f + 115f;
        UiFactory.AddPicture(root, "Emblem", LoadingArt.EmblemPicture, new Vector2(-215, row), new Vector2(180, 180)).RaycastTarget = false;
        UiFactory.AddText(root, "Title", "Cricket", 110, new Vector2(95, row), new Vector2(440, 160)).Color = UiKit.Palette.Gold;
        var slider = RectTransform.Create("LoadingBar", root);
        slider.AnchoredPosition = new Vector2(0, -160);
        slider.SizeDelta = new Vector2(1100, 40);
        slider.GameObject.AddComponent<Image>().Color = new Color(0.25f, 0.25f, 0.3f);
        var fill = RectTransform.Create("Fill", slider);
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<Image>().Color = new Color(0.95f, 0.62f, 0.12f);
        var bar = slider.GameObject.AddComponent<Slider>();
        bar.FillRect = fill;
        bar.Interactable = false;
        // Over the bar's right end, inside its width: a popup over the loading screen covers it whole.
        var label = UiFactory.AddText(slider, "Percentage", "0%", 40, new Vector2(480, 55), new Vector2(140, 60), TextAnchor.MiddleRight);
        var percentage = slider.GameObject.AddComponent<LoadingPercentage>();
        percentage.slider = bar;
        percentage.percentage = label;
    }

    /// <summary>The ground's skyline along the bottom edge, a shade darker than whichever background shows.</summary>
    private static void AddSkyline(RectTransform root)
    {
        var rect = RectTransform.Create("Skyline", root);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, 240f);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = LoadingArt.SkylinePicture;
        image.Color = new Color(0f, 0f, 0f, 0.35f);
        image.RaycastTarget = false;
    }

    private static void BuildTips(RectTransform root)
    {
        var header = UiFactory.AddText(root, "TipsHeader", "TIP", 40, new Vector2(0, -250), new Vector2(1400, 60));
        var description = UiFactory.AddText(root, "TipsDescription", "", 38, new Vector2(0, -330), new Vector2(1500, 100));
        var tips = root.GameObject.AddComponent<TipsUI>();
        tips.loadingType = TipsUI.LoadingType.AUTH;
        tips.tipsHeader = header;
        tips.tipsDescription = description;
    }

    /// <summary>Transition columns: <see cref="PanelsPerSide"/> strips on each half, growing down from the top.</summary>
    public static T BuildPanels<T>(RectTransform parent, string name) where T : TransitionPanels, new()
    {
        var root = RectTransform.Create(name, parent);
        root.Stretch();
        var columns = PanelsPerSide * 2;
        var width = 1920f / columns;
        var left = new List<PanelAnimation>();
        var right = new List<PanelAnimation>();
        for (var i = 0; i < PanelsPerSide; i++)
        {
            left.Add(Panel(root, "Left" + i, (i + 0.5f) * width - 960f, width));
            right.Add(Panel(root, "Right" + i, 960f - (i + 0.5f) * width, width));
        }
        // The component wakes with its panels in place: it binds their ends when it wakes.
        root.GameObject.SetActive(false);
        var panels = root.GameObject.AddComponent<T>();
        panels.leftSide = left;
        panels.rightSide = right;
        root.GameObject.SetActive(true);
        return panels;
    }

    private static TransitionScreenPreMatch BuildPreMatchPanels(RectTransform canvas)
    {
        return BuildPanels<TransitionScreenPreMatch>(canvas, "PreMatchTransition");
    }

    // One face for every strip, so the closed curtain is whole and the strips' staggered ends, each
    // with its darker lip, read as one curtain coming down or going up even when few frames show it.
    // The lip is the sliced picture's bottom border: a strip shorter than it shrinks it away.
    private const int CurtainLip = 16;
    private static readonly Lazy<Sprite> CurtainSprite = new(() =>
    {
        var face = new Color(0.86f, 0.56f, 0.11f);
        var lip = new Color(0.55f, 0.33f, 0.06f);
        var picture = PixelArt.Paint("transition-curtain", 48, 64, (_, y) => y >= 64 - CurtainLip ? lip : face);
        return new Sprite(picture.Texture, border: CurtainLip);
    });

    private static PanelAnimation Panel(RectTransform parent, string name, float x, float width)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(x, 0);
        rect.SizeDelta = new Vector2(width, 0);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = CurtainSprite.Value;
        image.Type = ImageType.Sliced;
        return new PanelAnimation(rect, 1080f, 0.35f);
    }
}
