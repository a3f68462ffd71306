using System.Numerics;
using Engine;

namespace Engine.Tests;

public sealed class UiOverlapsTests
{
    private static RectTransform Canvas(string name, int order) => UiTests.NewCanvas(name, order).RectTransform;

    private static Text Label(RectTransform parent, string name, string value, Vector2 at, float width = 400f)
    {
        var rt = RectTransform.Create(name, parent);
        (rt.AnchoredPosition, rt.SizeDelta) = (at, new Vector2(width, 60f));
        var text = rt.GameObject.AddComponent<Text>();
        (text.Value, text.FontSize, text.Alignment) = (value, 40f, TextAnchor.MiddleCenter);
        return text;
    }

    private static RectTransform Panel(RectTransform parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        (rt.AnchoredPosition, rt.SizeDelta) = (at, size);
        rt.GameObject.AddComponent<Image>().Color = color;
        return rt;
    }

    [Fact]
    public void Texts_running_into_texts_or_buttons_are_listed_and_what_hides_or_owns_them_is_not()
    {
        using var host = Hosts.New();
        (host.World.ScreenWidth, host.World.ScreenHeight) = (1280, 720);
        var screen = Canvas("Screen", 0);
        // Two centred words whose inked boxes meet, though their boxes are wide.
        Label(screen, "Need", "NEED", new Vector2(0, 300));
        Label(screen, "Balls", "BALLS", new Vector2(60, 320));
        // Wide boxes side by side with short words in them: the ink does not meet.
        Label(screen, "Left", "ONE", new Vector2(-500, 0));
        Label(screen, "Right", "TWO", new Vector2(-200, 0));
        // A button's own label, and a caption run into the button from outside.
        var button = Panel(screen, "Continue", new Vector2(400, -300), new Vector2(300, 100), Color.White);
        button.GameObject.AddComponent<Button>();
        Label(button, "Label", "Continue", Vector2.Zero, 280);
        Label(screen, "Caption", "Tap to go on", new Vector2(400, -250));
        // A faded text, and one under an opaque popup drawn after it, run into nothing visible.
        var faded = Label(screen, "Faded", "Gone", new Vector2(-500, -300));
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Label(screen, "Faded Neighbour", "Here", new Vector2(-480, -300));
        Label(screen, "Behind", "Career map", new Vector2(0, -100));
        var popup = Canvas("Popup", 10);
        Panel(popup, "Panel", new Vector2(0, -100), new Vector2(800, 300), new Color(0.1f, 0.1f, 0.2f));
        Label(popup, "Title", "Settings", new Vector2(0, -90));

        var found = UiOverlaps.Find(host.World).Select(o => (o.TextPath, o.OtherPath)).ToList();

        Assert.Equal([("Screen/Need", "Screen/Balls"), ("Screen/Caption", "Screen/Continue")], found);
    }
}
