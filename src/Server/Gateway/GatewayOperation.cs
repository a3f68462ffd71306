namespace Cricket.Server.Gateway;

/// <summary>Answers one kind of request; the reply is a whole encoded envelope.</summary>
public delegate Task<byte[]> GatewayOperation(GatewayCall call);
