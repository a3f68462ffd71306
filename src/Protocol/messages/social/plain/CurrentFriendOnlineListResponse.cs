/// <summary>
/// Holds CurrentFriendOnlineList entries and a maximum; the list is null until set.
/// </summary>
public class CurrentFriendOnlineListResponse
{
    public List<CurrentFriendOnlineList>? OnlineList;
    public int maxNumber;
}
