namespace GameApp.Shared.MessagePackObjects;

/// <summary>One player's remaining time, as the game server counts it.</summary>
public record struct RemainingTime
{
    public string? userId { get; set; }
    public long Time { get; set; }
}
