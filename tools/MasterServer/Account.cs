/*
 * Holds one player's state, which the request handlers change in place; Rid, PlayerId and
 * ReferralCode are fixed at creation.
 */
namespace MasterServer;

/// <summary>What the server keeps about one player.</summary>
public sealed class Account
{
    public int Rid { get; init; }
    public string PlayerId { get; init; } = "";
    public string DeviceId { get; set; } = "";
    public string EmailId { get; set; } = "";
    public string Name { get; set; } = "";
    public string Country { get; set; } = "IN";
    public int Trophies { get; set; }
    public int HighestTrophies { get; set; }
    public long Coins { get; set; } = 500;
    public long Gems { get; set; } = 20;
    public string ReferralCode { get; init; } = "";
    public PrototQuestInfo Quests { get; set; } = new();
    /// <summary>
    /// The raw message of the latest team update, stored without decoding.
    /// </summary>
    public byte[] TeamConfiguration { get; set; } = [];
}
