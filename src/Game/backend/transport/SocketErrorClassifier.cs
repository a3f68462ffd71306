namespace VexaMasterClient.NetworkManager;

public enum SocketErrorKind
{
    Aborted,
    ConnectTimedOut,
    ProcessingTimedOut,
    Failed,
}

/// <summary>Reads a socket error text by its marker; the first rule that holds wins.</summary>
public static class SocketErrorClassifier
{
    public static SocketErrorKind Classify(string? text)
    {
        if (text is null || text.Contains(WebSocketErrorTexts.Aborted, StringComparison.Ordinal)) return SocketErrorKind.Aborted;
        if (text.Contains(WebSocketErrorTexts.ConnectionTimedOut, StringComparison.Ordinal)) return SocketErrorKind.ConnectTimedOut;
        if (text.Contains(WebSocketErrorTexts.ProcessingTimedOut, StringComparison.Ordinal)) return SocketErrorKind.ProcessingTimedOut;
        if (text.Contains(WebSocketErrorTexts.FinishedWithError, StringComparison.Ordinal)) return SocketErrorKind.Failed;
        return SocketErrorKind.Aborted;
    }

    /// <summary>The kind reported while the internet is reachable; none for kinds that report nothing.</summary>
    public static ERROR? ReportedAs(SocketErrorKind kind) => kind switch
    {
        SocketErrorKind.Failed => ERROR.REQUEST_ERROR,
        SocketErrorKind.ConnectTimedOut => ERROR.DISCONNECTED_RECONNETING,
        _ => null,
    };
}
