using System.Numerics;
using Engine;
using Game.App;

namespace Vexaline.Qz;

/// <summary>
/// The stand-in for a screen that no subsystem provides yet: a dimmed full-screen panel with the
/// screen's name, and a close button that closes it when it is the top popup.
/// </summary>
public static class PlaceholderScreen
{
    public static readonly Color PanelColor = new(0.16f, 0.22f, 0.38f);

    public static Prefab Template(Screen screen) => new(screen + "Placeholder", root => Build(root, screen));

    private static void Build(GameObject root, Screen screen)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        var backgroundGroup = root.AddComponent<CanvasGroup>();
        root.AddComponent<Blocker>().Color = new Color(0f, 0f, 0f, 0.55f);

        var panel = RectTransform.Create("Panel", rect);
        panel.SizeDelta = new Vector2(820, 460);
        panel.GameObject.AddComponent<Image>().Color = PanelColor;
        var panelGroup = panel.GameObject.AddComponent<CanvasGroup>();
        UiFactory.AddText(panel, "Title", screen.ToString(), 64, new Vector2(0, 80), new Vector2(780, 100));
        UiFactory.AddText(panel, "Note", "This screen is not built yet", 34, new Vector2(0, -10), new Vector2(780, 60));

        var animation = root.AddComponent<ScreenAnimation>();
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
