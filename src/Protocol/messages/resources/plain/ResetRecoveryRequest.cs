/// <summary>
/// Pairs an rID with a list of texts that starts empty.
/// </summary>
public class ResetRecoveryRequest
{
    public int rID;
    public List<string> cId = new();
}
