namespace VexaMasterClient.NetworkManager;

/// <summary>The markers a socket error text carries, by which the network manager classifies it.</summary>
public static class WebSocketErrorTexts
{
    public const string Aborted = "Request Aborted!";
    public const string ConnectionTimedOut = "Connection Timed Out!";
    public const string ProcessingTimedOut = "Processing the request Timed Out!";
    public const string FinishedWithError = "Request Finished with Error! ";
}
