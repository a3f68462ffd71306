/*
 * Wraps the device's career progress as the single field of a sync request.
 */
using ProtoBuf;

[ProtoContract]
public class RequestSyncOfflineProgress
{
    public RequestSyncOfflineProgress() { }

    public RequestSyncOfflineProgress(OfflineGameProgress offlineGameProgress)
    {
        // Keeps the caller's object, not a copy.
        this.offlineGameProgress = offlineGameProgress;
    }

    [ProtoMember(1)] public OfflineGameProgress offlineGameProgress { get; set; } = new();
}
