/// <summary>
/// Pairs an rID with a OneSignal id, shaped like OneSignalIDResponse.
/// </summary>
public class UpdateOneSignalIDRequest
{
    public int rID;
    public string? one_signal_id;
}
