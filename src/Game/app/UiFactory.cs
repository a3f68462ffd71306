using System.Numerics;
using Engine;
using Game.Presentation.Art;

namespace Game.App;

/// <summary>Small builders for the shell's code-made UI: texts, buttons, full-screen images.</summary>
public static class UiFactory
{
    public static Text AddText(RectTransform parent, string name, string value, float size, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = box;
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        return text;
    }

    public static Button AddButton(RectTransform parent, string name, string label, Vector2 position, Vector2 box)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = box;
        var face = rect.GameObject.AddComponent<Image>();
        face.Color = UiKit.Palette.Accent;
        UiKit.MakeButton(face);
        AddText(rect, "Label", label, UiKit.Type.Body, Vector2.Zero, box);
        return rect.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// A coloured box at an anchored position, its corners rounded as the kit's panels are; a
    /// box about as large as the screen (a backdrop, a dimmer) stays square.
    /// </summary>
    public static RectTransform AddBox(RectTransform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        if (size.X < ScreenSizedWidth && size.Y < ScreenSizedHeight && MathF.Min(size.X, size.Y) >= 2f * UiKit.CornerRadius) UiKit.MakePanel(image);
        return rect;
    }

    private const float ScreenSizedWidth = 1700f, ScreenSizedHeight = 900f;

    /// <summary>A painted picture at an anchored position, shown in its own colours.</summary>
    public static Image AddPicture(RectTransform parent, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        var image = AddBox(parent, name, position, size, Color.White).GameObject.GetComponent<Image>()!;
        image.Sprite = sprite;
        return image;
    }

    public static Image AddFullScreenImage(RectTransform parent, string name, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A root canvas scaled from the reference resolution, tagged for the screen system.</summary>
    public static RectTransform CreateCanvas(string name, int sortingOrder, string? tag = null)
    {
        var canvas = RectTransform.Create(name);
        canvas.GameObject.AddComponent<CanvasScaler>();
        canvas.GameObject.AddComponent<Canvas>().SortingOrder = sortingOrder;
        if (tag is not null) canvas.GameObject.Tag = tag;
        return canvas;
    }

    /// <summary>A round image (a radially filled square), the look of stick rings and knobs.</summary>
    public static RectTransform AddDisc(RectTransform parent, string name, float size, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(size, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.Color = color;
        return rect;
    }
}
