using System.Numerics;
using Engine;
using Game.App;

namespace Vexaline.Qz;

/// <summary>
/// The stand-in for a screen that no subsystem provides yet. Opened as a popup it is a dimmed
/// panel with the screen's name and a close button; opened as the base screen it is only a
/// banner with its name, so the scene under it stays usable.
/// </summary>
public static class PlaceholderScreen
{
    public static readonly Color PanelColor = new(0.16f, 0.22f, 0.38f);

    public static Prefab Template(Screen screen) => new(screen + "Placeholder", root => Build(root, screen));

    private static void Build(GameObject root, Screen screen)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        if (IsOpeningAsBase(screen)) BuildBanner(rect, screen);
        else BuildPopup(rect, screen);
    }

    // The manager names the screen as its base before the instance is made.
    private static bool IsOpeningAsBase(Screen screen) =>
        ScreenManager.Instance is { } manager && manager.CurrentReplaceScreen == screen && !manager.AdditiveScreenStack.Contains(screen);

    private static void BuildBanner(RectTransform rect, Screen screen)
    {
        var banner = RectTransform.Create("Banner", rect);
        banner.SetAnchors(new Vector2(0.5f, 1f));
        banner.Pivot = new Vector2(0.5f, 1f);
        banner.AnchoredPosition = new Vector2(0, -170);
        banner.SizeDelta = new Vector2(820, 110);
        banner.GameObject.AddComponent<Image>().Color = PanelColor;
        UiFactory.AddText(banner, "Title", screen + " (not built yet)", 44, Vector2.Zero, new Vector2(800, 100));
    }

    private static void BuildPopup(RectTransform rect, Screen screen)
    {
        var backgroundGroup = rect.GameObject.AddComponent<CanvasGroup>();
        rect.GameObject.AddComponent<Blocker>().Color = new Color(0f, 0f, 0f, 0.55f);

        var panel = RectTransform.Create("Panel", rect);
        panel.SizeDelta = new Vector2(820, 460);
        panel.GameObject.AddComponent<Image>().Color = PanelColor;
        var panelGroup = panel.GameObject.AddComponent<CanvasGroup>();
        UiFactory.AddText(panel, "Title", screen.ToString(), 64, new Vector2(0, 80), new Vector2(780, 100));
        UiFactory.AddText(panel, "Note", "This screen is not built yet", 34, new Vector2(0, -10), new Vector2(780, 60));

        var animation = rect.GameObject.AddComponent<ScreenAnimation>();
        animation.screenPanelTransform = panel;
        animation.screenPanelCanvasGroup = panelGroup;
        animation.screenBgCanvasGroup = backgroundGroup;

        var close = UiFactory.AddButton(panel, "CloseButton", "Close", new Vector2(0, -150), new Vector2(300, 90));
        close.OnClick.AddListener(() => CloseIfTop(screen, animation));
    }

    private static void CloseIfTop(Screen screen, ScreenAnimation animation)
    {
        var manager = ScreenManager.Instance;
        if (manager is null || manager.AdditiveScreenStack.LastOrDefault() != screen) return;
        animation.OnCloseClick(manager.CloseLastAdditiveScreen);
    }
}
