namespace Cricket.Server.Grains.Accounts;

/// <summary>E-mail addresses are looked up without regard to case or surrounding spaces.</summary>
public static class EmailKey
{
    public static string Of(string email) => email.Trim().ToLowerInvariant();
}
