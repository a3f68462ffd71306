namespace Cricket.Server.Grains.Accounts;

[GenerateSerializer, Alias("RidCounterState")]
public sealed class RidCounterState
{
    /// <summary>The end of the ids reserved so far: none past it was handed out; the first account gets 1001.</summary>
    [Id(0)] public int Last { get; set; } = 1000;
}
