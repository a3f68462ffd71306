/// <summary>
/// Pairs an rID with a maximum; CurrentFriendOnlineListResponse uses it as list element.
/// </summary>
public class CurrentFriendOnlineList
{
    public int rID;
    public int max;
}
