namespace GameApp.Shared.MessagePackObjects;

/// <summary>The answer of the test join; its event id is a text, unlike the other messages'.</summary>
public record struct MessageTest
{
    public string? EventId { get; set; }
    public string? UserId { get; set; }
    public string? RoomId { get; set; }
}
