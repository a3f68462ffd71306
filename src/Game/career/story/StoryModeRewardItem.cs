/*
 * Shows a single reward and sends it off when it is collected. SetData fills in picture, amount
 * and size and remembers the reward's type; CollectReward later picks the flight's target by that
 * type, so SetData has to run first. The class changes no balance itself.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Metagame;
using Game.Presentation.Art;
using Vexaline.Qz;

namespace Game.Career;

/// <summary>One reward of the popup: its picture and amount; collected coins and energy fly to the top bar.</summary>
public sealed class StoryModeRewardItem : Component
{
    public Image rewardImg = null!;
    public Text rewardValueTxt = null!;
    public RectTransform shinyParticle = null!;
    public RewardAnimator? rewardAnimator;
    public RewardType rewardType;

    public void SetData(Sprite? rewardSprite, string rewardValue, Vector2 rewardimgSize, RewardType type)
    {
        rewardType = type;
        foreach (var part in new[] { rewardImg.GameObject, rewardValueTxt.GameObject, shinyParticle.GameObject }) part.SetActive(true);
        // The reward's own picture wins, then the kit's; for a type the kit lacks, the picture
        // already on the image stays.
        rewardImg.Sprite = rewardSprite ?? KitPicture(type) ?? rewardImg.Sprite;
        rewardValueTxt.Value = rewardValue is "" or "0" ? "" : rewardValue;
        // A width of 0 keeps the size the image already has; the height is not checked.
        if (rewardimgSize.X != 0f) rewardImg.RectTransform.SizeDelta = rewardimgSize;
    }

    /// <summary>The kit's picture of a reward that brings none of its own.</summary>
    public static Sprite? KitPicture(RewardType type) => type switch
    {
        RewardType.COIN => UiKit.CoinIcon,
        RewardType.ENERGY => UiKit.LifeIcon,
        RewardType.BAT => UiKit.BatIcon,
        _ => null,
    };

    public static string AmountText(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void CollectReward()
    {
        foreach (var part in new[] { rewardImg.GameObject, rewardValueTxt.GameObject, shinyParticle.GameObject }) part.SetActive(false);
        var target = rewardType switch
        {
            RewardType.COIN => TopBarUi.Instance?.GetCoinTargetPosition(),
            RewardType.ENERGY => TopBarUi.Instance?.GetEnergyTargetPosition(),
            _ => null,
        };
        // Without a target or an animator the item just vanishes. Otherwise both ends are
        // converted to the animator's local space, in which the flight is given.
        if (target is null || rewardAnimator?.GetComponent<RectTransform>() is not { } space) return;
        space.ScreenToLocal(rewardImg.RectTransform.ScreenCenter, out var from);
        space.ScreenToLocal(target.ScreenCenter, out var to);
        rewardAnimator.CollectRewardAnimation(new Vector3(from, 0f), new Vector3(to, 0f), true);
    }
}
