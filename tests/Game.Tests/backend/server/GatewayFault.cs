namespace Game.Tests.backend.server;

/// <summary>What the gateway does with the next request instead of answering it.</summary>
public enum GatewayFault
{
    None,
    NoReply,
    GarbageFrame,
}
