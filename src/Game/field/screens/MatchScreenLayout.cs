using System.Numerics;
using Engine;
using Game.App;
using Game.Presentation.Art;

namespace Game.Field;

/// <summary>The building blocks the code-made match screens share: panels, labels, buttons and the popup frame.</summary>
internal static class MatchScreenLayout
{
    internal static readonly Color Panel = new(0.09f, 0.16f, 0.30f);
    internal static readonly Color Slot = new(0.2f, 0.28f, 0.45f);
    internal static readonly Color Bowled = new(0.95f, 0.62f, 0.12f);

    internal static RectTransform Root(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    internal static RectTransform Box(RectTransform parent, string name, Vector2 position, Vector2 size, Color color) =>
        UiFactory.AddBox(parent, name, position, size, color);

    internal static Text Label(RectTransform parent, string name, string value, float size, Vector2 position, float width = 700) =>
        UiFactory.AddText(parent, name, value, size, position, new Vector2(width, size * 1.6f));

    /// <summary>A dimmed popup with its panel and the shared open and close motion.</summary>
    internal static (RectTransform Panel, ScreenAnimation Animation) Popup(GameObject root, Vector2 size)
    {
        var rect = Root(root);
        var background = root.AddComponent<CanvasGroup>();
        root.AddComponent<Blocker>().Color = new Color(0f, 0f, 0f, 0.55f);
        var panel = Box(rect, "Panel", Vector2.Zero, size, Panel);
        var animation = root.AddComponent<ScreenAnimation>();
        animation.screenPanelTransform = panel;
        animation.screenPanelCanvasGroup = panel.GameObject.AddComponent<CanvasGroup>();
        animation.screenBgCanvasGroup = background;
        return (panel, animation);
    }

    /// <summary>
    /// The outcome badge of a match screen: the kit's badge picture with the outcome written and
    /// coloured on it, hidden until the display shows a delivery's outcome.
    /// </summary>
    internal static OutcomeDisplay OutcomeBadge(RectTransform screen, Vector2 position, float size)
    {
        var badge = UiFactory.AddPicture(screen, "OutcomeBadge", UiKit.BadgeIcon, position, new Vector2(size, size));
        badge.RaycastTarget = false;
        var outcome = screen.GameObject.AddComponent<OutcomeDisplay>();
        outcome.outcomeImage = badge;
        outcome.outcomeLabel = Label(badge.RectTransform, "OutcomeLabel", "", UiKit.Type.Heading, Vector2.Zero, size);
        return outcome;
    }

    internal static Button Button(RectTransform parent, string name, string label, Vector2 position, Action onClick, float width = 320)
    {
        var button = UiFactory.AddButton(parent, name, label, position, new Vector2(width, 90));
        button.OnClick.AddListener(onClick);
        return button;
    }
}
