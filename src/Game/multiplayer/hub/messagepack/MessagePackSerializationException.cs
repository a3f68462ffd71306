namespace Game.Multiplayer.Hub.MessagePack;

/// <summary>A value that cannot be written, or bytes that do not read as the expected MessagePack value.</summary>
public sealed class MessagePackSerializationException(string message) : Exception(message);
