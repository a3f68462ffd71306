namespace VexalineApiInternal.Models;

/// <summary>The server service that handles an operation.</summary>
public enum ServiceEventID
{
    GATEWAY = 1,
    AUTH = 2,
    CONFIGURATION = 3,
    SOCIALHUB = 4,
    DATABASE = 5,
    NOTIFICATION = 6,
    MATCH_MAKING = 7,
    SERVER_MANAGER = 8,
}
