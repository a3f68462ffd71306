namespace Cricket.Server.Storage;

/// <summary>The node has stopped writing to its store until an operator looks at it; the message says why.</summary>
public sealed class StoreHaltedException(string reason) : Exception(reason);
