namespace VexaMasterClient.NetworkManager;

/// <summary>The kinds of connection trouble reported to the error callback.</summary>
public enum ERROR
{
    NOINTERNET = 0,
    DISCONNECTED_RECONNETING = 1,
    REQUEST_ERROR = 2,
    FORECFULLY_DISCONNECTED = 3,
}
