namespace Cricket.Server.Grains.Accounts;

/// <summary>Hands out relationship ids, each once; the one grain of key 0 holds the counter.</summary>
[Alias("IRidCounterGrain")]
public interface IRidCounterGrain : IGrainWithIntegerKey
{
    [Alias("Next")]
    Task<int> Next();
}
