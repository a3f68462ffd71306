/// <summary>
/// Pairs two integer ids, an rID and a friend's rid.
/// </summary>
public class AddOrRemoveAFriend
{
    public int rID;
    public int friend_rid;
}
