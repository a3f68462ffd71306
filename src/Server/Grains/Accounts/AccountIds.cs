namespace Cricket.Server.Grains.Accounts;

/// <summary>The ids a signed-in client carries: the public relationship id and the player id.</summary>
[GenerateSerializer, Alias("AccountIds")]
public sealed record AccountIds([property: Id(0)] int Rid, [property: Id(1)] string PlayerId);
