using System.Numerics;
using Engine;

namespace Game.App;

/// <summary>
/// The shared look of the account popups, built in code: a dimmed full-screen backdrop that
/// swallows input, a centred panel with a title and a message, and the shared popup motion.
/// </summary>
public static class PopupLayout
{
    public static readonly Vector2 PanelSize = new(1100, 620);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.65f);
    private static readonly Color PanelColor = new(0.11f, 0.17f, 0.32f);
    private static readonly Color TitleColor = new(1f, 0.85f, 0.1f);

    /// <summary>Fills the popup's root with backdrop and panel; returns the panel.</summary>
    public static RectTransform Build(GameObject root, string title, string message, out GameObject backdrop)
    {
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        rect.Stretch();
        var bg = RectTransform.Create("Bg", rect);
        bg.Stretch();
        bg.GameObject.AddComponent<Blocker>().Color = Dim;
        var bgGroup = bg.GameObject.AddComponent<CanvasGroup>();
        backdrop = bg.GameObject;
        var panel = RectTransform.Create("Panel", rect);
        panel.SizeDelta = PanelSize;
        var face = panel.GameObject.AddComponent<Image>();
        face.Color = PanelColor;
        Game.Presentation.Art.UiKit.MakePanel(face);
        var panelGroup = panel.GameObject.AddComponent<CanvasGroup>();
        UiFactory.AddText(panel, "Title", title, 64, new Vector2(0, 220), new Vector2(1000, 100)).Color = TitleColor;
        UiFactory.AddText(panel, "Message", message, 40, new Vector2(0, 60), new Vector2(980, 220));
        var motion = root.AddComponent<ScreenAnimation>();
        motion.screenPanelTransform = panel;
        motion.screenPanelCanvasGroup = panelGroup;
        motion.screenBgCanvasGroup = bgGroup;
        return panel;
    }

    public static Button AddButton(RectTransform panel, string name, string label, float x, Action onClick)
    {
        var button = UiFactory.AddButton(panel, name, label, new Vector2(x, -210), new Vector2(420, 110));
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static string OpenedFrom() => AccountLoginManager.OpenedFrom();
}
