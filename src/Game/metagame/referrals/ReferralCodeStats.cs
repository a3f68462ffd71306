namespace Game.Metagame.Referrals;

/// <summary>The server's referral statistics of the player: uses of the player's code, whether the player entered a friend's code, and the friends referred.</summary>
public sealed class ReferralCodeStats
{
    public int no_of_times_used { get; set; }
    public int is_already_referred { get; set; }
    public List<Referrals> referred_rids { get; set; } = new();
}

/// <summary>One referred friend.</summary>
public sealed class Referrals
{
    public int rid { get; set; }
    public int reward_collected { get; set; }
    public long timestamp { get; set; }

    public Referrals() { }

    public Referrals(int rid, int reward_collected, long timestamp)
    {
        this.rid = rid;
        this.reward_collected = reward_collected;
        this.timestamp = timestamp;
    }

    public Referrals Shallowcopy() => (Referrals)MemberwiseClone();
}
