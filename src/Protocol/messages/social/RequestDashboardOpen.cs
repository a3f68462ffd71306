/*
 * Carries an online maximum and a OneSignal id as fields 1 and 2; the id may be null.
 */
using ProtoBuf;

[ProtoContract]
public class RequestDashboardOpen
{
    public RequestDashboardOpen() { }

    public RequestDashboardOpen(int MaxOnline, string? OnesignalId)
    {
        this.MaxOnline = MaxOnline;
        this.OnesignalId = OnesignalId;
    }

    [ProtoMember(1)] public int MaxOnline { get; set; }
    [ProtoMember(2)] public string? OnesignalId { get; set; }
}
