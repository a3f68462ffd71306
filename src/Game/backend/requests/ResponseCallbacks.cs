namespace VexalineApiInternal.MsgHandler;

/// <summary>Receives the answer of a request whose reply is read as bytes.</summary>
public delegate void ByteResponseCallback(bool success, byte[]? payload, ErrorType error, string? errorText);

/// <summary>Receives the answer of a request whose reply is read as text (often JSON).</summary>
public delegate void StringResponseCallback(bool success, string? payload, ErrorType error, string? errorText);
