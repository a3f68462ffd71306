namespace Cricket.Server.Grains.Players;

/// <summary>What the server keeps about one player; the quest and team records are kept as the client's encodings.</summary>
[GenerateSerializer, Alias("PlayerRecord")]
public sealed class PlayerRecord
{
    [Id(0)] public int Rid { get; set; }
    [Id(1)] public string PlayerId { get; set; } = "";
    [Id(2)] public string EmailId { get; set; } = "";
    [Id(3)] public string Name { get; set; } = "";
    [Id(4)] public string Country { get; set; } = "IN";
    [Id(5)] public int Trophies { get; set; }
    [Id(6)] public int HighestTrophies { get; set; }
    [Id(7)] public long Coins { get; set; } = 500;
    [Id(8)] public long Gems { get; set; } = 20;
    [Id(9)] public string ReferralCode { get; set; } = "";
    [Id(10)] public byte[] Quests { get; set; } = [];
    [Id(11)] public byte[] TeamConfiguration { get; set; } = [];
    /// <summary>The friend whose referral code the player entered; 0 before any.</summary>
    [Id(12)] public int ReferredBy { get; set; }
    /// <summary>The friends who entered the player's code, first first.</summary>
    [Id(13)] public List<ReferralEntry> Referrals { get; set; } = [];
    /// <summary>How many times the player changed the name.</summary>
    [Id(14)] public int NameChanges { get; set; }
    /// <summary>Recorded matches of the player whose game over has not been reported yet, oldest first.</summary>
    [Id(15)] public List<string> UnreportedMatches { get; set; } = [];
    /// <summary>The latest reported matches, oldest first: each is paid once.</summary>
    [Id(16)] public List<string> ReportedMatches { get; set; } = [];
    /// <summary>The referral of the friend in <see cref="ReferredBy"/> has been counted (or could no longer be).</summary>
    [Id(17)] public bool ReferralSettled { get; set; }
    /// <summary>The player's league, last played moments and rewards not yet sent.</summary>
    [Id(30)] public Leaderboards.LeagueRecord League { get; set; } = new();
}
