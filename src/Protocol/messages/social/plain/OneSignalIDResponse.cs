/// <summary>
/// Pairs an rID with a OneSignal id that may be null.
/// </summary>
public class OneSignalIDResponse
{
    public int rID;
    public string? one_signal_id;
}
