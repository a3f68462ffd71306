/*
 * Sends career progress together with a numeric update mode.
 */
using ProtoBuf;

[ProtoContract]
public class RequestUpdateGameProgress
{
    public RequestUpdateGameProgress() { }

    public RequestUpdateGameProgress(OfflineGameProgress offlineGameProgress, int UpdateMode)
    {
        // Keeps the caller's object, so changes made to it before encoding are sent too.
        this.offlineGameProgress = offlineGameProgress;
        this.UpdateMode = UpdateMode;
    }

    [ProtoMember(1)] public OfflineGameProgress offlineGameProgress { get; set; } = new();
    [ProtoMember(2)] public int UpdateMode { get; set; }
}
