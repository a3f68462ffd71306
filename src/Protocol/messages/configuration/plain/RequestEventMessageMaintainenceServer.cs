/// <summary>
/// Plain value type pairing an event id with its request message; a default instance holds two
/// nulls.
/// </summary>
public struct RequestEventMessageMaintainenceServer
{
    public RequestEventMessageMaintainenceServer(string? EventId, string? ReqMessage)
    {
        this.EventId = EventId;
        this.ReqMessage = ReqMessage;
    }

    public string? EventId;
    public string? ReqMessage;
}
