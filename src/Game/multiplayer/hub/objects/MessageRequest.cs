namespace GameApp.Shared.MessagePackObjects;

/// <summary>A hub message from the client to the game server.</summary>
public record struct MessageRequest
{
    public int EventId { get; set; }
    public string? UserId { get; set; }
    public string? RoomId { get; set; }
    public byte[]? MessageByte { get; set; }
    public string? MessageString { get; set; }
    public bool Status { get; set; }
    public long RemainingTimeoutUser { get; set; }
    public long RemainingTimeOpponent { get; set; }
}
