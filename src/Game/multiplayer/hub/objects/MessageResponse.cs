namespace GameApp.Shared.MessagePackObjects;

/// <summary>A hub message from the game server: the answer to a join, or a broadcast.</summary>
public record struct MessageResponse
{
    public int EventId { get; set; }
    public string? UserId { get; set; }
    public byte[]? MessageByte { get; set; }
    public string? MessageString { get; set; }
    public bool Status { get; set; }
    public List<RemainingTime>? RemainingTime { get; set; }
}
