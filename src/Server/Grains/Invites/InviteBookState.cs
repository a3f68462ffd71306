namespace Cricket.Server.Grains.Invites;

[GenerateSerializer, Alias("InviteBookState")]
public sealed class InviteBookState
{
    /// <summary>Open invitation ids and when each was opened (Unix milliseconds).</summary>
    [Id(0)] public Dictionary<string, long> Open { get; set; } = new();
}
