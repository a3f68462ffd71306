/*
 * Holds fixed texts that the operation table, the dispatcher and the operations pass to
 * call.Refuse.
 */
namespace Cricket.Server.Gateway;

/// <summary>The error texts of the gateway's refusals.</summary>
public static class GatewayRefusals
{
    public const string Unsupported = "unsupported";
    public const string NotSignedIn = "sign in first";
    public const string OtherAccount = "this connection is signed in as another account";
    public const string Malformed = "the message does not decode";
    public const string TooLarge = "the message is larger than the gateway accepts";
    /// <summary>
    /// The dispatcher's answer to an exception other than OutOfMemoryException; the exception's
    /// type name goes to the log, not the client.
    /// </summary>
    public const string Failed = "the server could not complete the request";
    public const string BadName = "a name holds 1 to 24 characters and no control characters";
    public const string NoAccount = "no account for this relationship id";
}
