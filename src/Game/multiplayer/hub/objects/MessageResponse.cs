using MessagePack;

namespace GameApp.Shared.MessagePackObjects;

/// <summary>A hub message from the game server: the answer to a join, or a broadcast.</summary>
[MessagePackObject]
public record struct MessageResponse
{
    [Key(0)] public int EventId { get; set; }
    [Key(1)] public string? UserId { get; set; }
    [Key(2)] public byte[]? MessageByte { get; set; }
    [Key(3)] public string? MessageString { get; set; }
    [Key(4)] public bool Status { get; set; }
    [Key(5)] public List<RemainingTime>? RemainingTime { get; set; }
}
