using MessagePack;

namespace GameApp.Shared.MessagePackObjects;

/// <summary>The answer of the test join; its event id is a text, unlike the other messages'.</summary>
[MessagePackObject]
public record struct MessageTest
{
    [Key(0)] public string? EventId { get; set; }
    [Key(1)] public string? UserId { get; set; }
    [Key(2)] public string? RoomId { get; set; }
}
