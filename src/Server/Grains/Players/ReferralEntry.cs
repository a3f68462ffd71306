namespace Cricket.Server.Grains.Players;

/// <summary>A friend who entered the player's referral code, and when (UTC epoch seconds).</summary>
[GenerateSerializer, Alias("ReferralEntry")]
public sealed class ReferralEntry
{
    [Id(0)] public int Rid { get; set; }
    [Id(1)] public long At { get; set; }
    [Id(2)] public int RewardCollected { get; set; }
}
