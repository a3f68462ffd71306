/// <summary>
/// A class despite its name, so assignment shares the same instance.
/// </summary>
public class WelcomePackStruct
{
    public string? EmailId;
    public string? WelcomePack;
}
