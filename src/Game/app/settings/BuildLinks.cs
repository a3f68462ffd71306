namespace Game.App;

/// <summary>
/// Addresses and texts that are settings of the build rather than code: the store page, the players'
/// group page, the invite subject, the product title in the invite text, the privacy policy and the referral code the referral check accepts.
/// </summary>
public sealed class BuildLinks
{
    public string StoreLink = "";
    public string FacebookUrl = "";
    public string PlayWithFriendTitle = "";
    public string ProductTitle = "";
    public string PackageName = "";
    public string DummyReferralCode = "";
    public string PrivacyPolicyUrl = "";

    private static BuildLinks? _current;

    /// <summary>The shipped settings file's links, read on first use.</summary>
    public static BuildLinks Current
    {
        get => _current ??= NetworkAssetManager.Shipped.buildLinks;
        set => _current = value;
    }
}
