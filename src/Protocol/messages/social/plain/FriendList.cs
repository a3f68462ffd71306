/// <summary>
/// Wraps Friend entries in a list that starts empty, not null.
/// </summary>
public class FriendList
{
    public List<Friend> friend_list = new();
}
