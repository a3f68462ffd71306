namespace Cricket.Server.Grains.Accounts;

/// <summary>The account of one installation, keyed by <see cref="DeviceKey"/>; it creates the account on the first sign-in.</summary>
[Alias("IDeviceAccountGrain")]
public interface IDeviceAccountGrain : IGrainWithStringKey
{
    [Alias("Find")]
    Task<AccountIds?> Find();

    [Alias("SignIn")]
    Task<AccountIds> SignIn(string email);
}
