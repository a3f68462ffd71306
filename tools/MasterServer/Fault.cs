namespace MasterServer;

/// <summary>What the server does with the next request instead of a normal reply.</summary>
public enum Fault
{
    None,
    NoReply,
    LateReply,
    GarbageFrame,
    DropConnection,
}
