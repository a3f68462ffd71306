namespace Cricket.Server.Grains.Accounts;

/// <summary>Which account holds an e-mail address, keyed by <see cref="EmailKey"/>. It never answers the account's ids.</summary>
[Alias("IEmailAccountGrain")]
public interface IEmailAccountGrain : IGrainWithStringKey
{
    [Alias("IsTaken")]
    Task<bool> IsTaken();

    /// <summary>True when the address is now (or already was) this account's.</summary>
    [Alias("Claim")]
    Task<bool> Claim(int rid);
}
