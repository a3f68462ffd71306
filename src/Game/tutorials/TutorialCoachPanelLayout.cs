using System.Numerics;
using Engine;
using Game.App;
using Game.Career;

namespace Game.Tutorials;

/// <summary>
/// The large coach panel drawn in code: a dimming background, the big coach in three poses
/// (greeting, holding the phone sideways, cheering), and the instruction box with its header,
/// text and timer slider. The box's fading group holds the slider, so the panel's texts read
/// at every stage while the timer appears only where the stage fades it in.
/// </summary>
public static class TutorialCoachPanelLayout
{
    public static readonly Vector2 CoachEnd = new(-579.2f, -170f);
    public static readonly Vector2[] BoxPlaces = [new(230f, 120f), new(230f, -200f)];
    private static readonly Vector2 BoxSize = new(980f, 300f);
    private static readonly Color Gold = new(0.95f, 0.62f, 0.12f);

    /// <summary>Builds the panel under the canvas; the returned object is the panel's own, shown or hidden as a whole.</summary>
    public static GameObject Build(RectTransform canvas)
    {
        var holder = Stretched(canvas, "TutorialCoachPanel");
        holder.GameObject.SetActive(false);
        var panel = holder.GameObject.AddComponent<TutorialCoachPanel>();
        var root = Stretched(holder, "PanelRoot");
        var background = UiFactory.AddFullScreenImage(root, "PanelBackground", new Color(0f, 0f, 0f, 0.8f));
        background.RaycastTarget = false;
        panel.panelBGCG = background.GameObject.AddComponent<CanvasGroup>();
        panel.coachRectForAnimation = Box(root, "Coach", Vector2.Zero, StoryCastArt.FigureSize(700f), new Color(0, 0, 0, 0));
        panel.coachHolder = [Pose(panel.coachRectForAnimation, "CoachHi", TutorialCoachPose.Greeting), Pose(panel.coachRectForAnimation, "CoachPhone", TutorialCoachPose.Phone),
            Pose(panel.coachRectForAnimation, "CoachCheer", TutorialCoachPose.Cheer)];
        panel.coachRectForAnimationEndPosition = Marker(root, "CoachEndPosition", CoachEnd);
        panel.InstructionBoxWithSliderEndPosition = [Marker(root, "BoxPosition0", BoxPlaces[0]), Marker(root, "BoxPosition1", BoxPlaces[1])];
        BuildBox(root, panel);
        holder.GameObject.SetActive(true);
        return holder.GameObject;
    }

    private static void BuildBox(RectTransform root, TutorialCoachPanel panel)
    {
        var box = Box(root, "InstructionBoxWithSlider", BoxPlaces[0], BoxSize, new Color(1f, 1f, 1f, 0.95f));
        panel.InstructionBoxWithSliderRT = box;
        panel.header = Box(box, "Header", new Vector2(0f, BoxSize.Y / 2f - 14f), new Vector2(BoxSize.X, 28f), Gold).GameObject;
        panel.instructionText = UiFactory.AddText(box, "InstructionText", "", 50, new Vector2(0f, 20f), new Vector2(BoxSize.X - 60f, 200f));
        panel.instructionText.Color = new Color(0.1f, 0.1f, 0.15f);
        var timer = Box(box, "Timer", new Vector2(0f, -110f), new Vector2(BoxSize.X - 120f, 24f), new Color(0.8f, 0.8f, 0.85f));
        panel.InstructionBoxWithSliderCG = timer.GameObject.AddComponent<CanvasGroup>();
        var fill = RectTransform.Create("Fill", timer);
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<Image>().Color = Gold;
        var slider = timer.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        panel.InstructionBoxWithSlider = slider;
    }

    private static Image Pose(RectTransform coach, string name, TutorialCoachPose pose)
    {
        var image = Stretched(coach, name).GameObject.AddComponent<Image>();
        image.Sprite = StoryCastArt.TutorialCoach(pose);
        image.RaycastTarget = false;
        return image;
    }

    private static RectTransform Marker(RectTransform parent, string name, Vector2 position)
    {
        var marker = RectTransform.Create(name, parent);
        marker.AnchoredPosition = position;
        return marker;
    }

    private static RectTransform Stretched(RectTransform parent, string name)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    private static RectTransform Box(RectTransform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var box = UiFactory.AddBox(parent, name, position, size, color);
        box.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        return box;
    }
}
