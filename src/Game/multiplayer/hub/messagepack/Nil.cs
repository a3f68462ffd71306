namespace Game.Multiplayer.Hub.MessagePack;

/// <summary>The empty result: written and read as the MessagePack nil.</summary>
public readonly record struct Nil
{
    public static readonly Nil Default = default;
}
