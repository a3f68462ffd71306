/*
 * Builds the widgets that developer panels share, on top of UiFactory's boxes, texts, buttons and
 * canvases. The Add methods for a button, field or slider hang the new object under the caller's
 * parent and return its component, so the caller keeps the reference. AddOverlayPanel makes its
 * own canvas under an owner and returns the panel to fill. No state is kept between calls.
 */
using System.Numerics;
using Engine;
using Game.App;

namespace Game.DevTools;

/// <summary>The small builders of the developer panels: compact buttons, text fields and a slider.</summary>
public static class DevUi
{
    public const float LabelSize = 26;
    public static readonly Color PanelColor = new(0.12f, 0.14f, 0.2f, 0.98f);
    public static readonly Color FieldColor = new(0.95f, 0.95f, 0.95f);

    public static Button AddButton(RectTransform parent, string label, Vector2 position, Vector2 size, Action onClick)
    {
        // The object is named after its label: "Enter" becomes "EnterButton".
        var button = UiFactory.AddButton(parent, label + "Button", label, position, size);
        // Relies on the factory putting a Text under the button; without one this line throws.
        button.GetComponentInChildren<Text>()!.FontSize = LabelSize;
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static InputField AddField(RectTransform parent, string name, Vector2 position, Vector2 size, string hint = "")
    {
        var rect = UiFactory.AddBox(parent, name, position, size, FieldColor);
        var field = rect.GameObject.AddComponent<InputField>();
        // Text and placeholder are 20 narrower than the box: a 300 by 80 field gets 280 by 80.
        var text = UiFactory.AddText(rect, "Text", "", LabelSize, Vector2.Zero, size - new Vector2(20, 0), TextAnchor.MiddleLeft);
        text.Color = new Color(0.1f, 0.1f, 0.1f);
        field.TextComponent = text;
        var placeholder = UiFactory.AddText(rect, "Placeholder", hint, LabelSize, Vector2.Zero, size - new Vector2(20, 0), TextAnchor.MiddleLeft);
        placeholder.Color = Color.Grey;
        field.Placeholder = placeholder;
        return field;
    }

    public static Slider AddSlider(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = UiFactory.AddBox(parent, name, position, size, Color.Grey);
        var fill = RectTransform.Create("Fill", rect);
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<Image>().Color = Color.Green;
        var slider = rect.GameObject.AddComponent<Slider>();
        // Gives the slider a fill but no handle; range and value stay at the component's defaults.
        slider.FillRect = fill;
        return slider;
    }

    /// <summary>A panel on its own canvas above every game screen.</summary>
    public static RectTransform AddOverlayPanel(Transform owner, string name, Vector2 size)
    {
        var canvas = UiFactory.CreateCanvas(name + "-Canvas", DeveloperTools.OverlaySortingOrder);
        canvas.Transform.SetParent(owner, worldPositionStays: false);
        var panel = UiFactory.AddBox(canvas, name, Vector2.Zero, size, PanelColor);
        return panel;
    }
}
