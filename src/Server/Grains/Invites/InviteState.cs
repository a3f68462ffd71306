namespace Cricket.Server.Grains.Invites;

[GenerateSerializer, Alias("InviteState")]
public sealed class InviteState
{
    [Id(0)] public int Owner { get; set; }
    [Id(1)] public bool Open { get; set; }

    /// <summary>The friend who verified the invitation first; 0 until then.</summary>
    [Id(2)] public int Friend { get; set; }

    /// <summary>When it was opened (Unix milliseconds); it is open for <see cref="InviteRules.Lifetime"/> from then.</summary>
    [Id(3)] public long OpenedAt { get; set; }
}
