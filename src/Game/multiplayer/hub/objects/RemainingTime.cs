using MessagePack;

namespace GameApp.Shared.MessagePackObjects;

/// <summary>One player's remaining time, as the game server counts it.</summary>
[MessagePackObject]
public record struct RemainingTime
{
    [Key(0)] public string? userId { get; set; }
    [Key(1)] public long Time { get; set; }
}
