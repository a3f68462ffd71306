/*
 * Holds a request's eight fields as a mutable value type: a copy changes on its own but shares the
 * MessageByte array. The key numbers match the array positions in MessageRequestFormatter, so
 * change both together.
 */
using MessagePack;

namespace GameApp.Shared.MessagePackObjects;

/// <summary>A hub message from the client to the game server.</summary>
[MessagePackObject]
public record struct MessageRequest
{
    [Key(0)] public int EventId { get; set; }
    [Key(1)] public string? UserId { get; set; }
    [Key(2)] public string? RoomId { get; set; }
    [Key(3)] public byte[]? MessageByte { get; set; }
    [Key(4)] public string? MessageString { get; set; }
    [Key(5)] public bool Status { get; set; }
    [Key(6)] public long RemainingTimeoutUser { get; set; }
    [Key(7)] public long RemainingTimeOpponent { get; set; }
}
