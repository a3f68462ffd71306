/*
 * Assembles the reward popup's object tree and stores the pieces in the StoryModeRewardPopup
 * component it returns. Build works from the backdrop to the collect button, recording object
 * references together with the start and end positions that the motion needs. Picture is the
 * common base for the light, star and reward artwork: Layer adds a shared centre, a turn and a
 * CanvasGroup, while Streak and AddStar set a starting position. Nothing moves here, because end
 * positions are only recorded. BuildRewardItem is handed over as a prefab's builder and is not
 * called directly by Build.
 */
using System.Numerics;
using Engine;
using Game.App;

namespace Game.Career;

/// <summary>
/// Builds the story's reward popup: the dark backdrop, two sunbursts and a soft glow behind the
/// rewards, two layers of sparkles, a light streak sweeping in at the top and one at the bottom,
/// a shooting star that crosses above, then heading, rewards, coach and the collect button.
/// </summary>
public static class RewardPopupLayout
{
    private static readonly Color WarmLight = new(1f, 0.86f, 0.42f);
    private static readonly Color PaleLight = new(1f, 0.97f, 0.85f);
    private static readonly Color ColdSparkle = new(0.7f, 0.85f, 1f);
    private static readonly Color StarColour = new(1f, 0.93f, 0.45f);
    /// <summary>
    /// Centre of the light layers. Build also derives the rewards row from it, so a change here
    /// moves both together.
    /// </summary>
    private static readonly Vector2 RewardsCentre = new(0f, 40f);

    public static StoryModeRewardPopup Build(RectTransform root)
    {
        var rect = RectTransform.Create("RewardPopup", root);
        rect.Stretch();
        var popup = rect.GameObject.AddComponent<StoryModeRewardPopup>();
        popup.bg = UiFactory.AddFullScreenImage(rect, "Bg", new Color(0.02f, 0.04f, 0.1f, 0.92f)).GameObject.AddComponent<CanvasGroup>();
        popup.dotEffect2 = Layer(rect, "DotEffect2", RewardPopupArt.Dots, new Vector2(1700f, 960f), ColdSparkle, 180f);
        // Both sunbursts share one sprite and size, and the 15 degree turn keeps their rays from
        // coinciding. The factor only darkens the colour, because Picture sets alpha back to 1:
        // green becomes 0.97 * 0.6 = 0.582.
        popup.glowEffectLong2 = Layer(rect, "GlowEffectLong2", RewardPopupArt.Sunburst, new Vector2(1100f, 1100f), PaleLight * 0.6f, 15f);
        popup.glowEffectLong1 = Layer(rect, "GlowEffectLong1", RewardPopupArt.Sunburst, new Vector2(1100f, 1100f), WarmLight * 0.8f, 0f);
        popup.glowEffectBase = Layer(rect, "GlowEffectBase", RewardPopupArt.SoftGlow, new Vector2(900f, 900f), WarmLight, 0f);
        popup.dotEffect1 = Layer(rect, "DotEffect1", RewardPopupArt.Dots, new Vector2(1300f, 820f), PaleLight, 0f);
        AddStreaks(rect, popup);
        AddStar(rect, popup);
        popup.headingText = UiFactory.AddText(rect, "Heading", "", 72, new Vector2(0f, 380f), new Vector2(1400f, 120f));
        popup.rewardParent = RectTransform.Create("Rewards", rect);
        popup.rewardParent.SizeDelta = new Vector2(1200f, 420f);
        // (0, 40) minus (0, 40) puts the row at (0, 0), 40 units below the centre of the light.
        popup.rewardParent.AnchoredPosition = RewardsCentre - new Vector2(0f, 40f);
        (popup.coachStartPosition, popup.coachEndPosition) = (new Vector2(-1300f, -80f), new Vector2(-700f, -80f));
        // The picture is placed at the start position, so the pair of positions above has to be
        // assigned first.
        popup.coach = UiFactory.AddPicture(rect, "Coach", StoryCastArt.Coach(CoachImageType.Thumbsup), popup.coachStartPosition, StoryCastArt.FigureSize(480f)).RectTransform;
        var collect = UiFactory.AddButton(rect, "Collect", "COLLECT", new Vector2(0f, -380f), new Vector2(360f, 110f));
        collect.OnClick.AddListener(popup.ClaimClick);
        popup.collectButton = collect.GetComponent<RectTransform>()!;
        popup.rewardItemObj = new Prefab("RewardItem", BuildRewardItem);
        // The popup is returned inactive, so whoever shows it has to activate its GameObject.
        rect.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>Each streak comes in from its own side, runs past the centre and back, and leaves the way it came.</summary>
    private static void AddStreaks(RectTransform popupRect, StoryModeRewardPopup popup)
    {
        (popup.topEffectStartPos, popup.topEffectFirstEndPos, popup.topEffectSecondEndPos) =
            (new Vector2(-1500f, 300f), new Vector2(-160f, 300f), new Vector2(160f, 300f));
        (popup.buttomEffectStartPos, popup.buttomEffectFirstEndPos, popup.buttomEffectSecondEndPos) =
            (new Vector2(1500f, -250f), new Vector2(160f, -250f), new Vector2(-160f, -250f));
        // Each streak is created at the start position stored just above. The bottom one mirrors
        // the top one: x runs through 1500, 160 and -160 instead of -1500, -160 and 160.
        popup.topEffect = Streak(popupRect, "TopEffect", popup.topEffectStartPos);
        popup.buttomEffect = Streak(popupRect, "ButtomEffect", popup.buttomEffectStartPos);
    }

    private static RectTransform Streak(RectTransform parent, string name, Vector2 at)
    {
        var image = Picture(parent, name, RewardPopupArt.LightStreak, new Vector2(1000f, 70f), PaleLight);
        image.RectTransform.AnchoredPosition = at;
        return image.RectTransform;
    }

    /// <summary>The star waits beyond the left edge and crosses above the rewards to beyond the right.</summary>
    private static void AddStar(RectTransform parent, StoryModeRewardPopup popup)
    {
        var star = Picture(parent, "Star", RewardPopupArt.Star, new Vector2(130f, 130f), StarColour);
        // From here to starEndPos the star travels 2200 units right and 240 down.
        star.RectTransform.AnchoredPosition = new Vector2(-1100f, 470f);
        star.RectTransform.Transform.LocalRotation = MathX.Euler(0f, 0f, -20f);
        popup.star = star.RectTransform;
        popup.starEndPos = new Vector2(1100f, 230f);
    }

    private static CanvasGroup Layer(RectTransform parent, string name, Sprite sprite, Vector2 size, Color tint, float turn)
    {
        var image = Picture(parent, name, sprite, size, tint);
        image.RectTransform.AnchoredPosition = RewardsCentre;
        image.RectTransform.Transform.LocalRotation = MathX.Euler(0f, 0f, turn);
        return image.GameObject.AddComponent<CanvasGroup>();
    }

    private static Image Picture(RectTransform parent, string name, Sprite sprite, Vector2 size, Color tint)
    {
        var image = UiFactory.AddBox(parent, name, Vector2.Zero, size, Color.White).GetComponent<Image>()!;
        image.Sprite = sprite;
        // Alpha is forced to 1 whatever the tint carries, so transparency is left to the
        // CanvasGroup that Layer adds.
        image.Color = tint with { A = 1f };
        // Decorative pictures must not catch taps, or the large light layers could block the
        // controls they overlap.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Builds one reward cell with a coin picture and an empty amount, both to be replaced by the
    /// real reward. The 320 unit shine is larger than the 260 by 300 cell, so its glow shows past
    /// the edges.
    /// </summary>
    private static void BuildRewardItem(GameObject go)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(260f, 300f);
        var item = go.AddComponent<StoryModeRewardItem>();
        item.shinyParticle = Picture(rect, "Shine", RewardPopupArt.SoftGlow, new Vector2(320f, 320f), PaleLight).RectTransform;
        item.rewardImg = Picture(rect, "Picture", RewardPopupArt.Coin, new Vector2(200f, 200f), Color.White);
        // Raised so the amount fits beneath: measured from the centres, the picture spans -70 to
        // 130 and the amount -150 to -90.
        item.rewardImg.RectTransform.AnchoredPosition = new Vector2(0f, 30f);
        item.rewardValueTxt = UiFactory.AddText(rect, "Amount", "", 48, new Vector2(0f, -120f), new Vector2(260f, 60f));
    }
}
