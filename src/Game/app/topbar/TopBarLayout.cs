/*
 * Builds the two top bars in code, one for the career map and one for the dashboard. Both methods
 * follow the same order: create the bar switched off, add its chips and buttons, add the bar
 * component, fill its public fields, then switch the bar on. That order matters because the
 * components read those fields as soon as they wake and are enabled. The private helpers place
 * chips, icons and buttons against the bar's top centre, so both bars keep the same look.
 */
using System.Numerics;
using Engine;
using Game.Presentation.Art;
using Game.App;
using Vexaline;

namespace Vexaline.Qz;

/// <summary>Builds the career map's top bar across the top of a canvas: coins left, lives beside them, settings right.</summary>
public static class TopBarLayout
{
    private static readonly Color BarColor = new(0.08f, 0.12f, 0.24f, 0.92f);
    private static readonly Color ChipColor = new(0.16f, 0.24f, 0.44f);

    public static TopBarUi Build(RectTransform canvas)
    {
        var bar = RectTransform.Create("TopBarUi", canvas);
        // The anchors span the canvas's top edge, so a width delta of 0 means the full canvas
        // width; with the pivot at the top, the 110 units of height hang down from that edge.
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, 110);
        // Kept off until the fields are set: SetupTweens gives up without a timerHolder, and Awake
        // can hide the blocker only through UiBlocker.
        bar.GameObject.SetActive(false);

        // Must equal the timerHolderStartPos set in TopBarUi's constructor. HideEnergyTimer
        // compares the two exactly, so a different place here would play a hide slide even when
        // the timer was never shown.
        var timer = Chip(bar, "TimerHolder", new Vector2(-515.3f, -139.6f), new Vector2(260, 70));
        var lifeTimer = UiFactory.AddText(timer, "LifeTimer", "", 40, new Vector2(0, -8), new Vector2(240, 54));
        bar.GameObject.AddComponent<Image>().Color = BarColor;
        var coins = Chip(bar, "Coins", new Vector2(-780, -55), new Vector2(280, 80));
        var lives = Chip(bar, "Lives", new Vector2(-470, -55), new Vector2(260, 80));
        var settings = TopButton(bar, "SettingsButton", "Settings", new Vector2(820, -55));
        var feedback = TopButton(bar, "FeedbackButton", FeedbackLabel, new Vector2(580, -55));
        var blocker = RectTransform.Create("UiBlocker", bar);
        blocker.Stretch();
        blocker.GameObject.AddComponent<Blocker>();

        var top = bar.GameObject.AddComponent<TopBarUi>();
        top.timerHolder = timer;
        top.lifeTimerText = lifeTimer;
        // Centred 30 units right of the chip's middle, the 200-wide text runs from -70 to 130:
        // just past the icon, which ends at -69, and inside the chip's edge at 140.
        top.coinCount = UiFactory.AddText(WithIcon(coins, UiKit.CoinIcon), "CoinCount", "0", 44, CountPlace, new Vector2(200, 70));
        // The placeholder stays on screen while there is no LivesManager, because
        // UpdateEnergyCountAndTimer then returns without writing.
        top.currentLifeText = UiFactory.AddText(WithIcon(lives, UiKit.LifeIcon), "LifeCount", "0/10", 44, CountPlace, new Vector2(190, 70));
        top.coinTargetPosition = coins;
        top.energyTargetPosition = lives;
        top.UiBlocker = blocker.GameObject;
        settings.OnClick.AddListener(top.OpenSettings);
        feedback.OnClick.AddListener(top.OnClickFeedback);
        // Hidden before the bar is switched on, since OnEnable may show the timer at once when
        // lives are missing; hiding it afterwards would undo that.
        timer.GameObject.SetActive(false);
        bar.GameObject.SetActive(true);
        return top;
    }

    /// <summary>The dashboard's bar: coins, lives with the timer under them, invite, group page and settings.</summary>
    public static TopBarUIDashboard BuildDashboard(RectTransform canvas)
    {
        var bar = RectTransform.Create("TopBarUIDashboard", canvas);
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, 110);
        bar.GameObject.SetActive(false);
        // Matches the start place in TopBarUIDashboard's constructor, which lies behind the lives
        // chip's area; the slide moves it down to -124.
        var timer = Chip(bar, "TimerHolder", new Vector2(-320, -40), new Vector2(260, 70));
        var lifeTimer = UiFactory.AddText(timer, "LifeTimer", "", 40, new Vector2(0, -8), new Vector2(240, 54));
        bar.GameObject.AddComponent<Image>().Color = BarColor;
        var coins = Chip(bar, "Coins", new Vector2(-640, -55), new Vector2(280, 80));
        var lives = Chip(bar, "Lives", new Vector2(-320, -55), new Vector2(260, 80));
        // This bar gets no blocker, so UiBlocker stays null and EnableBlockerStatus does nothing
        // here.
        var top = bar.GameObject.AddComponent<TopBarUIDashboard>();
        top.timerHolder = timer;
        top.lifeTimerText = lifeTimer;
        top.coinsCount = UiFactory.AddText(WithIcon(coins, UiKit.CoinIcon), "CoinCount", "0", 44, CountPlace, new Vector2(200, 70));
        top.currentLifeText = UiFactory.AddText(WithIcon(lives, UiKit.LifeIcon), "LifeCount", "0/10", 44, CountPlace, new Vector2(190, 70));
        TopButton(bar, "ReferButton", "Invite", new Vector2(340, -55)).OnClick.AddListener(top.OnReferAfriendClicked);
        TopButton(bar, "FeedbackButton", FeedbackLabel, new Vector2(580, -55)).OnClick.AddListener(top.OnClickFeedback);
        TopButton(bar, "SettingsButton", "Settings", new Vector2(820, -55)).OnClick.AddListener(top.SettingsClicked);
        timer.GameObject.SetActive(false);
        bar.GameObject.SetActive(true);
        return top;
    }

    /// <summary>The button opens the players' group page: its label says whose group it is.</summary>
    public const string FeedbackLabel = "Fan group";

    private static Button TopButton(RectTransform bar, string name, string label, Vector2 position)
    {
        var button = UiFactory.AddButton(bar, name, label, position, new Vector2(220, 80));
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        // Makes the position count from the bar's top centre, so a y of -55 is the middle of the
        // 110-unit bar.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        return button;
    }

    /// <summary>The count beside the chip's icon.</summary>
    private static readonly Vector2 CountPlace = new(30, 0);

    /// <summary>The kit's icon at the chip's left end; returns the chip.</summary>
    private static RectTransform WithIcon(RectTransform chip, Sprite icon)
    {
        // SizeDelta is the chip's true width only because its two anchors coincide. For the
        // 280-wide coin chip this gives -140 + 40 = -100.
        var picture = UiFactory.AddPicture(chip, "Icon", icon, new Vector2(-chip.SizeDelta.X / 2f + 40f, 0f), new Vector2(62, 62));
        picture.RaycastTarget = false;
        return chip;
    }

    private static RectTransform Chip(RectTransform bar, string name, Vector2 position, Vector2 size)
    {
        var chip = RectTransform.Create(name, bar);
        chip.AnchorMin = chip.AnchorMax = new Vector2(0.5f, 1);
        chip.AnchoredPosition = position;
        chip.SizeDelta = size;
        var face = chip.GameObject.AddComponent<Image>();
        face.Color = ChipColor;
        UiKit.MakePanel(face);
        return chip;
    }
}
