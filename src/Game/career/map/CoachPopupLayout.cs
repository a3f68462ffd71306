using System.Numerics;
using Engine;
using Game.App;
using Game.Tutorials.Bowling;
using Game.Tutorials.Progress;

namespace Game.Career;

/// <summary>Builds the coach's hints of the career map and the mask that leaves one icon to tap.</summary>
public static class CoachPopupLayout
{
    public const string BowlingHint = "Time to bowl! Tap level 3 and show me your bowling.";
    public const string MultiplayerHint = "Online matches are open. Beat a real player and climb the leagues!";

    private static readonly Color PanelColour = new(0.08f, 0.12f, 0.2f, 0.95f);
    private static readonly Color CoachColour = new(0.85f, 0.62f, 0.42f);
    private static readonly Color SliderBack = new(0.25f, 0.25f, 0.3f);
    private static readonly Color SliderFill = new(0.95f, 0.62f, 0.12f);

    public static void Build(RectTransform canvas, CareerMapUi map, Action playOnline)
    {
        var mask = RectTransform.Create("ButtonMask", canvas);
        map.buttonMask = mask.GameObject.AddComponent<CutoutMask>();
        mask.GameObject.SetActive(false);
        map.bowlingTutorialDronaPopup = Popup(canvas, "BowlingTutorialDronaPopup", BowlingHint);
        AddBowlingTutorialTimer(map.bowlingTutorialDronaPopup);
        var online = Popup(canvas, "MultiplayerTutorialDronaPopup", MultiplayerHint);
        var panel = online.GetComponent<RectTransform>()!;
        UiFactory.AddButton(panel, "PlayOnline", "PLAY ONLINE", new Vector2(110f, -95f), new Vector2(300f, 80f)).OnClick.AddListener(() =>
        {
            map.MultiplayerStartTutorialDone();
            playOnline();
        });
        UiFactory.AddButton(panel, "Later", "LATER", new Vector2(-170f, -95f), new Vector2(200f, 80f)).OnClick.AddListener(map.SkipMultiplayerTutorial);
        map.multiplayerTutorialDronaPopup = online;
    }

    /// <summary>The coach at the left of a panel low on the screen, the hint beside him and the slider under it.</summary>
    private static CoachPopup Popup(RectTransform canvas, string name, string hint)
    {
        var panel = UiFactory.AddBox(canvas, name, new Vector2(260f, -300f), new Vector2(1000f, 300f), PanelColour);
        UiFactory.AddBox(panel, "Coach", new Vector2(-620f, 60f), new Vector2(240f, 420f), CoachColour);
        UiFactory.AddText(panel, "Hint", hint, 40, new Vector2(40f, 70f), new Vector2(860f, 120f));
        var popup = panel.GameObject.AddComponent<CoachPopup>();
        popup.slider = Bar(panel, "Slider", new Vector2(40f, -10f), new Vector2(760f, 24f));
        panel.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// A thin bar under the coach's slider that runs out while the hint shows and then takes the
    /// player into the bowling tutorial; the map stays still meanwhile.
    /// </summary>
    private static void AddBowlingTutorialTimer(CoachPopup popup)
    {
        var panel = popup.GetComponent<RectTransform>()!;
        var timer = popup.AddComponent<TimerSliderSaga>();
        timer.slider = Bar(panel, "TimerSlider", new Vector2(40f, -50f), new Vector2(760f, 10f));
        timer.dronaPopup = popup.GameObject;
        popup.AddComponent<BowlingTutorialCareermapCoachDrona>();
    }

    private static Slider Bar(RectTransform panel, string name, Vector2 at, Vector2 size)
    {
        var back = UiFactory.AddBox(panel, name, at, size, SliderBack);
        var fill = UiFactory.AddBox(back, "Fill", Vector2.Zero, Vector2.Zero, SliderFill);
        var bar = back.GameObject.AddComponent<Slider>();
        bar.FillRect = fill;
        bar.Interactable = false;
        return bar;
    }
}
