using Engine;

/// <summary>The promotion-reward preview of a league on the full leaderboard; it collects nothing.</summary>
public sealed class LeaderboardRewardPopUp : Component
{
    public Text? headerText;
    public GameObject? closeButton;

    public void UpdateUI(int index)
    {
        if (headerText is not null) headerText.Value = LeagueTexts.RewardPreview(index);
        closeButton?.SetActive(index < LeagueClock.Season().currentWeek + 1);
    }

    public void ClosePanel() => GameObject.SetActive(false);
}
