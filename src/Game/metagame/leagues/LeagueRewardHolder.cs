using Engine;

/// <summary>One league's entry: its rank and picture.</summary>
public sealed record RewardDataHolder(int leagueRank, Sprite? leagueReward);

/// <summary>The pictures of the leagues by index; an index before the first gives the first, one past the end the last.</summary>
public sealed class LeagueRewardHolder(IReadOnlyList<RewardDataHolder> rewardDataHolders)
{
    public IReadOnlyList<RewardDataHolder> rewardDataHolders { get; } = rewardDataHolders;

    public Sprite? GetLeagueReward(int index) => Entry(index)?.leagueReward;

    public int GetLeagueRank(int index) => Entry(index)?.leagueRank ?? 0;

    private RewardDataHolder? Entry(int index) =>
        rewardDataHolders.Count == 0 ? null : rewardDataHolders[Math.Clamp(index, 0, rewardDataHolders.Count - 1)];
}
