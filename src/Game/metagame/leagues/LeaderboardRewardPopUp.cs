using Engine;

/// <summary>The promotion-reward preview of a league on the full leaderboard; it collects nothing.</summary>
public sealed class LeaderboardRewardPopUp : Component
{
    public Text? headerText;
    public Image? rewardsImage;
    /// <summary>One picture per league, League 1 first.</summary>
    public Sprite[] rewardSprites = [];
    public GameObject? closeButton;

    public void UpdateUI(int index)
    {
        if (headerText is not null) headerText.Value = LeagueTexts.RewardPreview(index);
        if (rewardsImage is not null && rewardSprites.Length > 0) rewardsImage.Sprite = rewardSprites[Math.Clamp(index - 1, 0, rewardSprites.Length - 1)];
        closeButton?.SetActive(index < LeagueClock.Season().currentWeek + 1);
    }

    public void ClosePanel() => GameObject.SetActive(false);
}
