/// <summary>
/// Carries an rID alone; OneSignalIDResponse adds the id text to it.
/// </summary>
public class OneSignalIDRequest
{
    public int rID;
}
